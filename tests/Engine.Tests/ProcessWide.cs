namespace Gatestorm.Engine.Tests;

/// <summary>The tests that use what the process has only once (the console's settings, a window, the display), one after another and apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}

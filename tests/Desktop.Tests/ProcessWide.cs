namespace Gatestorm.Desktop.Tests;

/// <summary>
/// The tests that use what the process has only once (a window, the sound device, the display and
/// its environment, child processes started from it), one after another and apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}

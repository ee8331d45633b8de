namespace Gatestorm.Bench;

/// <summary>One subcommand of the bench program: builds its scene on a headless host and prints its figures.</summary>
internal interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run();
}

using BenchmarkDotNet.Attributes;

namespace Gatestorm.Bench;

/// <summary>
/// Copies of the game's own templates, each figure per copy: every component's constructor and
/// configured-field copier, the remap of references. The copies stay inactive (no callbacks
/// run) and are destroyed at the end of a frame stepped with each batch.
/// </summary>
[MemoryDiagnoser]
public class Copying
{
    private const int Batch = 64;

    private readonly GameObject[] copies = new GameObject[Batch];
    private HeadlessHost host = null!;
    private GameObject template = null!;

    [Params("Enemies/Grunt", "Army/Soldier/0", "Army/Player")]
    public string Template { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Time.DefaultFixedDeltaTime);
        GameContent.RegisterAll();
        template = Resources.Load<GameObject>(Template) ?? throw new InvalidOperationException($"no template {Template}");
        template.SetActive(false);
    }

    [Benchmark(Description = "Instantiate, destroy at the frame's end", OperationsPerInvoke = Batch)]
    public void Copy()
    {
        for (var i = 0; i < Batch; i++)
            copies[i] = EngineObject.Instantiate(template);
        foreach (var copy in copies)
            EngineObject.Destroy(copy);
        host.Step(1);
    }
}

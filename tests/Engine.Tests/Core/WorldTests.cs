namespace Gatestorm.Engine.Tests.Core;

public class WorldTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Recorder : Behaviour
    {
        public static (int frames, Counter counter)? Seen;

        protected internal override void OnDestroy() => Seen = (Time.FrameCount, World.Current.Service<Counter>());
    }

    [Fact]
    public void A_service_lives_as_long_as_its_world_and_each_world_keeps_its_own()
    {
        var first = new HeadlessHost().World;
        first.Service<Counter>().Value = 7;
        Assert.Same(first.Service<Counter>(), World.Current.Service<Counter>());

        var second = new HeadlessHost().World;
        Assert.Same(second, World.Current);
        Assert.Equal(0, World.Current.Service<Counter>().Value);
        // Asking the old world after the new one answered still gives the old world's own.
        Assert.Equal(7, first.Service<Counter>().Value);
        Assert.Equal(0, second.Service<Counter>().Value);
    }

    [Fact]
    public void The_old_world_is_torn_down_while_it_is_still_current()
    {
        var host = new HeadlessHost();
        host.Step(3);
        var oldCounter = World.Current.Service<Counter>();
        var survivor = new GameObject("Survivor");
        survivor.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(survivor);
        Recorder.Seen = null;

        _ = new HeadlessHost();

        Assert.Equal((3, oldCounter), Recorder.Seen);
        Assert.False(EngineObject.IsAlive(survivor));
        Assert.Equal(0, Time.FrameCount);
    }
}

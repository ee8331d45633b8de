/*
 * Checks that engine state belongs to a world, that building a new host replaces the current
 * world, and that threads do not share one. The tests build hosts in sequence or on a second
 * thread, then compare services, frame counts, resources and log listeners through the static
 * entry points, which answer for the calling thread's current world.
 */
namespace Gatestorm.Engine.Tests.Core;

public class WorldTests
{
    private sealed class Counter
    {
        public int Value;
    }

    /// <summary>
    /// Notes the frame count and service visible during destruction, which shows whose world was
    /// current at that moment.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// One value per thread, so a teardown on another thread cannot overwrite what this test
        /// reads.
        /// </summary>
        [ThreadStatic]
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
        // Cleared just before the teardown, so a value left on this thread cannot pass for the new
        // one.
        Recorder.Seen = null;

        // Building a host is what tears down the previous world; even an object kept across scene
        // loads goes with it.
        _ = new HeadlessHost();

        // Three frames and the old counter mean that OnDestroy ran before the new world took over
        // with its count of 0.
        Assert.Equal((3, oldCounter), Recorder.Seen);
        Assert.False(EngineObject.IsAlive(survivor));
        Assert.Equal(0, Time.FrameCount);
    }

    [Fact]
    public void A_world_on_another_thread_is_that_threads_own_and_leaves_this_one_as_it_was()
    {
        var host = new HeadlessHost();
        host.Step(2);
        // A private folder, so that the two threads' data directories can be told apart and the
        // cleanup removes nothing else.
        Prefs.UseDirectory(Directory.CreateTempSubdirectory("gatestorm-world-").FullName);
        Resources.Register("Test/Here", () => new TextAsset("here"));
        var lines = new List<string>();
        Log.MessageLogged += Listen;
        try
        {
            (World world, int frames, bool sawContent, string folder) other = default;
            var thread = new Thread(() =>
            {
                var otherHost = new HeadlessHost();
                otherHost.Step(5);
                Log.Warning("from the other thread");
                other = (World.Current, Time.FrameCount, Resources.Contains("Test/Here"), Prefs.DataDirectory);
            });
            thread.Start();
            // Joining first makes the tuple written by the other thread complete before it is read
            // here.
            thread.Join();

            Assert.NotSame(host.World, other.world);
            Assert.Equal(5, other.frames);
            Assert.False(other.sawContent);
            Assert.NotEqual(Prefs.DataDirectory, other.folder);
            Assert.Same(host.World, World.Current);
            Assert.Equal(2, Time.FrameCount);
            Assert.True(Resources.Contains("Test/Here"));
            // The other thread logged a warning, but a listener added here hears only this
            // thread's world.
            Assert.Empty(lines);
        }
        finally
        {
            Log.MessageLogged -= Listen;
            Directory.Delete(Prefs.DataDirectory, recursive: true);
        }

        void Listen(LogLevel level, string message) => lines.Add(message);
    }
}

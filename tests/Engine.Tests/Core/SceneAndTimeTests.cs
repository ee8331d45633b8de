/*
 * Steps a headless host frame by frame to check when scene changes take effect and how game time
 * turns into physics steps. xUnit builds a new instance for each test, so the constructor clears
 * the static journal and registers both scenes afresh. The tests then request a load or set the
 * time scale, step the host, and look at the objects, the clock or a step counter.
 */
namespace Gatestorm.Engine.Tests.Core;

public class SceneAndTimeTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// scenes are registered.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f);

    public SceneAndTimeTests()
    {
        Probe.Journal.Clear();
        SceneManager.Register(0, "First", () => new GameObject("first-object").AddComponent<Probe>().label = "first");
        SceneManager.Register(1, "Second", () => new GameObject("second-object").AddComponent<Probe>().label = "second");
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        host.LoadScene(0);
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var first = GameObject.Find("first-object");

        // This only requests the change: the old scene's object is still alive until the step
        // below finishes the frame.
        SceneManager.LoadScene("Second");
        Assert.True(first != null);
        host.Step();

        // The variable was not reassigned, so this comparison reports that the object was
        // destroyed.
        Assert.True(first == null);
        Assert.True(keeper != null);
        Assert.NotNull(GameObject.Find("second-object"));
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        Assert.Contains("first.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void An_asynchronous_load_climbs_to_0_9_and_waits_for_permission()
    {
        host.LoadScene(0);
        SceneManager.AsyncLoadSeconds = 0.5f;
        var operation = SceneManager.LoadSceneAsync(1)!;
        operation.AllowSceneActivation = false;

        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            seen.Add(operation.Progress);
        }
        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        // Half a second at 60 frames per second is 30 frames, index 29; the range leaves room for
        // float rounding.
        Assert.InRange(seen.FindIndex(p => p >= 0.9f), 28, 31);
        Assert.False(operation.IsDone);
        Assert.NotNull(GameObject.Find("first-object"));

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.NotNull(GameObject.Find("second-object"));
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]  // 1 s of frames: 50 physics steps
    [InlineData(0.1f, 10, 50)]
    [InlineData(1f, 1, 8)]          // a long frame is cut to 1/3 s, and at most 8 steps run in a frame
    public void Physics_steps_follow_the_accumulated_game_time(float frame, int frames, int expectedSteps)
    {
        // Created before the counter, so that the counter belongs to this host and not to the one
        // in the field.
        var stepped = new HeadlessHost(frame);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        stepped.Step(frames);
        Assert.Equal(expectedSteps, counter.steps);
    }

    [Fact]
    public void Time_scale_slows_game_time_and_zero_stops_physics_steps()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = 0.5f;
        host.Step(60);
        // 60 frames of 1/60 s at half scale make 0.5 s of game time, which is 25 steps of 0.02 s.
        Assert.Equal(0.5f, Time.GameTime, 3);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        Assert.Equal(25, counter.steps);
        Time.TimeScale = 0f;
        host.Step(60);
        Assert.Equal(25, counter.steps);
        // Frames are still counted at scale zero: 60 before and 60 after.
        Assert.Equal(120, Time.FrameCount);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;

        protected internal override void FixedUpdate()
        {
            steps++;
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
        }
    }
}

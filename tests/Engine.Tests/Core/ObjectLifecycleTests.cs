/*
 * Checks the life of objects and behaviours: waking, frame callbacks, activation, destruction and
 * lookup. Most tests build objects, step the host by frames of 0.01 s and compare Probe's journal
 * with the exact order expected. Creation itself writes Awake and OnEnable, so tests clear the
 * journal before the part they look at. Physics steps come every 0.02 s, so whether FixedUpdate
 * appears depends on how many frames have run.
 */
namespace Gatestorm.Engine.Tests.Core;

public class ObjectLifecycleTests
{
    private readonly HeadlessHost host = new(0.01f);

    /// <summary>
    /// The journal is static and outlives a test instance, so lines left by an earlier test on this
    /// thread must go.
    /// </summary>
    public ObjectLifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void Destroyed_object_equals_null_only_after_the_frame_ends()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(go);
        // Destroy only marks the object; it stays usable until the frame is over.
        Assert.True(go != null);
        Assert.False(probe == null);

        host.Step();

        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(go);
        // The == operator and the conversion to bool treat a destroyed object as missing, but "is
        // null" looks at the reference alone, which is still there.
        Assert.False(go is null);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Delayed_destruction_takes_seconds_of_game_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // 49 frames make 0.49 s, just short of the delay. The two after it reach 0.51 s, which
        // leaves a frame to spare for rounding.
        host.Step(49);
        Assert.True(go != null);
        host.Step(2);
        Assert.True(go == null);
    }

    [Fact]
    public void Callbacks_run_in_frame_order_and_first_frame_comes_before_the_first_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Assert.Equal(["probe.Awake", "probe.OnEnable"], Probe.Journal);
        Probe.Journal.Clear();

        host.Step(); // 0.01 s: no physics step yet
        Assert.Equal(["probe.Start", "probe.Update", "probe.LateUpdate"], Probe.Journal);
        Probe.Journal.Clear();

        host.Step(); // 0.02 s reached: one physics step before the frame callbacks
        Assert.Equal(["probe.FixedUpdate", "probe.Update", "probe.LateUpdate"], Probe.Journal);
        Probe.Journal.Clear();

        EngineObject.Destroy(go);
        host.Step();
        // This is frame 3 at 0.03 s, so there is no physics step. The destroyed object still gets
        // its updates, and the disable and destroy callbacks come after them.
        Assert.Equal(["probe.Update", "probe.LateUpdate", "probe.OnDisable", "probe.OnDestroy"], Probe.Journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var go = new GameObject("a");
        var adder = go.AddComponent<AddsProbeOnUpdate>();
        host.Step();
        Assert.NotNull(adder.added);
        // Awake and OnEnable run inside AddComponent, in the middle of the frame, but Start waits
        // for the next one.
        Assert.Equal(["late.Awake", "late.OnEnable"], Probe.Journal);
        Probe.Journal.Clear();
        host.Step();
        // The second frame reaches 0.02 s, so a physics step is due, and Start must come before
        // it. Take leaves out the callbacks that follow.
        Assert.Equal(["late.Start", "late.FixedUpdate", "late.Update"], Probe.Journal.Take(3));
    }

    [Fact]
    public void Activation_follows_the_parent_chain_and_stops_routines()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        var ticks = 0;
        probe.StartRoutine(Count(() => ticks++));
        host.Step(3);
        var ticksBefore = ticks;
        Probe.Journal.Clear();

        // Only the parent's flag changes: the child keeps ActiveSelf but is no longer active in
        // the hierarchy, so its behaviour is disabled and its routine stopped.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["probe.OnDisable"], Probe.Journal);
        host.Step(3);
        Assert.Equal(ticksBefore, ticks);

        Probe.Journal.Clear();
        parent.SetActive(true);
        // Awake is not repeated: it ran at creation, so reactivation brings OnEnable alone.
        Assert.Equal(["probe.OnEnable"], Probe.Journal);
        host.Step(3);
        Assert.Equal(ticksBefore, ticks); // a stopped routine stays stopped
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_at_its_first_activation()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Disabling_a_component_runs_its_disable_callback_and_skips_its_updates()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        host.Step();
        Probe.Journal.Clear();
        probe.Enabled = false;
        host.Step();
        // The whole list is compared, so this also proves that no Update or LateUpdate ran in the
        // frame.
        Assert.Equal(["probe.OnDisable"], Probe.Journal);
    }

    [Fact]
    public void Batch_build_runs_creation_callbacks_after_the_build_in_execution_order()
    {
        // Inside a batch the creation callbacks wait for the end of the build, so labels set after
        // AddComponent already appear in the Awake lines. EarlyProbe is made second but wakes
        // first because of its lower execution order.
        Runtime.Batch(() =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            a.label = "plain";
            new GameObject("b").AddComponent<EarlyProbe>().label = "early";
        });
        Assert.Equal(["early.Awake", "early.OnEnable", "plain.Awake", "plain.OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Focus_changes_reach_active_behaviours_once()
    {
        new GameObject("a").AddComponent<Probe>();
        var off = new GameObject("b");
        off.AddComponent<Probe>().label = "off";
        off.SetActive(false);
        Probe.Journal.Clear();

        Runtime.SetApplicationFocus(false);
        // Repeats the current state and must add no line; the inactive object must not hear of any
        // change.
        Runtime.SetApplicationFocus(false);
        Runtime.SetApplicationFocus(true);

        Assert.Equal(["probe.Focus(False)", "probe.Focus(True)"], Probe.Journal);
    }

    [Fact]
    public void Find_helpers_see_only_active_live_objects()
    {
        var player = new GameObject("runner") { Tag = "Player" };
        var hidden = new GameObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        var probe = player.AddComponent<Probe>();

        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Same(probe, EngineObject.FindFirstObjectByType<Probe>());
        EngineObject.Destroy(player);
        host.Step();
        // The hidden object still exists and has the tag, so a null here also shows that inactive
        // objects are skipped.
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindFirstObjectByType<Probe>());
    }

    [Fact]
    public void Components_are_found_in_children_with_or_without_inactive_ones()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        child.AddComponent<Probe>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(true));
    }

    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class AddsProbeOnUpdate : Behaviour
    {
        public Probe? added;

        protected internal override void Update()
        {
            // Makes the new object in the first update only; later updates would otherwise clear
            // the journal and add more probes.
            if (added is not null)
                return;
            Probe.Journal.Clear();
            var go = new GameObject("late");
            added = go.AddComponent<ProbeLabelledLate>();
        }
    }

    private sealed class ProbeLabelledLate : Probe
    {
        /// <summary>
        /// Set in the constructor, so the label is in place before AddComponent runs Awake.
        /// </summary>
        public ProbeLabelledLate() => label = "late";
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyProbe : Probe;
}

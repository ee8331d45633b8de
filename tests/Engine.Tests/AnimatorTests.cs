/*
 * Checks the Animator's state clock, cross-fades, layers and behaviour without a controller. The
 * timed tests make a HeadlessHost of 0.25 s per step, then an animator, and compare the state info
 * after a known number of steps with times worked out from the state lengths. Normalised time is
 * seconds played divided by the state's length, so the lengths given in Soldier decide the
 * expected numbers.
 */
namespace Gatestorm.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Idle, added first, is the state that plays unless SetDefaultState names another. The lengths
    /// differ so that a mix-up of states shows: one 0.25 s step adds 0.125 to Idle, 0.5 to Move and
    /// 0.25 to Attack.
    /// </summary>
    private static AnimatorController Soldier() => new AnimatorController("Soldier")
        .AddState("Idle", 2f)
        .AddState("Move", 0.5f)
        .AddState("Attack", 1f, loop: false)
        .AddState("Death", 1.5f, loop: false);

    private static Animator Make(AnimatorController controller)
    {
        var animator = new GameObject("Figure").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The literal numbers pin the hash across processes; string.GetHashCode would fail here
    /// because .NET seeds it anew for each process. A name with its layer hashes differently from
    /// the short name, and a name that no controller holds has a hash too.
    /// </summary>
    [Theory]
    [InlineData("Idle", 2081823275)]
    [InlineData("Move", 1326225478)]
    [InlineData("Attack", 1080829965)]
    [InlineData("Base Layer.Idle", 1432961145)]
    [InlineData("Dance", -645213589)]
    public void Name_hashes_are_the_same_in_every_run(string name, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void Normalised_time_counts_plays_and_goes_on_past_1_for_one_shot_states()
    {
        var host = new HeadlessHost(0.25f);
        var animator = Make(Soldier());

        // 0.5 s of Idle's 2 s is 0.25.
        host.Step(2);
        var idle = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(idle.IsName("Idle"));
        Assert.Equal(0.25f, idle.NormalizedTime);
        animator.Play("Attack");
        // 1.5 s of Attack's 1 s gives 1.5: the clock runs on past the end while PoseTime holds the
        // last pose at 1.
        host.Step(6);

        var attack = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1.5f, attack.NormalizedTime);
        Assert.Equal(1f, attack.PoseTime);
        // Doubled speed adds nothing while the animator is disabled; once it is enabled again, two
        // steps count as 1 s and take 1.5 to 2.5.
        animator.Speed = 2f;
        animator.Enabled = false;
        host.Step(2);
        Assert.Equal(1.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.Enabled = true;
        host.Step(2);
        Assert.Equal(2.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void A_cross_fade_switches_at_once_and_fades_the_old_state_out_over_its_share_of_the_old_length()
    {
        var host = new HeadlessHost(0.25f);
        var animator = Make(Soldier());
        host.Step(2);

        // 0.25 of Idle's 2 s: the fade takes 0.5 s.
        animator.CrossFade(Animator.StringToHash("Attack"), 0.25f, normalizedTimeOffset: 0.1f);
        // Read before any step: the new state is current at once, at its offset, but with no
        // weight yet.
        var attack = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Base Layer.Attack"), attack.FullPathHash);
        Assert.Equal(Animator.StringToHash("Attack"), attack.ShortNameHash);
        Assert.True(attack.IsName("Base Layer.Attack"));
        Assert.Equal(0.1f, attack.NormalizedTime);
        Assert.Equal(0f, animator.GetBlendWeight(0));
        host.Step();

        Assert.True(animator.IsInTransition(0));
        // One step is 0.25 s of the 0.5 s fade.
        Assert.Equal(0.5f, animator.GetBlendWeight(0));
        var previous = animator.GetPreviousAnimatorStateInfo(0);
        Assert.True(previous.IsName("Idle"));
        // The old state keeps playing while it fades out: 0.25 + 0.25 / 2 = 0.375.
        Assert.Equal(0.375f, previous.NormalizedTime);
        Assert.Equal(0.35f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-6f);
        host.Step();

        Assert.False(animator.IsInTransition(0));
        Assert.Equal(1f, animator.GetBlendWeight(0));
        // Once the fade is over there is no previous state, which shows as an info with a null
        // name.
        Assert.Null(animator.GetPreviousAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Fading_into_the_state_being_faded_into_changes_nothing_but_fading_into_a_settled_state_restarts_it()
    {
        var host = new HeadlessHost(0.25f);
        var animator = Make(Soldier());
        // The fade is half of Idle's 2 s, so 1 s: after one step its weight is 0.25, while Move,
        // 0.5 s long, is already at 0.5.
        animator.CrossFade("Move", 0.5f);
        host.Step();

        animator.CrossFade("Move", 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(0.25f, animator.GetBlendWeight(0));
        // Five steps make 1.25 s, past the end of the 1 s fade, so Move is settled and the next
        // call counts as a new fade, from Move into itself.
        host.Step(4);
        Assert.False(animator.IsInTransition(0));

        animator.CrossFade("Move", 0.5f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.True(animator.GetPreviousAnimatorStateInfo(0).IsName("Move"));
    }

    [Fact]
    public void Play_goes_on_in_the_playing_state_unless_given_a_time()
    {
        var host = new HeadlessHost(0.25f);
        var animator = Make(Soldier());
        host.Step(2);

        // Without a time, Play leaves the running state at 0.25; with an explicit 0 it starts
        // over.
        animator.Play("Idle");
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.Play("Idle", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        animator.CrossFade("Move", 0.1f);
        // Play cuts off a fade that is still under way.
        animator.Play("Death");
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Death"));
    }

    [Fact]
    public void Layer_minus_1_finds_the_layer_that_holds_the_state_and_unknown_states_are_reported()
    {
        var host = new HeadlessHost(0.25f);
        var controller = Soldier();
        var upper = controller.AddLayer("Upper Body");
        // Aim comes first and is thus this layer's default, so finding Wave there later proves
        // that the cross-fade reached the layer.
        controller.AddState("Aim", 1f, layer: upper).AddState("Wave", 1f, layer: upper);
        var animator = Make(controller);
        var warnings = new List<string>();
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        }
        Log.MessageLogged += Record;

        animator.CrossFade("Wave", 0f);
        // No layer holds Salute: the call adds the one warning and leaves layer 0 in Idle without
        // a transition.
        animator.CrossFade("Salute", 0.1f);
        // The event is static, so a handler left attached would go on receiving messages from
        // later tests.
        Log.MessageLogged -= Record;
        host.Step();

        Assert.True(animator.GetCurrentAnimatorStateInfo(upper).IsName("Upper Body.Wave"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.IsInTransition(0));
        Assert.Single(warnings);
    }

    [Fact]
    public void A_copy_shares_the_controller_and_starts_in_the_default_state()
    {
        var host = new HeadlessHost(0.25f);
        var controller = Soldier().SetDefaultState("Move");
        var original = Make(controller);
        // The original is moved away from the default state, so the copy can only be in Move at 0
        // if it took over none of the playback.
        original.CrossFade("Attack", 0.2f);
        host.Step(3);

        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<Animator>()!;

        Assert.Same(controller, copy.Controller);
        var info = copy.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Move"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.False(copy.IsInTransition(0));
        Assert.True(original.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
    }

    [Fact]
    public void An_animator_without_a_controller_warns_and_reports_nothing_playing()
    {
        var host = new HeadlessHost(0.25f);
        var animator = new GameObject("Bare").AddComponent<Animator>();
        var warnings = 0;
        void Record(LogLevel level, string _)
        {
            if (level == LogLevel.Warning)
                warnings++;
        }
        Log.MessageLogged += Record;

        // The cross-fade and the following step together give a single warning.
        animator.CrossFade("Idle", 0.1f);
        host.Step();
        Log.MessageLogged -= Record;

        Assert.Equal(1, warnings);
        // The info is an empty one, and IsName on it answers false instead of throwing.
        Assert.Null(animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}

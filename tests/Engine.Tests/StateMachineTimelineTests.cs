/*
 * Builds two enemy state machines, Grunt and Boss, and checks at which frame each state is
 * entered. Drive attaches a Driver that runs OnLogic once per frame while the host steps, and
 * TimedState holds back exits until its time is up. Each enemy writes entries of the form
 * frame:what to its Log, which the tests compare with a full timeline. Constructing an enemy
 * already calls Init, so its start state is logged at frame 0, before any step.
 */
using System.Numerics;

namespace Gatestorm.Engine.Tests;

/// <summary>Replays the grunt's and the boss's machines frame by frame, 20 frames a second.</summary>
public class StateMachineTimelineTests
{
    private const float Frame = 0.05f;

    public enum Mode
    {
        Appear,
        Idle,
        Wander,
        Chase,
        Attack,
        Death,
    }

    /// <summary>
    /// The machine needs an event type, but these machines use no trigger transitions, so it has no
    /// members.
    /// </summary>
    public enum NoEvent
    {
    }

    [Fact]
    public void A_grunt_rises_is_forced_to_idle_then_chases_before_it_attacks_and_dies_at_once()
    {
        var host = new HeadlessHost(Frame);
        var grunt = new Grunt { Distance = 1f };
        var body = new GameObject("Grunt");
        body.Transform.Position = new Vector3(3, -2, 4);
        // The move takes 1 s, which is 20 frames, and its completion forces Idle at frame 20.
        // Without force the change would go through the exit request of Appear.
        body.Transform.TweenMove(new Vector3(3, 0, 4), 1f).OnComplete(() => grunt.Fsm.RequestStateChange(Mode.Idle, forceInstantly: true));
        Drive(body, grunt.Fsm);

        host.Step(40);
        // Set before Death is entered, because Death leads back to Appear as soon as the grunt is
        // alive.
        grunt.IsAlive = false;
        grunt.Fsm.RequestStateChange(Mode.Death, forceInstantly: true);
        host.Step(10);

        // Already within reach when it leaves Idle, it still passes through Chase first.
        Assert.Equal(["0:appear", "20:idle", "21:search", "21:move", "22:strike", "40:death"], grunt.Log);
        Assert.Equal(new Vector3(3, 0, 4), body.Transform.Position);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 10)]
    public void A_grunt_killed_while_appearing_dies_at_once_when_forced_or_after_half_a_second_by_its_transition(bool forced, int deathFrame)
    {
        var host = new HeadlessHost(Frame);
        var grunt = new Grunt();
        Drive(new GameObject("Grunt"), grunt.Fsm);

        host.Step(4);
        grunt.IsAlive = false;
        if (forced)
            grunt.Fsm.RequestStateChange(Mode.Death, forceInstantly: true);
        // In the row without force this stops at frame 4 + 5 = 9, one frame before the exit time
        // of Appear runs out at 10, so Appear must still be active.
        host.Step(deathFrame - 5);
        Assert.Equal(forced ? Mode.Death : Mode.Appear, grunt.Fsm.ActiveStateName);
        host.Step(20);

        Assert.Equal(["0:appear", $"{deathFrame}:death"], grunt.Log);
    }

    [Fact]
    public void Without_a_living_soldier_a_grunt_alternates_chase_and_idle_searching_on_every_chase()
    {
        var host = new HeadlessHost(Frame);
        // With the goal dead ShouldAttack is false, and Chase and Idle each lead to the other. One
        // transition per update makes them take turns frame by frame.
        var grunt = new Grunt { GoalAlive = false };
        grunt.Fsm.RequestStateChange(Mode.Idle, forceInstantly: true);
        Drive(new GameObject("Grunt"), grunt.Fsm);

        host.Step(5);

        Assert.Equal(["0:appear", "0:idle", "1:search", "1:move", "2:idle", "3:search", "3:move", "4:idle", "5:search", "5:move"], grunt.Log);
    }

    [Fact]
    public void A_dead_grunt_made_alive_again_appears_anew()
    {
        var host = new HeadlessHost(Frame);
        var grunt = new Grunt { IsAlive = false };
        // Forced before the first step, so both entries carry frame 0.
        grunt.Fsm.RequestStateChange(Mode.Death, forceInstantly: true);
        Drive(new GameObject("Grunt"), grunt.Fsm);
        host.Step(3);

        grunt.IsAlive = true;
        host.Step();

        Assert.Equal(["0:appear", "0:death", "4:appear"], grunt.Log);
    }

    [Fact]
    public void A_boss_next_to_its_goal_strikes_about_once_a_second_and_always_goes_back_to_chase()
    {
        var host = new HeadlessHost(Frame);
        // StoppingDistance is left at 0, so a distance of 3 counts as too far and Attack asks for
        // Chase.
        var boss = new Boss { Distance = 3f };
        Drive(new GameObject("Boss"), boss.Fsm);

        host.Step(60);

        // Attack waits its 1 s, then Chase, and the next update strikes again.
        Assert.Equal(["0:idle", "1:chase", "2:attack", "22:chase", "23:attack", "43:chase", "44:attack"], boss.Log);
    }

    [Fact]
    public void The_latest_request_made_while_attack_waits_is_the_one_carried_out()
    {
        var host = new HeadlessHost(Frame);
        var boss = new Boss { Distance = 4.5f, StoppingDistance = 4f };
        Drive(new GameObject("Boss"), boss.Fsm);

        host.Step(10);
        Assert.True(boss.Fsm.HasPendingTransition);
        // Up to now 4.5 > 4 asks for Chase. From here 3 <= 4 asks for Idle, which replaces the
        // waiting request, so frame 22 enters Idle. Chase is then refused and the range of 5 leads
        // straight to Attack.
        boss.Distance = 3f;
        host.Step(13);

        Assert.Equal(["0:idle", "1:chase", "2:attack", "22:idle", "23:attack"], boss.Log);
    }

    [Fact]
    public void Killing_the_boss_while_attack_waits_skips_the_exit_time_and_drops_the_waiting_change()
    {
        var host = new HeadlessHost(Frame);
        var boss = new Boss { Distance = 3f };
        Drive(new GameObject("Boss"), boss.Fsm);
        host.Step(10);

        boss.Fsm.RequestStateChange(Mode.Death, forceInstantly: true);
        // Runs past frame 22, when the waiting change would have come due. Boss has no transition
        // out of Death.
        host.Step(30);

        Assert.Equal(["0:idle", "1:chase", "2:attack", "10:death"], boss.Log);
        Assert.False(boss.Fsm.HasPendingTransition);
    }

    private static void Drive(GameObject owner, StateMachine<Mode, NoEvent> fsm) => owner.AddComponent<Driver>().Machine = fsm;

    /// <summary>Updates a machine once per frame, as the enemy controllers do.</summary>
    private sealed class Driver : Behaviour
    {
        public StateMachine<Mode, NoEvent>? Machine { get; set; }

        protected internal override void Update() => Machine?.OnLogic();
    }

    /// <summary>A state as the enemies build theirs: an exit request waits until the state has been active for its exit time.</summary>
    private sealed class TimedState(bool needsExitTime, float exitTime, Action? onEnter = null, Action? onLogic = null)
        : State<Mode, NoEvent>(needsExitTime: needsExitTime)
    {
        /// <summary>
        /// Set when the machine asks to leave and the state has to wait; OnLogic carries it out
        /// later.
        /// </summary>
        private bool requestedExit;

        public override void OnEnter()
        {
            base.OnEnter();
            // A state object is entered many times. A request kept from the last visit would let
            // it leave without a new one.
            requestedExit = false;
            onEnter?.Invoke();
        }

        public override void OnLogic()
        {
            base.OnLogic();
            // Attack entered at frame 2 passes this at frame 22, after 20 frames of 0.05 s. The
            // state's own logic is skipped in the update that grants the exit.
            if (requestedExit && ElapsedTime >= exitTime)
            {
                Fsm.StateCanExit();
                return;
            }
            onLogic?.Invoke();
        }

        public override void OnExitRequest()
        {
            // States without exit time never set the flag, so the exitTime given to Idle, Chase
            // and Death has no effect.
            if (NeedsExitTime)
                requestedExit = true;
            else
                Fsm.StateCanExit();
        }
    }

    private abstract class Enemy
    {
        public StateMachine<Mode, NoEvent> Fsm { get; } = new();

        public List<string> Log { get; } = new();

        /// <summary>
        /// The frame number is read when the returned action runs, not when the state is built.
        /// </summary>
        protected Action Note(string what) => () => Log.Add($"{Time.FrameCount}:{what}");
    }

    private sealed class Grunt : Enemy
    {
        private const float AttackRange = 2f;

        public Grunt()
        {
            Fsm.AddState(Mode.Appear, new TimedState(true, 0.5f, Note("appear")));
            Fsm.AddState(Mode.Idle, new TimedState(false, 0.1f, Note("idle")));
            // Search is logged on entry and move by the logic, which runs in the same update when
            // a transition led here.
            Fsm.AddState(Mode.Chase, new TimedState(false, 0.1f, Note("search"), Note("move")));
            Fsm.AddState(Mode.Attack, new TimedState(true, 1f, Note("strike")));
            Fsm.AddState(Mode.Death, new TimedState(false, 0.1f, Note("death")));
            // Stands before the transition from Idle to Attack, so a living grunt goes through
            // Chase even when its goal is in reach.
            Fsm.AddTransition(Mode.Idle, Mode.Chase, _ => IsAlive);
            Fsm.AddTransition(Mode.Chase, Mode.Idle, _ => !GoalAlive && IsAlive);
            Fsm.AddTransition(Mode.Idle, Mode.Attack, _ => ShouldAttack);
            Fsm.AddTransition(Mode.Chase, Mode.Attack, _ => ShouldAttack);
            // Also supplies the way from Appear to Death: a grunt that is no longer alive asks to
            // leave Appear and waits out its 0.5 s.
            Fsm.AddTwoWayTransition(Mode.Death, Mode.Appear, _ => IsAlive);
            Fsm.Init();
        }

        public bool IsAlive { get; set; } = true;

        public bool GoalAlive { get; set; } = true;

        /// <summary>
        /// Beyond the range of 2 by default, so a grunt does not strike unless a test moves its
        /// goal closer.
        /// </summary>
        public float Distance { get; set; } = 10f;

        private bool ShouldAttack => GoalAlive && Distance <= AttackRange;
    }

    private sealed class Boss : Enemy
    {
        private const float AttackRange = 5f;

        public Boss()
        {
            Fsm.AddState(Mode.Idle, new TimedState(false, 0.1f, Note("idle")));
            Fsm.AddState(Mode.Chase, new TimedState(false, 0.1f, Note("chase")));
            Fsm.AddState(Mode.Attack, new TimedState(true, 1f, Note("attack")));
            Fsm.AddState(Mode.Death, new TimedState(false, 0.1f, Note("death")));
            Fsm.AddTransition(Mode.Idle, Mode.Chase, _ => Distance > StoppingDistance);
            Fsm.AddTransition(Mode.Chase, Mode.Attack, _ => Distance <= AttackRange);
            Fsm.AddTransition(Mode.Idle, Mode.Attack, _ => Distance <= AttackRange);
            // This condition and the next are opposites, so Attack asks to leave in every update,
            // and the request that stands when its second is up decides where it goes.
            Fsm.AddTransition(Mode.Attack, Mode.Chase, _ => Distance > StoppingDistance);
            Fsm.AddTransition(Mode.Attack, Mode.Idle, _ => Distance <= StoppingDistance);
            Fsm.Init();
        }

        public float Distance { get; set; }

        /// <summary>
        /// At the default of 0 any positive distance is too far, so the boss returns from Attack to
        /// Chase and not to Idle.
        /// </summary>
        public float StoppingDistance { get; set; }
    }
}

/*
 * Checks the rules of StateMachine: start state, order of transitions, exit time, forced changes,
 * triggers and refused input. Machine builds three states A, B and C, whose callbacks write to the
 * shared log, so a test can compare the exact order of exits, entries and logic. A test adds its
 * transitions, calls Init, which must come before any update or request, and then drives the
 * machine with OnLogic, RequestStateChange or Trigger. Many clear the log after Init to leave out
 * the entry into A.
 */
namespace Gatestorm.Engine.Tests;

public class StateMachineTests
{
    public enum Id
    {
        A,
        B,
        C,
    }

    public enum Signal
    {
        Go,
        Stop,
    }

    private readonly List<string> log = new();

    /// <summary>
    /// Without exit time a state lets go at once. With it, canExit decides when a requested change
    /// may go through.
    /// </summary>
    private State<Id, Signal> Logged(Id id, Func<State<Id, Signal>, bool>? canExit = null, bool needsExitTime = false) => new(
        onEnter: _ => log.Add($"enter {id}"),
        onLogic: _ => log.Add($"logic {id}"),
        onExit: _ => log.Add($"exit {id}"),
        canExit: canExit,
        needsExitTime: needsExitTime);

    /// <summary>
    /// A is added first and is therefore the start state unless SetStartState says otherwise. The
    /// exit options apply to A; B and C can be left freely.
    /// </summary>
    private StateMachine<Id, Signal> Machine(bool needsExitTimeInA = false, Func<State<Id, Signal>, bool>? canExitA = null)
    {
        var fsm = new StateMachine<Id, Signal>();
        fsm.AddState(Id.A, Logged(Id.A, canExitA, needsExitTimeInA));
        fsm.AddState(Id.B, Logged(Id.B));
        fsm.AddState(Id.C, Logged(Id.C));
        return fsm;
    }

    [Fact]
    public void Init_enters_the_first_state_added_and_updates_need_it()
    {
        var fsm = Machine();
        Assert.Throws<InvalidOperationException>(fsm.OnLogic);
        Assert.Throws<InvalidOperationException>(() => fsm.RequestStateChange(Id.B));

        fsm.Init();

        Assert.Equal(Id.A, fsm.ActiveStateName);
        // Init runs the entry callback but no logic; that waits for the first OnLogic.
        Assert.Equal(["enter A"], log);
    }

    [Fact]
    public void One_transition_per_update_in_the_order_added_then_the_new_states_logic()
    {
        var fsm = Machine();
        // Transitions without a condition are free to fire in every update. Both from A qualify,
        // and the one added first wins.
        fsm.AddTransition(Id.A, Id.B);
        fsm.AddTransition(Id.A, Id.C);
        fsm.AddTransition(Id.B, Id.C);
        fsm.Init();
        log.Clear();

        fsm.OnLogic();
        // B to C would be allowed as well, but a second switch has to wait for the next update.
        Assert.Equal(["exit A", "enter B", "logic B"], log);
        fsm.OnLogic();
        Assert.Equal(Id.C, fsm.ActiveStateName);
        fsm.OnLogic();
        Assert.Equal(["exit A", "enter B", "logic B", "exit B", "enter C", "logic C", "logic C"], log);
    }

    [Fact]
    public void Conditions_see_their_transition_and_transitions_from_any_state_come_first_but_never_to_the_state_itself()
    {
        var fsm = Machine();
        var toC = false;
        var seen = new List<(Id, Id)>();
        fsm.AddTransition(Id.A, Id.B, t =>
        {
            seen.Add((t.From, t.To));
            return true;
        });
        // Starts from any state, but is blocked while C is active. Otherwise the last update would
        // leave and re-enter C instead of logging just its logic.
        fsm.AddTransitionFromAny(Id.C, _ => toC);
        fsm.Init();

        fsm.OnLogic();
        toC = true;
        fsm.OnLogic();
        Assert.Equal(Id.C, fsm.ActiveStateName);
        log.Clear();
        fsm.OnLogic();

        // One entry: the condition was asked in the first update, and once A is left its
        // transitions are no longer looked at.
        Assert.Equal([(Id.A, Id.B)], seen);
        Assert.Equal(["logic C"], log);
    }

    [Fact]
    public void A_two_way_transition_goes_forward_while_its_condition_holds_and_back_when_it_does_not()
    {
        var fsm = Machine();
        var alive = false;
        // Forward is B to A while alive is true, and the way back, A to B, is taken when it is
        // false.
        fsm.AddTwoWayTransition(Id.B, Id.A, _ => alive);
        // Replaces the default start state A, and has to come before Init.
        fsm.SetStartState(Id.B);
        fsm.Init();

        // In B with alive false neither direction applies: forward needs true, and the way back
        // starts from A.
        fsm.OnLogic();
        Assert.Equal(Id.B, fsm.ActiveStateName);
        alive = true;
        fsm.OnLogic();
        Assert.Equal(Id.A, fsm.ActiveStateName);
        alive = false;
        fsm.OnLogic();
        Assert.Equal(Id.B, fsm.ActiveStateName);
    }

    [Fact]
    public void Leaving_a_state_with_exit_time_waits_for_it_and_the_newest_request_wins()
    {
        var mayLeave = false;
        var fsm = Machine(needsExitTimeInA: true, canExitA: _ => mayLeave);
        fsm.Init();

        fsm.RequestStateChange(Id.B);
        // One request can wait at a time, so C replaces B and B is never entered.
        fsm.RequestStateChange(Id.C);
        fsm.OnLogic();
        Assert.Equal(Id.A, fsm.ActiveStateName);
        Assert.True(fsm.HasPendingTransition);
        mayLeave = true;
        log.Clear();
        fsm.OnLogic();

        Assert.Equal(Id.C, fsm.ActiveStateName);
        Assert.False(fsm.HasPendingTransition);
        // A grants the exit during its own update, so C is entered but its logic waits for the
        // next one, and A logs no logic either.
        Assert.Equal(["exit A", "enter C"], log);
    }

    [Fact]
    public void An_exit_request_the_state_grants_at_once_switches_in_the_same_update()
    {
        var fsm = Machine(needsExitTimeInA: true, canExitA: _ => true);
        fsm.AddTransition(Id.A, Id.B);
        fsm.Init();
        log.Clear();

        fsm.OnLogic();

        // Here the exit is granted while the transition is being taken, so B is already active
        // when logic runs and gets it in this same update.
        Assert.Equal(["exit A", "enter B", "logic B"], log);
    }

    [Fact]
    public void A_forced_change_drops_the_pending_one_and_switches_at_once()
    {
        var mayLeave = false;
        var fsm = Machine(needsExitTimeInA: true, canExitA: _ => mayLeave);
        fsm.Init();
        fsm.RequestStateChange(Id.B);

        // Goes through although mayLeave is false, and clears the waiting request for B.
        fsm.RequestStateChange(Id.C, forceInstantly: true);
        Assert.Equal(Id.C, fsm.ActiveStateName);
        Assert.False(fsm.HasPendingTransition);
        // Lets A go after the fact, so a request for B that had survived would now have its chance
        // to run.
        mayLeave = true;
        fsm.OnLogic();

        Assert.Equal(Id.C, fsm.ActiveStateName);
        Assert.DoesNotContain("enter B", log);
    }

    [Fact]
    public void Trigger_transitions_are_checked_only_when_their_event_fires()
    {
        var fsm = Machine();
        fsm.AddTriggerTransition(Signal.Go, Id.A, Id.B);
        fsm.AddTriggerTransitionFromAny(Signal.Stop, Id.C);
        fsm.Init();

        // Trigger transitions carry no weight in an ordinary update, so A remains active.
        fsm.OnLogic();
        Assert.Equal(Id.A, fsm.ActiveStateName);
        // The switch happens inside Trigger, which returns whether a transition was taken. The
        // second Go returns false because B has no transition for it.
        Assert.True(fsm.Trigger(Signal.Go));
        Assert.Equal(Id.B, fsm.ActiveStateName);
        Assert.False(fsm.Trigger(Signal.Go));
        Assert.True(fsm.Trigger(Signal.Stop));
        Assert.Equal(Id.C, fsm.ActiveStateName);

        // C is already active, and a transition from any state does not lead back into its own
        // target.
        Assert.False(fsm.Trigger(Signal.Stop));
    }

    [Fact]
    public void Unknown_states_and_states_added_twice_are_refused()
    {
        var fsm = Machine();
        Assert.Throws<ArgumentException>(() => fsm.AddState(Id.A, new State<Id, Signal>()));
        var shared = new State<Id, Signal>();
        new StateMachine<Id, Signal>().AddState(Id.A, shared);
        // A state object belongs to one machine, so adding it to a second is refused even under a
        // free name.
        Assert.Throws<InvalidOperationException>(() => new StateMachine<Id, Signal>().AddState(Id.A, shared));
        var partial = new StateMachine<Id, Signal>();
        partial.AddState(Id.A);
        // A transition may name a state that is not there yet. The error comes when it is taken,
        // from OnLogic and not from here.
        partial.AddTransition(Id.A, Id.C);
        partial.Init();

        Assert.Throws<ArgumentException>(partial.OnLogic);
        // Without any state there is none to start in.
        Assert.Throws<InvalidOperationException>(new StateMachine<Id, Signal>().Init);
    }
}

namespace Gatestorm.Engine.StateMachines;

/// <summary>
/// A way from one state to another, taken when its condition holds (always, without one). The
/// condition is given the transition itself. A forced transition switches at once, even out of
/// a state that needs exit time.
/// </summary>
public class Transition<TStateId> where TStateId : notnull
{
    public Transition(TStateId from, TStateId to, Func<Transition<TStateId>, bool>? condition = null, bool forceInstantly = false)
    {
        From = from;
        To = to;
        Condition = condition;
        ForceInstantly = forceInstantly;
    }

    /// <summary>The state it leaves; for a transition from any state, its own target.</summary>
    public TStateId From { get; }

    public TStateId To { get; }

    public Func<Transition<TStateId>, bool>? Condition { get; }

    public bool ForceInstantly { get; }

    public virtual bool ShouldTransition() => Condition is null || Condition(this);
}

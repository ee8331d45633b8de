namespace Gatestorm.Game.Combat;

/// <summary>
/// The effect event of an effect object: each time the effect is placed (enabled, also on reuse
/// from the pool) it calls the callbacks content bound to it, in order.
/// </summary>
public class EffectEvent : Behaviour
{
    [Configured] internal List<Action> onPlay = new();

    protected override void OnEnable()
    {
        for (var i = 0; i < onPlay.Count; i++)
            onPlay[i]();
    }
}

using Pattern.Observer;

namespace Gatestorm.Game.Enemies;

/// <summary>Kills its grunt when the game-wide refresh event is posted; listens only while enabled.</summary>
public class EnemyEvent : Behaviour
{
    private static readonly DamageInfo RefreshHit = new() { DMG = 19999f, IsCrit = false };

    // Made with the grunt, not at its first wake in play.
    private readonly Action<object?> listener;

    public EnemyEvent() => listener = _ => ReleaseEnemy();

    protected override void OnEnable() => this.RegisterListener(EventID.RefreshEvent, listener);

    protected override void OnDisable() => RemoveListener();

    protected override void OnDestroy() => RemoveListener();

    /// <summary>19999 damage to the object's damageable, if the object is active.</summary>
    public void ReleaseEnemy()
    {
        if (GameObject.ActiveInHierarchy)
            GetComponent<IDamageable>()?.TakeDamage(RefreshHit);
    }

    // Scene teardown must not make a new bus just to leave it.
    private void RemoveListener()
    {
        if (EventDispatcher.HasInstance())
            EventDispatcher.Instance.RemoveListener(EventID.RefreshEvent, listener);
    }
}

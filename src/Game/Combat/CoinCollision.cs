using Gatestorm.Engine;
using Pattern.Observer;

namespace Gatestorm.Game;

/// <summary>
/// A coin on the track: bobs and spins from its first frame; the player touching it flies one icon to
/// the counter, which banks its 50 on landing. Removed by the game-wide refresh event too.
/// </summary>
public class CoinCollision : Behaviour
{
    [Configured] internal Transform coinChild = null!;

    // One delegate for registering and removing, so the removal finds it.
    private Action<object?>? refreshHandler;

    protected override void OnEnable()
    {
        refreshHandler ??= Refresh;
        this.RegisterListener(EventID.RefreshEvent, refreshHandler);
    }

    protected override void Start() => CoinMovementAnimation();

    protected override void OnDisable()
    {
        if (refreshHandler is not null && EventDispatcher.HasInstance())
            EventDispatcher.Instance.RemoveListener(EventID.RefreshEvent, refreshHandler);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        // The icon banks the coin's 50 as it lands on the counter; adding it to the run's coins as
        // well would have the level's reward pay it a second time.
        CoinFlying.Instance.MoveFromWorkSpaceToUI(Transform, 1);
        SoundManager.Instance.PlayGetItem();
        coinChild.KillTweens();
        Destroy(GameObject);
    }

    private void CoinMovementAnimation() => PickupMotion.Play(coinChild);

    /// <summary>Listener of the refresh event.</summary>
    private void Refresh(object? param)
    {
        coinChild.KillTweens();
        Destroy(GameObject);
    }
}

using Pattern.Observer;
using Pattern.Pooling;

namespace Gatestorm.Game.Combat;

/// <summary>
/// A coin on the track: bobs and spins from its first frame; the player touching it banks its 50 and
/// flies one icon to the counter. Removed by the game-wide refresh event too. A dropped
/// coin goes back to its pool instead, its motion paused until it is taken again.
/// </summary>
public class CoinCollision : Behaviour, IPoolable, IPoolPrepare
{
    [Configured] internal Transform coinChild = null!;

    // One delegate for registering and removing, so the removal finds it; made with the coin, not at its first wake in play.
    private readonly Action<object?> refreshHandler;

    // Its motion, paused while the coin waits in its pool.
    private Tween? bob;
    private Tween? turn;

    public CoinCollision() => refreshHandler = Refresh;

    protected override void OnEnable() => this.RegisterListener(EventID.RefreshEvent, refreshHandler);

    // A pool's fill makes the motion with the coin, paused; the first frame plays it.
    public void Prepare()
    {
        (bob, turn) = PickupMotion.Play(coinChild);
        bob.Pause();
        turn.Pause();
    }

    protected override void Start()
    {
        if (bob is null || turn is null)
            (bob, turn) = PickupMotion.Play(coinChild);
        OnReuse();
    }

    public void OnReuse()
    {
        bob?.Play();
        turn?.Play();
    }

    public void OnRelease()
    {
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.HasInstance())
            EventDispatcher.Instance.RemoveListener(EventID.RefreshEvent, refreshHandler);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        TakeWhereItLies();
    }

    /// <summary>An enemy's drop, not a coin a road piece placed: the one kind a battle's end may take.</summary>
    internal bool IsDrop => GetComponent<Poolable>() is not null;

    /// <summary>
    /// Taken: paid now, its icon flying to the counter only to show it arriving, so a quit or a
    /// Home mid-flight loses none. Not added to the run's coins as well: the level's reward would
    /// pay it a second time. A win takes the arena's drops this way, in the win's own save.
    /// </summary>
    internal void TakeWhereItLies()
    {
        CoinFlying.Instance.PayFromWorkSpace(Transform);
        SoundManager.Instance.PlayGetItem();
        Leave();
    }

    /// <summary>Listener of the refresh event.</summary>
    private void Refresh(object? param) => Leave();

    private void Leave()
    {
        bob?.Pause();
        turn?.Pause();
        GameObject.Release();
    }
}

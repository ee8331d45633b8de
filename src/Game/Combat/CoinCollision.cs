using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// A coin on the track: bobs and spins from its first frame; the player touching it adds 50 to the
/// run's coins and flies one icon to the counter. Removed by the game-wide refresh event too.
/// </summary>
public class CoinCollision : Behaviour
{
    [Configured] internal Transform coinChild = null!;

    protected override void OnEnable() => throw new NotImplementedException();

    protected override void Start() => throw new NotImplementedException();

    protected override void OnDisable() => throw new NotImplementedException();

    protected override void OnTriggerEnter(Collider other) => throw new NotImplementedException();

    private void CoinMovementAnimation() => throw new NotImplementedException();

    /// <summary>Listener of the refresh event.</summary>
    private void Refresh(object? param) => throw new NotImplementedException();
}

#pragma warning disable CS0414 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Makes a trap destructible: it shows its health and explodes when the health runs out or the
/// player comes within 3 units, optionally with area damage. Gone from the frame after it explodes.
/// </summary>
public class ObstacleDestruct : Behaviour
{
    private HealthComponent health = null!;
    [Configured] internal bool canCauseDamage;
    [Configured] internal LayerMask histMask;
    [Configured] internal TextMesh healthText = null!;
    [Configured] internal GameObject explosionParticle = null!;
    [Configured] internal List<Action> onDestrucableEvent = new();
    private Transform player = null!;

    protected override void Awake() => throw new NotImplementedException();

    protected override void Update() => throw new NotImplementedException();

    private void HandleTakingDamageEvent(float damage) => throw new NotImplementedException();

    private void HandleDestructEvent() => throw new NotImplementedException();
}

using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Area damage of an explosion: 500 points to every damageable collider in its radius (an object
/// with two colliders in range is hit twice), with a sound; the blast object goes 1 s later.
/// </summary>
public class BlastDamage : Behaviour
{
    [Configured] internal float explosionRadius = 5f;
    [Configured] internal AudioClip explosionClip = null!;

    /// <summary>Called first when the blast goes off.</summary>
    [Configured] internal List<Action> onEnter = new();

    private Collider?[] surroundingObjects = new Collider?[50];

    public void Initialize(LayerMask hitsMask) => throw new NotImplementedException();
}

using Utilities;

namespace Gatestorm.Game.Combat;

/// <summary>
/// Area damage of an explosion: 500 points to every damageable collider in its radius (an object
/// with two colliders in range is hit twice), with a sound; the blast object goes 1 s later.
/// </summary>
public class BlastDamage : Behaviour
{
    private const float BlastPoints = 500f;
    private const float BlastLifetime = 1f;

    [Configured] internal float explosionRadius = 5f;
    [Configured] internal AudioClip explosionClip = null!;

    /// <summary>Called first when the blast goes off.</summary>
    [Configured] internal List<Action> onEnter = new();

    private Collider?[] surroundingObjects = new Collider?[50];

    public void Initialize(LayerMask hitsMask)
    {
        for (var i = 0; i < onEnter.Count; i++)
            onEnter[i]();
        var count = Physics.OverlapSphereNonAlloc(Transform.Position, explosionRadius, surroundingObjects, hitsMask);
        var hit = new DamageInfo { DMG = BlastPoints, IsCrit = false };
        for (var i = 0; i < count; i++)
        {
            var other = surroundingObjects[i];
            if (other is null)
                continue;
            other.GameObject.GetComponent<IDamageable>()?.TakeDamage(hit);
        }
        SoundManager.Instance.PlayOneShot(explosionClip);
        GameObject.GetOrAdd<PoolLifetime>().Initialize(BlastLifetime);
    }
}

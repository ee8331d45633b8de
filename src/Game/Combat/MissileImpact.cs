using System.Numerics;
using Pattern.Pooling;
using Utilities;

namespace Gatestorm.Game.Combat;

/// <summary>
/// Looks ahead every physics step with a sphere cast over the distance the missile covers in that
/// step; on a hit it places the impact effect, deals direct damage or sets off the effect's blast,
/// and puts the missile back in the pool.
/// </summary>
public class MissileImpact : MissileComponent
{
    private const float ImpactLifetime = 0.5f;

    [Configured] internal GameObject impactParticle = null!;

    /// <summary>True: direct damage to what is hit; false: the impact effect's blast deals area damage.</summary>
    [Configured] internal bool canCauseDamage;

    [Configured] internal float colliderOffset = 0.2f;
    [Configured] internal float radius;
    private LayerMask hitsLayerMask;
    private float detectionDistance;
    private DamageInfo damageInfo;
    private GameObject? impact;

    protected override void FixedUpdate()
    {
        var rigid = Missile.Rigid;
        var velocity = rigid.Velocity;
        var dt = Time.FixedDeltaTime;
        detectionDistance = velocity.Length() * dt;
        var direction = velocity;
        if (rigid.useGravity)
            direction += Mathx.NormalizedOrZero(Physics.Gravity * dt);
        if (!Physics.SphereCast(Transform.Position, radius, direction, out var hit, detectionDistance, hitsLayerMask))
            return;

        Transform.Position = hit.Point + hit.Normal * colliderOffset;
        impact = impactParticle.Reuse(Transform.Position, Mathx.FromToRotation(Vector3.UnitY, hit.Normal));
        impact.GetOrAdd<PoolLifetime>().Initialize(ImpactLifetime);
        if (canCauseDamage)
            hit.Collider.GameObject.GetComponent<IDamageable>()?.TakeDamage(damageInfo);
        else
            impact.GetComponent<BlastDamage>()?.Initialize(hitsLayerMask);
        GameObject.Release(isParent: true);
    }

    public void Initialize(LayerMask hitsMask, DamageInfo damageInfo)
    {
        hitsLayerMask = hitsMask;
        this.damageInfo = damageInfo;
    }
}

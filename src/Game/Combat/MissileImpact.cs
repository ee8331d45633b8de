#pragma warning disable CS0169 // filled in by the implementation
using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>
/// Looks ahead every physics step with a sphere cast over the distance the missile covers in that
/// step; on a hit it places the impact effect, deals direct damage or sets off the effect's blast,
/// and puts the missile back in the pool.
/// </summary>
public class MissileImpact : MissileComponent
{
    [Configured] internal GameObject impactParticle = null!;

    /// <summary>True: direct damage to what is hit; false: the impact effect's blast deals area damage.</summary>
    [Configured] internal bool canCauseDamage;

    [Configured] internal float colliderOffset = 0.2f;
    [Configured] internal float radius;
    private LayerMask hitsLayerMask;
    private float detectionDistance;
    private DamageInfo damageInfo;
    private GameObject? impact;

    protected override void FixedUpdate() => throw new NotImplementedException();

    public void Initialize(LayerMask hitsMask, DamageInfo damageInfo)
    {
        hitsLayerMask = hitsMask;
        this.damageInfo = damageInfo;
    }
}

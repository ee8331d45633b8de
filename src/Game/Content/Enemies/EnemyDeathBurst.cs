using System.Numerics;
using Pattern.Pooling;

namespace Gatestorm.Game.Content.Enemies;

/// <summary>Content wiring: a puff of the enemy's colour when its health dies.</summary>
internal sealed class EnemyDeathBurst : Behaviour, IPoolPrepare
{
    [Configured] internal ParticleSystem puff = null!;
    private HealthComponent? health;
    private IDamageable.DeathEvent? onDeath;

    public static void AddTo(GameObject root, Color color)
    {
        var effect = new GameObject("DeathEffect", root.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var puff = effect.AddComponent<ParticleSystem>();
        puff.PlayOnAwake = false;
        puff.Looping = false;
        puff.Duration = 0.5f;
        puff.RateOverTime = 0f;
        puff.Bursts = [new ParticleBurst(0f, 16)];
        puff.StartLifetime = new FloatRange(0.3f, 0.6f);
        puff.StartSpeed = new FloatRange(1.5f, 3f);
        puff.StartSize = new FloatRange(0.15f, 0.3f);
        puff.StartColor = new Vector4(color.R, color.G, color.B, 1f);
        root.AddComponent<EnemyDeathBurst>().puff = puff;
    }

    // Subscribed once for the object's life and heard only while enabled: adding and removing a
    // handler at every reuse of a pooled grunt would copy the death event's list each time.
    protected override void Awake() => Prepare();

    public void Prepare()
    {
        if (onDeath is not null)
            return;
        health = GetComponent<HealthComponent>();
        onDeath = Burst;
        if (health is not null)
            health.OnDeath += onDeath;
    }

    protected override void OnDestroy()
    {
        if (health is not null)
            health.OnDeath -= onDeath;
    }

    private void Burst()
    {
        if (IsActiveAndEnabled)
            puff.Play();
    }
}

using System.Numerics;

namespace Gatestorm.Game.Tests.Combat;

/// <summary>Stats a test sets by hand, in place of the player's stat container.</summary>
internal sealed class FixedStats : IStatSystem
{
    public Dictionary<StatType, float> Stats { get; } = new();

    public FixedStats(float power, float critical)
    {
        Stats[StatType.Power] = power;
        Stats[StatType.Critical] = critical;
    }

    public void ModifierStatValue(StatType statType, float newValue) => Stats[statType] = newValue;

    public float GetStatAt(StatType statType) => Stats.GetValueOrDefault(statType);

    public void AddNewStat(Stat stat) => throw new NotSupportedException();
}

/// <summary>Small scene pieces the combat tests share.</summary>
internal static class CombatFixtures
{
    internal const int EnemyLayer = 8;
    internal const int EnemyMask = 1 << EnemyLayer;

    /// <summary>A live target with health and a sphere collider on the enemy layer.</summary>
    internal static HealthComponent Target(Vector3 position, float health, float radius = 0.5f, int layer = EnemyLayer)
    {
        var target = new GameObject("Target") { Layer = layer };
        target.Transform.Position = position;
        target.AddComponent<SphereCollider>().radius = radius;
        var hp = target.AddComponent<HealthComponent>();
        hp.health = health;
        hp.maxHealth = health;
        return hp;
    }

    /// <summary>An impact effect template; with a blast it damages what its 2-unit radius covers.</summary>
    internal static GameObject ImpactTemplate(bool withBlast = false)
    {
        var impact = GameObject.CreateTemplate("Impact");
        if (withBlast)
            impact.AddComponent<BlastDamage>().explosionRadius = 2f;
        return impact;
    }

    /// <summary>A gravity-free projectile template with the three missile parts.</summary>
    internal static GameObject MissileTemplate(GameObject impact, bool canCauseDamage = true, float radius = 0.1f)
    {
        var missile = GameObject.CreateTemplate("Missile");
        missile.AddComponent<Rigidbody>().useGravity = false;
        missile.AddComponent<Missile>();
        missile.AddComponent<MissileMover>();
        var hit = missile.AddComponent<MissileImpact>();
        hit.impactParticle = impact;
        hit.canCauseDamage = canCauseDamage;
        hit.radius = radius;
        return missile;
    }

    /// <summary>A sound manager on a live object, so blasts and coins have a source to play on.</summary>
    internal static SoundManager SoundManager()
    {
        var holder = new GameObject("Sound");
        holder.AddComponent<AudioSource>();
        return holder.AddComponent<SoundManager>();
    }
}

using System.Numerics;

namespace Gatestorm.Game.Content.Combat;

/// <summary>
/// Missiles and what they leave behind: the guns' projectiles, the impact sparks and the two
/// explosions (a plain one, and one that deals blast damage, for obstacles and rockets).
/// Projectiles fly without gravity and drag: a launch force F over one 0.02 s step gives F / 50
/// units per second at mass 1, so the 0.5 s lifetime sets each gun's reach.
/// </summary>
internal static class ProjectileContent
{
    internal const string BulletPath = "Prop/Projectile/Bullet";
    internal const string SniperTracerPath = "Prop/Projectile/Sniper Tracer";
    internal const string PelletsPath = "Prop/Projectile/Shotgun Pellets";
    internal const string DroneShotPath = "Prop/Projectile/Drone Shot";
    internal const string ImpactPath = "Prop/Effects/Impact";
    internal const string ExplosionPath = "Prop/Effects/Explosion";
    internal const string ExplosionDamagePath = "Prop/Effects/ExplosionDamage";
    internal const string RocketExplosionPath = "Prop/Effects/Rocket Explosion";

    public static void Register()
    {
        Resources.Register(BulletPath, () => BuildShot("Bullet", CombatParts.Tracer, new Vector3(0.07f, 0.12f, 0.07f), radius: 0.12f));
        Resources.Register(SniperTracerPath, () => BuildShot("Sniper Tracer", CombatParts.Tracer, new Vector3(0.06f, 0.35f, 0.06f), radius: 0.1f));
        Resources.Register(PelletsPath, BuildPellets);
        Resources.Register(DroneShotPath, () => BuildShot("Drone Shot", CombatParts.DroneShot, new Vector3(0.08f, 0.15f, 0.08f), radius: 0.12f));
        Resources.Register(ImpactPath, BuildImpact);
        Resources.Register(ExplosionPath, () => BuildExplosion("Explosion", withDamage: false));
        Resources.Register(ExplosionDamagePath, () => BuildExplosion("ExplosionDamage", withDamage: true));
        Resources.Register(RocketExplosionPath, BuildRocketExplosion);
    }

    /// <summary>The missile parts every projectile carries; it hits through its look-ahead cast, not a collider.</summary>
    private static GameObject MissileRoot(string name, float radius, bool canCauseDamage, string impactPath)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = CombatParts.ProjectileLayer;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 0f;
        body.useGravity = false;
        root.AddComponent<Missile>();
        root.AddComponent<MissileMover>();
        // Made with the template: a pooled copy times its life with it and needs none added in play.
        root.AddComponent<PoolLifetime>();
        var impact = root.AddComponent<MissileImpact>();
        impact.impactParticle = Resources.Load<GameObject>(impactPath)!;
        impact.canCauseDamage = canCauseDamage;
        impact.colliderOffset = 0.2f;
        impact.radius = radius;
        return root;
    }

    /// <summary>A small glowing capsule lying along +z, the way shots leave the muzzle.</summary>
    private static GameObject BuildShot(string name, Material material, Vector3 size, float radius)
    {
        var root = MissileRoot(name, radius, canCauseDamage: true, ImpactPath);
        CombatParts.Part(root.Transform, "Tracer", Meshes.Capsule, material, Vector3.Zero, size, new Vector3(90f, 0f, 0f));
        return root;
    }

    /// <summary>One missile carrying a spread cluster of pellets: the shotgun's hits land as one wide blow.</summary>
    private static GameObject BuildPellets()
    {
        var root = MissileRoot("Shotgun Pellets", radius: 0.35f, canCauseDamage: true, ImpactPath);
        var pellet = new Vector3(0.07f);
        CombatParts.Part(root.Transform, "Pellet C", Meshes.Sphere, CombatParts.Pellet, Vector3.Zero, pellet);
        CombatParts.Part(root.Transform, "Pellet L", Meshes.Sphere, CombatParts.Pellet, new Vector3(-0.18f, 0.04f, -0.05f), pellet);
        CombatParts.Part(root.Transform, "Pellet R", Meshes.Sphere, CombatParts.Pellet, new Vector3(0.18f, -0.03f, -0.04f), pellet);
        CombatParts.Part(root.Transform, "Pellet U", Meshes.Sphere, CombatParts.Pellet, new Vector3(0.05f, 0.16f, -0.08f), pellet);
        CombatParts.Part(root.Transform, "Pellet D", Meshes.Sphere, CombatParts.Pellet, new Vector3(-0.06f, -0.15f, -0.07f), pellet);
        return root;
    }

    /// <summary>Sparks thrown off the hit surface (the effect's up axis is the surface normal).</summary>
    private static GameObject BuildImpact()
    {
        var root = GameObject.CreateTemplate("Impact");
        // Made with the template: a pooled copy times its life with it and needs none added in play.
        root.AddComponent<PoolLifetime>();
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.Duration = 0.2f;
        sparks.Looping = false;
        sparks.StartLifetime = new FloatRange(0.15f, 0.3f);
        sparks.StartSpeed = new FloatRange(2f, 5f);
        sparks.StartSize = new FloatRange(0.05f, 0.12f);
        sparks.StartColor = new Vector4(1f, 0.9f, 0.5f, 1f);
        sparks.ColorOverLifetime = true;
        sparks.EndColor = new Vector4(1f, 0.4f, 0.1f, 0f);
        sparks.GravityModifier = 0.5f;
        sparks.Shape = ParticleShape.Cone;
        sparks.ShapeRadius = 0.05f;
        sparks.ShapeAngle = 50f;
        sparks.Bursts = [new ParticleBurst(0f, 10)];
        sparks.MaxParticles = 12;
        sparks.Mesh = ParticleMesh.Cube;
        return root;
    }

    /// <summary>The rocket's fireball: the rocket deals its own damage, its impact shakes the camera.</summary>
    private static GameObject BuildRocketExplosion()
    {
        var root = BuildExplosion("Rocket Explosion", withDamage: false);
        var shake = root.AddComponent<MissileEvent>();
        shake.isShakeCam = true;
        // Copies keep calling the template's hook; it only reaches the camera manager, so that is safe.
        root.AddComponent<EffectEvent>().onPlay.Add(shake.OnShake);
        return root;
    }

    /// <summary>
    /// An expanding orange-to-yellow fireball with a darker smoke ring. The damaging kind carries
    /// the blast and shakes the camera as it goes off.
    /// </summary>
    private static GameObject BuildExplosion(string name, bool withDamage)
    {
        var root = GameObject.CreateTemplate(name);
        // Made with the template: a pooled copy times its life with it and needs none added in play.
        root.AddComponent<PoolLifetime>();
        var fire = root.AddComponent<ParticleSystem>();
        fire.Duration = 0.3f;
        fire.Looping = false;
        fire.StartLifetime = new FloatRange(0.35f, 0.7f);
        fire.StartSpeed = new FloatRange(3f, 7f);
        fire.StartSize = new FloatRange(0.4f, 0.9f);
        fire.StartColor = new Vector4(1f, 0.55f, 0.1f, 1f);
        fire.ColorOverLifetime = true;
        fire.EndColor = new Vector4(1f, 0.95f, 0.3f, 0f);
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.4f;
        fire.Bursts = [new ParticleBurst(0f, 40)];
        fire.MaxParticles = 40;
        fire.Mesh = ParticleMesh.Sphere;

        var smokeObject = new GameObject("Smoke", root.Transform);
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.Duration = 0.3f;
        smoke.Looping = false;
        smoke.StartLifetime = new FloatRange(0.5f, 0.9f);
        smoke.StartSpeed = new FloatRange(1.5f, 3f);
        smoke.StartSize = new FloatRange(0.5f, 1f);
        smoke.StartColor = new Vector4(0.35f, 0.3f, 0.28f, 0.8f);
        smoke.ColorOverLifetime = true;
        smoke.EndColor = new Vector4(0.2f, 0.2f, 0.2f, 0f);
        smoke.GravityModifier = -0.2f;
        smoke.Shape = ParticleShape.Hemisphere;
        smoke.ShapeRadius = 0.6f;
        smoke.Bursts = [new ParticleBurst(0.05f, 16)];
        smoke.MaxParticles = 16;

        if (withDamage)
        {
            var shake = root.AddComponent<ExplosionEvent>();
            var blast = root.AddComponent<BlastDamage>();
            // Small enough that a barrel takes the soldiers at its side, not the whole army running past.
            blast.explosionRadius = 1.8f;
            blast.explosionClip = Sounds.Explosion;
            // Copies keep calling the template's hook; it only reaches the camera manager, so that is safe.
            blast.onEnter.Add(shake.ShakeCam);
        }
        return root;
    }
}

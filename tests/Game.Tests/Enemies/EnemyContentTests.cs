/*
 * Checks the enemy content that GameContent registers: grunt and boss templates, the portal and
 * rocket data, and the rocket spawner. The constructor registers everything first, because the
 * tests then load templates by resource path and would find nothing otherwise. Most checks inspect
 * a template without running it; the grunt test also steps a copy through an EnemyArena to see it
 * rise and die.
 */
namespace Gatestorm.Game.Tests.Enemies;

public class EnemyContentTests
{
    private readonly SceneStepper stepper = new();

    public EnemyContentTests() => GameContent.RegisterAll(); // the rocket takes the combat content's fireball

    /// <summary>
    /// Counts inactive children too, so hidden parts weigh on the triangle limit; a renderer
    /// without a mesh adds 0.
    /// </summary>
    private static int Triangles(GameObject root)
    {
        var total = 0;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            total += renderer.Mesh?.TriangleCount ?? 0;
        return total;
    }

    [Theory]
    [InlineData(EnemyContent.GruntPath)]
    [InlineData(EnemyContent.BossPath)]
    public void The_enemy_templates_carry_what_their_controllers_take_when_created(string path)
    {
        var template = Resources.Load<GameObject>(path)!;
        Assert.Equal("Enemy", template.Tag);
        Assert.Equal(8, template.Layer);
        Assert.NotNull(template.GetComponent<HealthComponent>());
        Assert.NotNull(template.GetComponent<NavMeshAgent>());
        Assert.NotNull(template.GetComponent<CapsuleCollider>());
        var animator = template.GetComponent<Animator>()!;
        // The controllers start animations by the hash of these names, so a missing state is
        // reported by its name.
        foreach (var state in new[] { "Idle", "Move", "Attack", "Death" })
            Assert.True(animator.HasState(0, Animator.StringToHash(state)), state);
        Assert.InRange(Triangles(template), 60, 199);
        Assert.True(template.GetComponent<HealthComponent>()!.mesh is not null, "hits flash the body");
    }

    [Fact]
    public void A_grunt_from_the_content_rises_and_bursts_into_a_puff_when_it_dies()
    {
        // The arena supplies the player, the army and a game in the Playing state, and its own
        // stepper drives the frames.
        var arena = new EnemyArena();
        // Starts 2.5 below the ground; after 70 frames it must stand at height 0, to three
        // decimals.
        var grunt = EngineObject.Instantiate(Resources.Load<GameObject>(EnemyContent.GruntPath)!, new System.Numerics.Vector3(0f, -2.5f, 0f), System.Numerics.Quaternion.Identity);
        arena.Stepper.Step(70);
        Assert.Equal(0f, grunt.Transform.Position.Y, 3);
        var puff = grunt.GetComponentInChildren<ParticleSystem>()!;
        Assert.False(puff.IsPlaying);

        // No frame follows the hit, so both the death and the puff must come from within this
        // call.
        grunt.GetComponent<HealthComponent>()!.TakeDamage(new DamageInfo { DMG = 1000f });

        Assert.False(grunt.GetComponent<EnemyController>()!.IsAlive);
        Assert.True(puff.IsPlaying);
    }

    [Fact]
    public void The_boss_is_far_larger_than_a_grunt()
    {
        // Takes the highest top edge among the parts, as centre height plus half the vertical
        // scale: a part centred at 1 with scale 2 tops out at 2. This fits meshes that are one
        // unit tall and centred on their origin.
        static float Height(GameObject root)
        {
            var top = 0f;
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
                top = MathF.Max(top, renderer.Transform.Position.Y + renderer.Transform.LossyScale.Y / 2f);
            return top;
        }

        Assert.True(Height(Resources.Load<GameObject>(EnemyContent.BossPath)!) > 2.5f * Height(Resources.Load<GameObject>(EnemyContent.GruntPath)!));
    }

    [Fact]
    public void The_spawners_find_their_assets_at_the_resource_paths()
    {
        // Assert.Same compares references, so the data asset must point at the very template that
        // the path loads. Assert.Single further requires exactly one asset in each enemy folder.
        Assert.Same(Resources.Load<GameObject>(EnemyContent.PortalPath), Resources.Load<PortalData>("Scriptable Objects/Ani/Portal")!.prefab);
        Assert.Same(Resources.Load<GameObject>(EnemyContent.GruntPath), Assert.Single(Resources.LoadAll<EnemyData>("Scriptable Objects/MinionsEnemies")).prefab);
        Assert.Same(Resources.Load<GameObject>(EnemyContent.BossPath), Assert.Single(Resources.LoadAll<EnemyData>("Scriptable Objects/BossEnemies")).prefab);
        var rocket = Resources.Load<RocketData>(EnemyContent.RocketDataPath)!.prefab;
        Assert.NotNull(rocket.GetComponent<Missile>());
        Assert.NotNull(rocket.GetComponent<MissileImpact>()!.impactParticle);
    }

    [Fact]
    public void The_rocket_spawner_rains_from_high_over_the_field_in_front_of_its_parent()
    {
        var parent = new GameObject("Battlefield");
        var rockets = EnemyContent.BuildRocketSpawner(parent.Transform);
        Assert.Equal(12, rockets.spawnPoints.Length);
        // The parent stands unrotated at the origin, so a positive Z means in front of it.
        Assert.All(rockets.spawnPoints, p => Assert.True(p.Position.Y >= 20f && p.Position.Z > 0f));
        Assert.True(rockets.GameObject.ActiveSelf, "active from the scene's start, so the list exists");
    }
}

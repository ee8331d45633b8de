using System.Numerics;
using Utilities;

namespace Gatestorm.Game.Content.Enemies;

/// <summary>The grunt: a hunched red and purple brute with a bone-studded club, about 150 triangles.</summary>
internal static class GruntTemplate
{
    // Two handgun shots for most of the campaign: a Power upgrade shortens that only late on.
    public const float MaxHealth = 150f;

    private static readonly AnimatorController Controller = new AnimatorController("Grunt")
        .AddState("Idle", 1.2f)
        .AddState("Appear", 1f, loop: false)
        .AddState("Move", 0.6f)
        .AddState("Attack", 0.5f, loop: false)
        .AddState("Death", 0.75f, loop: false);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Grunt");
        // Made with the template: a pooled copy ends with it and needs none added in play.
        root.AddComponent<SelfDestruct>();
        root.Tag = "Enemy";
        root.Layer = EnemyParts.EnemyLayer;
        var t = root.Transform;

        // Hunched: the torso leans forward over short legs.
        var body = EnemyParts.Piece(t, "Body", Meshes.Cube, EnemyParts.GruntSkin, new Vector3(0f, 0.95f, 0.1f), new Vector3(0.7f, 0.75f, 0.5f), new Vector3(25f, 0f, 0f));
        EnemyParts.Piece(t, "Back", Meshes.Cube, EnemyParts.GruntHide, new Vector3(0f, 1.2f, -0.08f), new Vector3(0.6f, 0.3f, 0.35f), new Vector3(25f, 0f, 0f));
        EnemyParts.Piece(t, "Head", Meshes.Cube, EnemyParts.GruntSkin, new Vector3(0f, 1.3f, 0.38f), new Vector3(0.38f, 0.34f, 0.36f));
        EnemyParts.Piece(t, "Eyes", Meshes.Cube, EnemyParts.EyeGlow, new Vector3(0f, 1.34f, 0.56f), new Vector3(0.26f, 0.06f, 0.02f));
        EnemyParts.Piece(t, "HornL", Meshes.Cone, EnemyParts.Bone, new Vector3(-0.16f, 1.52f, 0.36f), new Vector3(0.08f, 0.2f, 0.08f), new Vector3(0f, 0f, 20f));
        EnemyParts.Piece(t, "HornR", Meshes.Cone, EnemyParts.Bone, new Vector3(0.16f, 1.52f, 0.36f), new Vector3(0.08f, 0.2f, 0.08f), new Vector3(0f, 0f, -20f));
        EnemyParts.Piece(t, "ArmL", Meshes.Cube, EnemyParts.GruntHide, new Vector3(-0.48f, 0.85f, 0.25f), new Vector3(0.2f, 0.7f, 0.2f), new Vector3(20f, 0f, 0f));
        EnemyParts.Piece(t, "ArmR", Meshes.Cube, EnemyParts.GruntHide, new Vector3(0.48f, 0.85f, 0.25f), new Vector3(0.2f, 0.7f, 0.2f), new Vector3(-30f, 0f, 0f));
        EnemyParts.Piece(t, "LegL", Meshes.Cube, EnemyParts.GruntHide, new Vector3(-0.2f, 0.3f, 0f), new Vector3(0.24f, 0.6f, 0.26f));
        EnemyParts.Piece(t, "LegR", Meshes.Cube, EnemyParts.GruntHide, new Vector3(0.2f, 0.3f, 0f), new Vector3(0.24f, 0.6f, 0.26f));
        EnemyParts.Piece(t, "Club", Meshes.Cylinder, EnemyParts.Wood, new Vector3(0.55f, 0.75f, 0.6f), new Vector3(0.16f, 0.45f, 0.16f), new Vector3(60f, 0f, 0f));

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.8f, 0.1f);
        capsule.radius = 0.45f;
        capsule.height = 1.6f;
        // A trigger: the grunt's body hurts whoever it touches, and only while the body is on
        // (chasing and striking), not while it rises out of its portal in the army's path.
        capsule.isTrigger = true;
        root.AddComponent<GiveDamageOnCollision>();

        var health = root.AddComponent<HealthComponent>();
        health.maxHealth = MaxHealth;
        health.health = MaxHealth;
        health.mesh = body;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 2f;
        agent.acceleration = 40f;
        agent.angularSpeed = 720f;

        root.AddComponent<Animator>().Controller = Controller;
        var grunt = root.AddComponent<EnemyController>();
        grunt.attackRange = 1f;
        grunt.speed = 2f;
        grunt.rotationSmoothTime = 5f;
        grunt.detectionRange = 10f;
        root.AddComponent<EnemyEvent>();
        EnemyDeathBurst.AddTo(root, EnemyParts.GruntHide.Color);
        PickupContent.AddCoinDrop(root, PickupContent.GruntDropChance);
        return root;
    }
}

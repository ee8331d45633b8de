/*
 * Builds the boss template that EnemyContent registers under BossPath and that the boss data asset
 * loads as its prefab. Build hangs coloured pieces from a scaled Figure child, while the collider,
 * health, navigation, animator and controller sit on the unscaled root. The death puff and the
 * coin drop are added last; the puff looks up the HealthComponent on that same root, and the drop
 * loads the coin by path, so the coin must be registered before Build runs.
 */
using System.Numerics;

namespace Gatestorm.Game.Content.Enemies;

/// <summary>
/// The boss: a horned brute in armour plates, three times a grunt's size, about 170 triangles. It
/// strikes from 8 away, so it fights from in front of the battle rows, out of the muzzles' way,
/// and starts on the front rank as soon as it has walked in.
/// </summary>
internal static class BossTemplate
{
    /// <summary>What a boss brought out by a track portal keeps: the arena's boss gets its own from the spawner.</summary>
    public const int TrackBossHealth = 2000;

    /// <summary>
    /// One controller serves each template built here. Appear, Attack and Death pass loop: false,
    /// so they play once instead of repeating.
    /// </summary>
    private static readonly AnimatorController Controller = new AnimatorController("Boss")
        .AddState("Idle", 1.6f)
        .AddState("Appear", 1f, loop: false)
        .AddState("Move", 0.9f)
        .AddState("Attack", 1f, loop: false)
        .AddState("Death", 1.5f, loop: false);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Boss");
        root.Tag = "Enemy";
        root.Layer = EnemyParts.EnemyLayer;
        var figure = new GameObject("Figure", root.Transform);
        // Set before any piece is added, because EnemyParts.Piece copies the layer of its parent.
        figure.Layer = EnemyParts.EnemyLayer;
        // Pieces below are placed in unscaled units and tripled here: the torso centre at 1.05
        // ends up 3.15 above the root.
        figure.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var t = figure.Transform;

        // The torso's renderer is kept because the health component needs it below; the other
        // pieces' renderers are dropped.
        var body = EnemyParts.Piece(t, "Body", Meshes.Cube, EnemyParts.BruteSkin, new Vector3(0f, 1.05f, 0f), new Vector3(0.9f, 0.8f, 0.55f));
        // Reaches from z 0.26 to 0.32 while the torso's front is at 0.275, so the plate is sunk in
        // slightly and stands proud without a gap.
        EnemyParts.Piece(t, "ChestPlate", Meshes.Cube, EnemyParts.Armour, new Vector3(0f, 1.1f, 0.29f), new Vector3(0.7f, 0.55f, 0.06f));
        EnemyParts.Piece(t, "BeltPlate", Meshes.Cube, EnemyParts.Armour, new Vector3(0f, 0.68f, 0.05f), new Vector3(0.95f, 0.14f, 0.6f));
        EnemyParts.Piece(t, "BackPlate", Meshes.Cube, EnemyParts.Armour, new Vector3(0f, 1.15f, -0.3f), new Vector3(0.75f, 0.6f, 0.06f));
        // Left and right pieces mirror each other in x and in the sign of their z tilt, so change
        // both together.
        EnemyParts.Piece(t, "ShoulderL", Meshes.Cube, EnemyParts.Armour, new Vector3(-0.58f, 1.42f, 0f), new Vector3(0.34f, 0.14f, 0.42f), new Vector3(0f, 0f, 15f));
        EnemyParts.Piece(t, "ShoulderR", Meshes.Cube, EnemyParts.Armour, new Vector3(0.58f, 1.42f, 0f), new Vector3(0.34f, 0.14f, 0.42f), new Vector3(0f, 0f, -15f));
        EnemyParts.Piece(t, "Head", Meshes.Cube, EnemyParts.BruteSkin, new Vector3(0f, 1.65f, 0.08f), new Vector3(0.4f, 0.36f, 0.38f));
        EnemyParts.Piece(t, "Eyes", Meshes.Cube, EnemyParts.EyeGlow, new Vector3(0f, 1.7f, 0.28f), new Vector3(0.28f, 0.06f, 0.02f));
        EnemyParts.Piece(t, "HornL", Meshes.Cone, EnemyParts.Bone, new Vector3(-0.26f, 1.9f, 0.05f), new Vector3(0.1f, 0.36f, 0.1f), new Vector3(0f, 0f, 35f));
        EnemyParts.Piece(t, "HornR", Meshes.Cone, EnemyParts.Bone, new Vector3(0.26f, 1.9f, 0.05f), new Vector3(0.1f, 0.36f, 0.1f), new Vector3(0f, 0f, -35f));
        EnemyParts.Piece(t, "ArmL", Meshes.Cube, EnemyParts.BruteSkin, new Vector3(-0.62f, 1.0f, 0.05f), new Vector3(0.26f, 0.8f, 0.26f));
        EnemyParts.Piece(t, "ArmR", Meshes.Cube, EnemyParts.BruteSkin, new Vector3(0.62f, 1.0f, 0.05f), new Vector3(0.26f, 0.8f, 0.26f));
        // A height of 0.64 centred at 0.32 puts the soles at y 0, level with the root.
        EnemyParts.Piece(t, "LegL", Meshes.Cube, EnemyParts.Armour, new Vector3(-0.24f, 0.32f, 0f), new Vector3(0.3f, 0.64f, 0.32f));
        EnemyParts.Piece(t, "LegR", Meshes.Cube, EnemyParts.Armour, new Vector3(0.24f, 0.32f, 0f), new Vector3(0.3f, 0.64f, 0.32f));

        var capsule = root.AddComponent<CapsuleCollider>();
        // The root is not scaled, so these are full-size numbers: 3.1 plus or minus half of 6.2
        // spans 0 to 6.2.
        capsule.Center = new Vector3(0f, 3.1f, 0f);
        capsule.radius = 1.4f;
        capsule.height = 6.2f;

        var health = root.AddComponent<HealthComponent>();
        health.maxHealth = TrackBossHealth;
        health.health = TrackBossHealth;
        health.mesh = body;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 2f;
        agent.acceleration = 20f;
        agent.angularSpeed = 240f;

        root.AddComponent<Animator>().Controller = Controller;
        var boss = root.AddComponent<BossController>();
        boss.thisHealth = TrackBossHealth;
        boss.stoppingDistance = 4f;
        boss.attackRange = 8f;
        boss.timeBetweenAttacks = 1f;
        // A bit mask, not a layer number: 1 << 6 is 64, whereas a bare 6 would select layers 1 and
        // 2.
        boss.groundLayers = 1 << EnemyParts.TrackLayer;
        boss.speed = 2f;
        boss.rotationSmoothTime = 5f;
        EnemyDeathBurst.AddTo(root, EnemyParts.BruteSkin.Color);
        PickupContent.AddCoinDrop(root, PickupContent.BossDropChance);
        return root;
    }
}

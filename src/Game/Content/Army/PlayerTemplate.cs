using System.Numerics;

namespace Gatestorm.Game.Content.Army;

/// <summary>
/// The player object: a flag-bearer in bright orange that runs ahead of the army, its gate detector,
/// the army-number label above it and every component of the player side, wired to each other.
/// It travels inside a parent that the scene gives it; its forward axis looks back along the track.
/// </summary>
internal static class PlayerTemplate
{
    public const int PlayerLayer = 10;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Player");
        root.Tag = "Player";
        root.Layer = PlayerLayer;

        var model = new GameObject("Model", root.Transform);
        var coat = new Material("RunnerCoat", new Color(1f, 0.6f, 0.1f));
        ArmyLook.Figure(model.Transform, coat, new Material("RunnerSkin", new Color(0.98f, 0.82f, 0.68f)),
            new Material("RunnerTrousers", new Color(0.9f, 0.9f, 0.95f)));
        model.Transform.LocalScale = new Vector3(1.3f);
        ArmyLook.Part("FlagPole", model.Transform, Meshes.Cylinder, new Material("FlagPole", new Color(0.55f, 0.4f, 0.25f)),
            new Vector3(0.3f, 1.0f, 0f), new Vector3(0.04f, 1.1f, 0.04f));
        ArmyLook.Part("Flag", model.Transform, Meshes.Cube, new Material("Flag", new Color(1f, 0.9f, 0.15f)),
            new Vector3(0.3f, 1.42f, 0.22f), new Vector3(0.02f, 0.26f, 0.42f));

        // Behind the runner (+z is behind: the player looks back along the track).
        var holder = new GameObject("militaryHolder", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, 1.6f);

        var detectorObject = new GameObject("GateDetector", root.Transform);
        detectorObject.Layer = PlayerLayer;
        detectorObject.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var sphere = detectorObject.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.9f;
        var detector = detectorObject.AddComponent<GateDetector>();

        var label = new GameObject("ArmyNumber", root.Transform).AddComponent<TextMesh>();
        label.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        label.CharacterSize = 0.9f;
        label.Color = Color.White;
        label.Anchor = TextAnchor.MiddleCenter;

        var addAgent = ArmyLook.Burst("addAgentParticle", root.Transform, new Vector4(0.5f, 0.8f, 1f, 1f), 24, 2.5f);
        ParticleSystem[] purchaseEffects =
        [
            ArmyLook.Burst("PowerUpgrade", root.Transform, new Vector4(1f, 0.35f, 0.2f, 1f), 30, 3f),
            ArmyLook.Burst("ArmySizeUpgrade", root.Transform, new Vector4(0.3f, 0.6f, 1f, 1f), 30, 3f),
            ArmyLook.Burst("CriticalUpgrade", root.Transform, new Vector4(1f, 0.85f, 0.2f, 1f), 30, 3f),
        ];

        var hitShape = root.AddComponent<CapsuleCollider>();
        hitShape.radius = 0.35f;
        hitShape.height = 1.5f;
        hitShape.Center = new Vector3(0f, 0.75f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

        var health = root.AddComponent<HealthComponent>();
        health.maxHealth = 5f;
        health.health = 5f;

        var stat = root.AddComponent<PlayerStat>();
        stat.statsConfig =
        [
            new Stat { statType = StatType.Power, baseValue = 10f },
            new Stat { statType = StatType.ArmySize, baseValue = 5f },
            new Stat { statType = StatType.Critical, baseValue = 2f },
        ];
        stat.statUpgradeParticle = purchaseEffects;

        var upgrade = root.AddComponent<MilitaryUpgradeManagement>();
        var tiers = new UpgradeCharacterConfigSo[SoldierTemplates.TierCount];
        for (var i = 0; i < tiers.Length; i++)
            tiers[i] = Resources.Load<UpgradeCharacterConfigSo>(ArmyContent.TierPath(i))!;
        upgrade.agentsUpgradeData = tiers;

        var commander = root.AddComponent<MilitaryUnitCommander>();
        commander.radius = 2.4f;
        // Tight enough that a full army of 128 (radius about 5) stays on the 12-wide road.
        commander.distanceFactor = 0.45f;

        var manager = root.AddComponent<MilitaryUnitManager>();
        manager.militaryUnitCommander = commander;
        manager.militaryUpgrade = upgrade;
        manager.militaryHolder = holder.Transform;
        // The army number's own cap: every soldier the number counts is on the road.
        manager.troopLimit = 128;
        manager.addAgentParticle = addAgent;

        root.AddComponent<PlayerHUD>().healthTxt = label;
        root.AddComponent<ArmyNumberClearance>().label = label;

        // Before the equipment: the controller fills the army that the equipment then arms.
        var controller = root.AddComponent<PlayerController>();
        controller.verticleSpeed = 6f;
        controller.horizontalSpeed = 5f;
        // Centred on the runner: the offset is in world axes, so one pushed ahead along -z would miss
        // what comes at the army on the stretches that run along x.
        controller.radius = 20f;
        controller.sensorMask = (1 << SoldierTemplates.EnemyLayer) | (1 << SoldierTemplates.ObstacleLayer);
        controller.offset = Vector3.Zero;
        controller.gateDetector = detector;
        controller.shootClip = ShotSound();
        controller.textTilePrefab = Resources.Load<GameObject>(ArmyContent.GateTextPath)!;

        root.AddComponent<PlayerEquipment>();
        return root;
    }

    /// <summary>The passed gate's operation, rising over the runner in large yellow type.</summary>
    public static GameObject BuildGateText()
    {
        var root = GameObject.CreateTemplate("GateText");
        var text = root.AddComponent<TextMesh>();
        text.CharacterSize = 1.2f;
        text.Color = new Color(1f, 0.92f, 0.3f);
        text.Anchor = TextAnchor.MiddleCenter;
        var flying = root.AddComponent<TextMeshFlying>();
        flying.textTitle = text;
        flying.duration = 0.8f;
        return root;
    }

    // A short noise click, made here because the army's content has no sound files.
    private static AudioClip ShotSound()
    {
        const int rate = 22050;
        var samples = new float[rate / 20];
        var noise = new Random(7);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(noise.NextDouble() * 2 - 1) * 0.4f * (1f - i / (float)samples.Length);
        return AudioClip.Create("Shot", samples, 1, rate);
    }
}

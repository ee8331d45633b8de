using System.Numerics;
using Utilities;

namespace Gatestorm.Game.Content.Army;

/// <summary>
/// The soldier of each rank: a small figure in the army's blue, taller and better armoured with each
/// tier, carrying its gun in the "hand" child. Health is what the boss's blows (1 a second) wear
/// down, so it is a blow or two: a boss takes a soldier a second or every other second. Grunts and
/// blasts kill whatever it is; it stays at 100 or less so the army manager's removal hit always kills.
/// </summary>
internal static class SoldierTemplates
{
    public const int TierCount = 5;

    public const int SoldierLayer = 7;
    public const int EnemyLayer = 8;
    public const int ObstacleLayer = 9;

    private readonly record struct Tier(float Scale, float Health, Color Armour, bool Helmet, bool Plate, bool Pads, Color HelmetColour);

    private static readonly Tier[] Tiers =
    [
        new(1.00f, 1f, new Color(0.35f, 0.55f, 0.95f), Helmet: false, Plate: false, Pads: false, new Color(0.3f, 0.3f, 0.3f)),
        new(1.06f, 1f, new Color(0.25f, 0.45f, 0.9f), Helmet: true, Plate: false, Pads: false, new Color(0.3f, 0.4f, 0.3f)),
        new(1.12f, 1f, new Color(0.15f, 0.35f, 0.8f), Helmet: true, Plate: true, Pads: false, new Color(0.35f, 0.35f, 0.4f)),
        new(1.18f, 2f, new Color(0.1f, 0.25f, 0.65f), Helmet: true, Plate: true, Pads: true, new Color(0.55f, 0.6f, 0.65f)),
        new(1.25f, 2f, new Color(0.08f, 0.15f, 0.45f), Helmet: true, Plate: true, Pads: true, new Color(0.95f, 0.78f, 0.2f)),
    ];

    public static GameObject Build(int tier)
    {
        var t = Tiers[tier];
        var root = GameObject.CreateTemplate($"Soldier{tier}");
        // Made with the template: a pooled copy ends with it and needs none added in play.
        root.AddComponent<SelfDestruct>();
        root.Tag = "Soldier";
        root.Layer = SoldierLayer;

        var figure = new GameObject("Model", root.Transform);
        figure.Transform.LocalScale = new Vector3(t.Scale);
        var armour = new Material($"SoldierArmour{tier}", t.Armour);
        var skin = new Material("SoldierSkin", new Color(0.96f, 0.8f, 0.66f));
        var trousers = new Material("SoldierTrousers", new Color(0.15f, 0.17f, 0.22f));
        ArmyLook.Figure(figure.Transform, armour, skin, trousers);
        if (t.Helmet)
            ArmyLook.Part("Helmet", figure.Transform, Meshes.Cube, new Material($"SoldierHelmet{tier}", t.HelmetColour),
                new Vector3(0f, 1.08f, 0f), new Vector3(0.28f, 0.1f, 0.28f));
        if (t.Plate)
            ArmyLook.Part("ChestPlate", figure.Transform, Meshes.Cube, new Material($"SoldierPlate{tier}", t.HelmetColour),
                new Vector3(0f, 0.66f, -0.12f), new Vector3(0.3f, 0.26f, 0.04f));
        if (t.Pads)
            ArmyLook.Part("ShoulderPads", figure.Transform, Meshes.Cube, new Material($"SoldierPads{tier}", t.HelmetColour),
                new Vector3(0f, 0.84f, 0f), new Vector3(0.6f, 0.07f, 0.2f));

        // The gun model is built under the hand; its muzzle must point along −z like the figure.
        var hand = new GameObject("hand", figure.Transform);
        hand.Transform.LocalPosition = new Vector3(0.24f, 0.5f, -0.22f);
        hand.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);

        var collider = root.AddComponent<CapsuleCollider>();
        collider.radius = 0.22f * t.Scale;
        collider.height = 1.1f * t.Scale;
        collider.Center = new Vector3(0f, 0.55f * t.Scale, 0f);

        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;

        var health = root.AddComponent<HealthComponent>();
        health.maxHealth = t.Health;
        health.health = t.Health;

        root.AddComponent<Animator>().Controller = ArmyLook.SoldierAnimations();
        root.AddComponent<SoldierAnimatorComponent>();

        var agent = root.AddComponent<SoldierAgent>();
        agent.heroDeath = ArmyLook.Burst("heroDeath", root.Transform, new Vector4(0.85f, 0.1f, 0.1f, 1f), 16, 3f);
        agent.hand = hand.Transform;
        agent.speed = 1.2f;
        agent.angularSpeed = 0.2f;
        agent.radius = 14f;
        agent.waitTime = 0.3f;
        agent.detectorMask = (1 << EnemyLayer) | (1 << ObstacleLayer);
        return root;
    }
}

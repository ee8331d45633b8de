using System.Numerics;

namespace Gatestorm.Game.Content.Combat;

/// <summary>Layers, materials and the primitive-part helper the combat templates are built from.</summary>
internal static class CombatParts
{
    internal const int EnemyLayer = 8;
    internal const int ObstacleLayer = 9;
    internal const int ProjectileLayer = 12;
    internal const int PickupLayer = 13;

    /// <summary>What the army's shots can hit: enemies and destructible obstacles.</summary>
    internal const int ArmyShotMask = (1 << EnemyLayer) | (1 << ObstacleLayer);

    internal static readonly Material GunMetal = new("Gun Metal", new Color(0.18f, 0.19f, 0.22f));
    internal static readonly Material GunGrip = new("Gun Grip", new Color(0.35f, 0.24f, 0.15f));
    internal static readonly Material Scope = new("Scope", new Color(0.05f, 0.05f, 0.08f));
    internal static readonly Material Tracer = Glowing("Tracer", new Color(1f, 0.85f, 0.3f));
    internal static readonly Material Pellet = Glowing("Pellet", new Color(1f, 0.55f, 0.2f));
    internal static readonly Material DroneShot = Glowing("Drone Shot", new Color(0.3f, 0.9f, 1f));
    internal static readonly Material PickupBase = Glowing("Pickup Base", new Color(0.2f, 0.8f, 1f, 0.85f));
    internal static readonly Material DronePickupBase = Glowing("Drone Pickup Base", new Color(0.6f, 1f, 0.4f, 0.85f));
    internal static readonly Material Gold = Glowing("Gold", new Color(0.95f, 0.7f, 0.1f), 0.3f);
    internal static readonly Material GoldFace = Glowing("Gold Face", new Color(1f, 0.88f, 0.3f), 0.45f);
    internal static readonly Material DroneBody = new("Drone Body", new Color(0.85f, 0.87f, 0.9f));
    internal static readonly Material DroneRotor = new("Drone Rotor", new Color(0.1f, 0.1f, 0.12f, 0.8f));
    internal static readonly Material DroneLight = Glowing("Drone Light", new Color(1f, 0.2f, 0.2f));

    /// <summary>
    /// A mesh part under <paramref name="parent"/> at a local pose (rotation in degrees). Parts cast
    /// no shadow unless asked: one blob per object reads better than one per part, and shots cast none.
    /// </summary>
    internal static GameObject Part(Transform parent, string name, Mesh mesh, Material material,
        Vector3 position, Vector3 scale, Vector3 eulerDegrees = default, bool castShadow = false)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = Mathx.Euler(eulerDegrees);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadow = castShadow;
        return part;
    }

    /// <summary>
    /// A trigger box that costs whatever damageable walks into it one point: a soldier its life, the
    /// runner one off the army number. On the default layer, out of every shot's and sensor's mask.
    /// </summary>
    internal static void ContactDamage(Transform parent, Vector3 center, Vector3 size)
    {
        var contact = Child(parent, "Contact", Vector3.Zero);
        var box = contact.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.Center = center;
        box.size = size;
        contact.AddComponent<GiveDamageOnCollision>();
    }

    internal static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static Material Glowing(string name, Color color, float glow = 0.8f) =>
        new(name, color) { Emission = new Color(color.R * glow, color.G * glow, color.B * glow) };
}

/*
 * Holds the layer numbers and materials that the enemy, portal and rocket templates share, and the
 * helper that builds their visible pieces. The templates call Piece once per body part; it adds a
 * renderer but no collider, so hits rely on what the template puts on its root.
 */
using System.Numerics;

namespace Gatestorm.Game.Content.Enemies;

/// <summary>Primitive pieces and shared materials of the enemy figures; materials are made once and shared by every copy.</summary>
internal static class EnemyParts
{
    /// <summary>
    /// Layer indices, to be assigned to Layer as they are but shifted for masks: enemy and track
    /// together are (1 &lt;&lt; 8) | (1 &lt;&lt; 6), or 320.
    /// </summary>
    public const int EnemyLayer = 8;
    public const int TrackLayer = 6;
    public const int SoldierLayer = 7;
    public const int PlayerLayer = 10;

    /// <summary>
    /// Changing a property of one of these while the game runs recolours each piece that uses it.
    /// </summary>
    public static readonly Material GruntSkin = new("Grunt Skin", new Color(0.62f, 0.12f, 0.18f));
    public static readonly Material GruntHide = new("Grunt Hide", new Color(0.36f, 0.12f, 0.42f));
    public static readonly Material Bone = new("Bone", new Color(0.88f, 0.84f, 0.72f));
    public static readonly Material Wood = new("Club Wood", new Color(0.40f, 0.25f, 0.12f));
    public static readonly Material EyeGlow = new("Eye Glow", new Color(1f, 0.9f, 0.2f)) { Emission = new Color(1f, 0.8f, 0.1f) };
    /// <summary>
    /// Its colour also tints the boss's death puff, as GruntHide's does the grunt's.
    /// </summary>
    public static readonly Material BruteSkin = new("Brute Skin", new Color(0.30f, 0.08f, 0.10f));
    public static readonly Material Armour = new("Brute Armour", new Color(0.32f, 0.33f, 0.36f));
    public static readonly Material PortalRing = new("Portal Ring", new Color(0.7f, 0.2f, 1f)) { Emission = new Color(0.6f, 0.15f, 0.9f) };
    public static readonly Material PortalVoid = new("Portal Void", new Color(0.08f, 0.02f, 0.12f, 0.85f));
    public static readonly Material RocketBody = new("Rocket Body", new Color(0.35f, 0.40f, 0.30f));
    public static readonly Material RocketNose = new("Rocket Nose", new Color(0.75f, 0.12f, 0.10f));
    public static readonly Material Flame = new("Flame", new Color(1f, 0.55f, 0.1f)) { Emission = new Color(1f, 0.45f, 0.05f) };

    /// <summary>A child piece with its own renderer; pieces are decoration on the default layer's parent.</summary>
    public static MeshRenderer Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var piece = new GameObject(name, parent);
        // Read once, here, so the parent's layer must already be set.
        piece.Layer = parent.GameObject.Layer;
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        piece.Transform.LocalEulerAngles = euler;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // Returned so that a caller can hand it on, as the boss and grunt do with their body for
        // HealthComponent.mesh.
        return renderer;
    }
}

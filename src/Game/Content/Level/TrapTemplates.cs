/*
 * Registers one builder per obstacle path and builds each obstacle as a template out of primitives
 * from LevelShapes. Every builder first calls Trap, which makes the root with its collider,
 * contact damage, health, label and explosion, and then hangs the drawn parts under that root. The
 * size given to Trap sets the hit box, the contact area and the label height, but not the drawing,
 * so a changed shape needs its size changed too. Trap also loads the explosion, so the effect has
 * to be registered before a builder runs.
 */
using System.Numerics;
using static Gatestorm.Game.Content.Levels.LevelShapes;

namespace Gatestorm.Game.Content.Levels;

/// <summary>
/// The traps and obstacles of the track: each has health that shots wear down, a label with it, a
/// collider on the obstacle layer for the shots, a contact trigger that hurts whoever runs into it,
/// and an explosion; barrels blow up with area damage.
/// </summary>
internal static class TrapTemplates
{
    private const string Explosion = "Prop/Effects/Explosion";
    private const string ExplosionDamage = "Prop/Effects/ExplosionDamage";

    /// <summary>
    /// Soldiers and enemies: what a barrel's blast hurts. Not the player object: a blast's fixed
    /// 500 on the army number would wipe out the whole army, where it should cost the soldiers near it.
    /// </summary>
    private const int BlastMask = (1 << 7) | (1 << 8);

    /// <summary>
    /// Hands over the builder methods without running them, so the explosion effects need not be
    /// registered yet at this point. The last part of each path is also the name its builder gives
    /// the template.
    /// </summary>
    public static void Register()
    {
        Resources.Register("Prop/Obstacles/SawBlade", SawBlade);
        Resources.Register("Prop/Obstacles/Obstacle 7 V1", Barricade);
        Resources.Register("Prop/Obstacles/Obstacle 8 V1", Wall);
        Resources.Register("Prop/Obstacles/Ob Oil barrel_H Variant Variant", LyingBarrel);
        Resources.Register("Prop/Obstacles/Ob Bus Variant", Bus);
        Resources.Register("Prop/Obstacles/Ob Barbed Variant", BarbedWire);
        Resources.Register("Prop/Obstacles/Ob Oil barrel_V", StandingBarrel);
    }

    /// <summary>
    /// Paint keeps the first material made under a name and ignores the colour of later calls, so a
    /// new colour here needs a name that no other piece uses.
    /// </summary>
    private static Material Steel => Paint("Steel", new Color(0.7f, 0.72f, 0.75f));
    private static Material Hazard => Paint("Hazard", new Color(0.95f, 0.75f, 0.1f));
    private static Material Concrete => Paint("Concrete", new Color(0.6f, 0.58f, 0.55f));
    private static Material OilRed => Paint("Oil barrel", new Color(0.8f, 0.15f, 0.1f));
    private static Material Dark => Paint("Tyre", new Color(0.08f, 0.08f, 0.08f));

    private static GameObject SawBlade()
    {
        var root = Trap("SawBlade", 30f, new Vector3(2.4f, 1.2f, 2.4f), false);
        var t = root.Transform;
        Shape(t, "Base", Meshes.Cylinder, Hazard, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        Shape(t, "Blade", Meshes.Cylinder, Steel, new Vector3(0f, 0.7f, 0f), new Vector3(2.2f, 0.08f, 2.2f));
        for (var k = 0; k < 8; k++)
        {
            // Teeth stand 45° apart on a circle of radius 1.15. For k = 2 the angle is π/2, which
            // puts the tooth at x = 1.15, z = 0. Its yaw is 45° more than its bearing, so a corner
            // of the box points outwards.
            var a = k * MathF.PI / 4f;
            Box(t, "Tooth", Steel, new Vector3(1.15f * MathF.Sin(a), 0.7f, 1.15f * MathF.Cos(a)), new Vector3(0.25f, 0.08f, 0.25f), k * 45f + 45f);
        }
        var spin = root.AddComponent<TrapRotationAnimation>();
        spin.speedRotate = 2f;
        spin.duration = 1f;
        return root;
    }

    private static GameObject Barricade()
    {
        var root = Trap("Obstacle 7 V1", 60f, new Vector3(4f, 1.6f, 0.8f), false);
        var t = root.Transform;
        // Centres run -1.5, -0.5, 0.5, 1.5 and each box is 1 wide, so the stripes meet without
        // gaps and fill the 4 wide collider from -2 to 2.
        for (var k = 0; k < 4; k++)
            Box(t, "Stripe", k % 2 == 0 ? Hazard : Dark, new Vector3(-1.5f + k, 1f, 0f), new Vector3(1f, 0.5f, 0.2f));
        foreach (var x in (ReadOnlySpan<float>)[-1.8f, 1.8f])
            Box(t, "Leg", Steel, new Vector3(x, 0.5f, 0f), new Vector3(0.15f, 1f, 0.6f));
        return root;
    }

    private static GameObject Wall()
    {
        var root = Trap("Obstacle 8 V1", 120f, new Vector3(6f, 2.2f, 1f), false);
        var t = root.Transform;
        Box(t, "Block", Concrete, new Vector3(0f, 1.1f, 0f), new Vector3(6f, 2.2f, 1f));
        // The block's face is at z = 0.5 and this strip spans 0.5 to 0.52, so it lies on the face
        // instead of being hidden inside it. Only the +z side carries it.
        Box(t, "Warning", Hazard, new Vector3(0f, 1.8f, 0.51f), new Vector3(5f, 0.3f, 0.02f));
        return root;
    }

    private static GameObject LyingBarrel()
    {
        var root = Trap("Ob Oil barrel_H Variant Variant", 15f, new Vector3(1.6f, 1.2f, 1.2f), true);
        var barrel = Shape(root.Transform, "Barrel", Meshes.Cylinder, OilRed, Vector3.Zero, new Vector3(1.1f, 1.5f, 1.1f));
        // Shape can only yaw, so the tilt is set afterwards. It lays the cylinder's 1.5 length
        // along x, which is why the collider is wider than it is high.
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return root;
    }

    private static GameObject StandingBarrel()
    {
        var root = Trap("Ob Oil barrel_V", 15f, new Vector3(1.2f, 1.6f, 1.2f), true);
        var t = root.Transform;
        Shape(t, "Barrel", Meshes.Cylinder, OilRed, new Vector3(0f, 0.75f, 0f), new Vector3(1.1f, 1.5f, 1.1f));
        Shape(t, "Band", Meshes.Cylinder, Dark, new Vector3(0f, 1.1f, 0f), new Vector3(1.15f, 0.1f, 1.15f));
        return root;
    }

    private static GameObject Bus()
    {
        var root = Trap("Ob Bus Variant", 200f, new Vector3(2.6f, 3f, 2.8f), false);
        var t = root.Transform;
        Box(t, "Body", Hazard, new Vector3(0f, 1.6f, 0f), new Vector3(2.5f, 2.2f, 2.6f));
        // Slightly wider than the body but shorter in z, so the dark band shows on the two x sides
        // and stays hidden inside the body at both ends.
        Box(t, "Windows", Dark, new Vector3(0f, 2.1f, 0f), new Vector3(2.55f, 0.7f, 2.4f));
        foreach (var z in (ReadOnlySpan<float>)[-0.9f, 0.9f])
            foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            {
                var wheel = Shape(t, "Wheel", Meshes.Cylinder, Dark, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.3f, 0.9f));
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        return root;
    }

    private static GameObject BarbedWire()
    {
        var root = Trap("Ob Barbed Variant", 40f, new Vector3(3f, 1.2f, 0.8f), false);
        var t = root.Transform;
        foreach (var x in (ReadOnlySpan<float>)[-1.4f, 1.4f])
            Box(t, "Post", Concrete, new Vector3(x, 0.6f, 0f), new Vector3(0.15f, 1.2f, 0.15f));
        foreach (var y in (ReadOnlySpan<float>)[0.35f, 0.7f, 1.05f])
            Box(t, "Wire", Steel, new Vector3(0f, y, 0f), new Vector3(2.8f, 0.05f, 0.05f));
        // Six barbs from x = -1.2 to 1.3 along the middle wire, whose height of 0.7 they share.
        for (var k = 0; k < 6; k++)
            Box(t, "Barb", Steel, new Vector3(-1.2f + k * 0.5f, 0.7f, 0f), new Vector3(0.12f, 0.12f, 0.12f), 45f);
        return root;
    }

    /// <summary>The common part: health, label, obstacle collider and the explosion.</summary>
    private static GameObject Trap(string name, float health, Vector3 size, bool blastDamage)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = ObstacleLayer;
        root.AddComponent<BoxCollider>().size = size;
        // Running into it costs a soldier; dodging is the point of a trap.
        CombatParts.ContactDamage(root.Transform, Vector3.Zero, size);
        var healthComponent = root.AddComponent<HealthComponent>();
        healthComponent.health = health;
        healthComponent.maxHealth = health;
        var destruct = root.AddComponent<ObstacleDestruct>();
        destruct.canCauseDamage = blastDamage;
        destruct.histMask = BlastMask;
        // The label floats 0.8 above the collider's height: at 2 for the saw blade, at 3.8 for the
        // bus.
        destruct.healthText = Label(root.Transform, new Vector3(0f, size.Y + 0.8f, 0f), 0.9f, new Color(1f, 0.95f, 0.4f));
        // The same flag sets canCauseDamage above and picks the effect here, so the two cannot
        // disagree.
        var effect = blastDamage ? ExplosionDamage : Explosion;
        // The blasts are combat content; without them the load logs and the obstacle just vanishes.
        destruct.explosionParticle = Resources.Load<GameObject>(effect)!;
        return root;
    }
}

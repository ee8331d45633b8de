/*
 * Builds the army's figures and effects in code, from primitive meshes, named animation states and
 * particle settings. Figure makes its six pieces through Part, which hangs each under the given
 * root, so moving or scaling the root carries the whole body. No state is kept here: each call
 * creates new objects.
 */
using System.Numerics;

namespace Gatestorm.Game.Content.Army;

/// <summary>Simple-mesh pieces of the army's figures: one coloured primitive per body part.</summary>
internal static class ArmyLook
{
    /// <summary>
    /// Place and size are local to the parent, so a scaled root scales the part's offset too.
    /// </summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>
    /// Body, head, two arms and two legs of a figure about 1.1 units tall at scale 1. The face and
    /// the arms point along local −z: the army's forward axis looks back along the track.
    /// </summary>
    public static void Figure(Transform root, Material body, Material skin, Material legs)
    {
        // With unit-sized meshes the pieces stack: legs 0 to 0.42, body 0.42 to 0.82, head 0.84 to
        // 1.08. Changing one height means moving its neighbours.
        Part("Body", root, Meshes.Cube, body, new Vector3(0f, 0.62f, 0f), new Vector3(0.36f, 0.4f, 0.22f));
        Part("Head", root, Meshes.Sphere, skin, new Vector3(0f, 0.96f, 0f), new Vector3(0.24f, 0.24f, 0.24f));
        Part("LeftArm", root, Meshes.Cube, body, new Vector3(-0.24f, 0.64f, -0.06f), new Vector3(0.1f, 0.34f, 0.1f));
        Part("RightArm", root, Meshes.Cube, body, new Vector3(0.24f, 0.64f, -0.06f), new Vector3(0.1f, 0.34f, 0.1f));
        Part("LeftLeg", root, Meshes.Cube, legs, new Vector3(-0.1f, 0.21f, 0f), new Vector3(0.13f, 0.42f, 0.13f));
        Part("RightLeg", root, Meshes.Cube, legs, new Vector3(0.1f, 0.21f, 0f), new Vector3(0.13f, 0.42f, 0.13f));
    }

    /// <summary>
    /// Death alone is added with looping off.
    /// </summary>
    public static AnimatorController SoldierAnimations() =>
        new AnimatorController("Soldier")
            .AddState("Idle", 1f)
            .AddState("Move", 0.6f)
            .AddState("Attack", 0.4f)
            .AddState("Death", 0.75f, loop: false)
            .AddState("Dance", 1.2f)
            .SetDefaultState("Idle");

    /// <summary>
    /// Launch speeds spread from half of speed up to speed: 4 gives 2 to 4.
    /// </summary>
    public static ParticleSystem Burst(string name, Transform parent, Vector4 colour, int count, float speed)
    {
        var effect = new GameObject(name, parent).AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.6f;
        effect.StartLifetime = new FloatRange(0.3f, 0.6f);
        effect.StartSpeed = new FloatRange(speed * 0.5f, speed);
        effect.StartSize = new FloatRange(0.08f, 0.16f);
        effect.StartColor = colour;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.ShapeRadius = 0.3f;
        // Handed back inactive, so the caller must activate it before it can show.
        effect.GameObject.SetActive(false);
        return effect;
    }
}

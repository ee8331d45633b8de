namespace Gatestorm.Engine.Rendering;

/// <summary>
/// The scene's sun: parallel light shining along its object's forward axis, plus the
/// ambient light that fills the shade. The renderer uses the first enabled light it finds;
/// it also owns the soft round shadows, which lie on a flat ground at
/// <see cref="ShadowPlaneHeight"/>.
/// </summary>
public sealed class Light : Behaviour
{
    // Kept by the world, as its objects are.
    private static List<Light> EnabledOnes => World.Current.Service<EnabledSet>().List;

    /// <summary>Enabled lights of active objects, in the order they were enabled (for the renderer; index it, do not keep it).</summary>
    public static IReadOnlyList<Light> ActiveLights => EnabledOnes;

    [Configured] private Color color = new(1f, 0.96f, 0.9f);
    [Configured] private float intensity = 1f;
    [Configured] private Color ambientColor = new(0.42f, 0.46f, 0.55f);
    [Configured] private float shadowStrength = 0.55f;
    [Configured] private float shadowPlaneHeight;

    public Color Color { get => color; set => color = value; }

    public float Intensity { get => intensity; set => intensity = value; }

    public Color AmbientColor { get => ambientColor; set => ambientColor = value; }

    /// <summary>How dark the shadows are, 0 (none) to 1 (black).</summary>
    public float ShadowStrength { get => shadowStrength; set => shadowStrength = value; }

    public float ShadowPlaneHeight { get => shadowPlaneHeight; set => shadowPlaneHeight = value; }

    protected internal override void OnEnable() => EnabledOnes.Add(this);

    protected internal override void OnDisable() => EnabledOnes.Remove(this);

    private sealed class EnabledSet
    {
        public readonly List<Light> List = new();
    }
}

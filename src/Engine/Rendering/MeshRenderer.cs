namespace Gatestorm.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, every frame while it is enabled
/// and its object is active. The renderer reads it after the frame's callbacks; it never
/// changes anything here. Colour and outline read the renderer's own values where set
/// (<see cref="Values"/>), the shared material's otherwise.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    // Kept by the world, as its objects are.
    private static List<MeshRenderer> EnabledOnes => World.Current.Service<EnabledSet>().List;

    private int enabledSlot = -1;

    /// <summary>Enabled renderers of active objects, in no lasting order (for the renderer; index it, do not keep it).</summary>
    public static IReadOnlyList<MeshRenderer> ActiveRenderers => EnabledOnes;

    [Configured] private Mesh? mesh;
    [Configured] private Material? material;
    [Configured] private bool castShadow = true;
    [Configured] private MaterialValues values;

    public Mesh? Mesh { get => mesh; set => mesh = value; }

    /// <summary>The shared material (changing it changes every renderer that uses it); null draws the default white.</summary>
    public Material? Material { get => material; set => material = value; }

    /// <summary>Whether a soft round shadow lies on the ground under it.</summary>
    public bool CastShadow { get => castShadow; set => castShadow = value; }

    /// <summary>This renderer's own values, set or not.</summary>
    public MaterialValues Values { get => values; set => values = value; }

    private Material Shared => material ?? Material.Default;

    /// <summary>The colour drawn; setting it changes this renderer only.</summary>
    public Color Color { get => values.Color ?? Shared.Color; set => values.Color = value; }

    /// <summary>The outline width drawn, in pixels of the game view; setting it changes this renderer only.</summary>
    public float OutlineWidth { get => values.OutlineWidth ?? Shared.OutlineWidth; set => values.OutlineWidth = value; }

    public Color OutlineColor { get => values.OutlineColor ?? Shared.OutlineColor; set => values.OutlineColor = value; }

    /// <summary>Goes back to the shared material's values.</summary>
    public void ResetValues() => values = default;

    protected internal override void OnEnable()
    {
        var list = EnabledOnes;
        enabledSlot = list.Count;
        list.Add(this);
    }

    // The last one takes the leaver's place: thousands come and go with the army and its enemies.
    protected internal override void OnDisable()
    {
        var list = EnabledOnes;
        var last = list[^1];
        list[enabledSlot] = last;
        last.enabledSlot = enabledSlot;
        list.RemoveAt(list.Count - 1);
        enabledSlot = -1;
    }

    private sealed class EnabledSet
    {
        public readonly List<MeshRenderer> List = new();
    }
}

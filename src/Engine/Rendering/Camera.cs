namespace Gatestorm.Engine.Rendering;

/// <summary>
/// The view the renderer draws: from its object's position along its forward axis, with
/// its up axis up. The renderer uses the camera enabled first (of those enabled) and only
/// reads it; camera rigs move its object's transform. Things fade into the sky colour
/// between <see cref="FogStart"/> and <see cref="FogEnd"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    // Kept by the world, as its objects are.
    private static List<Camera> EnabledOnes => World.Current.Service<EnabledSet>().List;

    /// <summary>Enabled cameras of active objects, in the order they were enabled (for the renderer; index it, do not keep it).</summary>
    public static IReadOnlyList<Camera> ActiveCameras => EnabledOnes;

    [Configured] private float fieldOfView = 60f;
    [Configured] private float nearClipPlane = 0.3f;
    [Configured] private float farClipPlane = 500f;
    [Configured] private Color backgroundColor = new(0.45f, 0.7f, 0.95f);
    [Configured] private float fogStart = 40f;
    [Configured] private float fogEnd = 160f;
    [Configured] private bool mirrorView;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = value; }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }

    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>The sky: the colour behind everything and the colour of the fog.</summary>
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    public float FogStart { get => fogStart; set => fogStart = value; }

    public float FogEnd { get => fogEnd; set => fogEnd = value; }

    /// <summary>
    /// Shows the world mirrored left to right (3D labels stay readable). The game's runner looks
    /// back along its road, so its right axis points to the screen's left from behind; the game's
    /// camera mirrors the picture so that the world's right is the player's right.
    /// </summary>
    public bool MirrorView { get => mirrorView; set => mirrorView = value; }

    /// <summary>The first camera on an active object, in creation order: the one the renderer draws while it is enabled.</summary>
    public static Camera? Main => FindFirstObjectByType<Camera>();

    /// <summary>
    /// Where a world point appears in the game view, in pixels from the bottom-left corner, as
    /// the renderer draws it; null for a point behind the camera.
    /// </summary>
    public System.Numerics.Vector2? WorldToScreenPoint(System.Numerics.Vector3 world) => WorldToScreenPoint(world, Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>As <see cref="WorldToScreenPoint(System.Numerics.Vector3)"/>, in a view of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public System.Numerics.Vector2? WorldToScreenPoint(System.Numerics.Vector3 world, float width, float height)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        if (local.Z <= nearClipPlane)
            return null;
        var focal = 1f / MathF.Tan(fieldOfView * Mathx.Deg2Rad * 0.5f);
        var aspect = width / height;
        var x = local.X * focal / (aspect * local.Z);
        var y = local.Y * focal / local.Z;
        if (mirrorView)
            x = -x;
        return new System.Numerics.Vector2((x + 1f) * 0.5f * width, (y + 1f) * 0.5f * height);
    }

    protected internal override void OnEnable() => EnabledOnes.Add(this);

    protected internal override void OnDisable() => EnabledOnes.Remove(this);

    private sealed class EnabledSet
    {
        public readonly List<Camera> List = new();
    }
}

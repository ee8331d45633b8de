namespace Gatestorm.Engine.Cameras;

/// <summary>
/// Sits on the real camera's object. Each late frame callback it moves its transform to the
/// pose of <see cref="VirtualCamera.Active"/> and takes its field of view; when the active
/// virtual camera changes it eases from the pose it showed to the new camera over
/// <see cref="BlendSeconds"/>. With no virtual camera enabled it stays where it is. The
/// renderer reads its transform and <see cref="FieldOfView"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [Configured] private float blendSeconds = 0.5f;
    [Configured] private bool ignoreTimeScale;

    private VirtualCamera? shownCamera;
    private bool hasShown;
    private bool blending;
    private float blendElapsed;
    private CameraPose blendFrom;

    /// <summary>The brain enabled last (the renderer's camera), or null.</summary>
    public static CameraBrain? Main
    {
        get => World.Current.Service<MainBrain>().Brain;
        private set => World.Current.Service<MainBrain>().Brain = value;
    }

    /// <summary>Seconds of the ease from one virtual camera to the next; 0 cuts.</summary>
    public float BlendSeconds { get => blendSeconds; set => blendSeconds = MathF.Max(value, 0f); }

    /// <summary>Moves on unscaled time, so the camera still follows and shakes while the game is paused.</summary>
    public bool IgnoreTimeScale { get => ignoreTimeScale; set => ignoreTimeScale = value; }

    /// <summary>The virtual camera shown (or being blended to) as of the last frame.</summary>
    public VirtualCamera? ActiveVirtualCamera => shownCamera;

    public bool IsBlending => blending;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; private set; } = 60f;

    protected internal override void OnEnable() => Main = this;

    protected internal override void OnDisable()
    {
        if (ReferenceEquals(Main, this))
            Main = null;
    }

    protected internal override void LateUpdate()
    {
        var active = VirtualCamera.Active;
        if (active is null)
            return;
        var deltaTime = ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        active.UpdateState(deltaTime);

        if (!ReferenceEquals(active, shownCamera))
        {
            // Blending from what is on screen also covers a switch in the middle of a blend.
            blending = hasShown && blendSeconds > 0f;
            blendFrom = Shown;
            blendElapsed = 0f;
            shownCamera = active;
        }

        var pose = active.Output;
        if (blending)
        {
            blendElapsed += deltaTime;
            var t = Mathx.Clamp01(blendElapsed / blendSeconds);
            pose = CameraPose.Blend(blendFrom, pose, t * t * (3f - 2f * t));
            blending = t < 1f;
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        FieldOfView = pose.FieldOfView;
        hasShown = true;
    }

    private CameraPose Shown => new(Transform.Position, Transform.Rotation, FieldOfView);

    // Kept by the world, as its objects are.
    private sealed class MainBrain
    {
        public CameraBrain? Brain;
    }
}

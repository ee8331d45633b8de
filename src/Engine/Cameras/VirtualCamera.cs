using System.Numerics;

namespace Gatestorm.Engine.Cameras;

/// <summary>
/// One way of looking at the scene. A <see cref="CameraBrain"/> shows the <see cref="Active"/>
/// one: among the enabled virtual cameras, the highest <see cref="Priority"/>, and of
/// those the one enabled last, so switching cameras is activating one object and
/// deactivating the other. While shown, a <see cref="FramingBody"/> beside it places it at
/// its <see cref="Follow"/> target, it turns to face <see cref="LookAt"/> when that is set,
/// and a <see cref="CameraNoise"/> beside it shakes the pose the brain shows (never its own
/// transform). A camera that has just been enabled jumps straight to its target.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    // Kept by the world, as its objects are; the activation count is the thread's (a world lives
    // on one thread), so orders never repeat.
    private static List<VirtualCamera> EnabledCameras => World.Current.Service<CameraSet>().List;
    [ThreadStatic]
    private static int lastActivation;

    [Configured] private int priority = 10;
    [Configured] private Transform? follow;
    [Configured] private Transform? lookAt;
    [Configured] private float fieldOfView = 60f;

    private int activation;
    private bool snap = true;
    private int updatedFrame = -1;
    private CameraPose output;

    /// <summary>The camera brains show now, or null when no virtual camera is enabled.</summary>
    public static VirtualCamera? Active
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var camera in EnabledCameras)
                if (best is null || camera.priority > best.priority || camera.priority == best.priority && camera.activation > best.activation)
                    best = camera;
            return best;
        }
    }

    public int Priority { get => priority; set => priority = value; }

    /// <summary>The transform the framing body keeps the camera at (none: the camera stays where it is put).</summary>
    public Transform? Follow { get => follow; set => follow = value; }

    /// <summary>The transform the camera faces (none: it keeps its own rotation).</summary>
    public Transform? LookAt { get => lookAt; set => lookAt = value; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }

    public FramingBody? Body => GetComponent<FramingBody>();

    public CameraNoise? Noise => GetComponent<CameraNoise>();

    /// <summary>The pose a brain shows for this camera, shake included, as of its last update.</summary>
    public CameraPose Output => output;

    protected internal override void OnEnable()
    {
        activation = ++lastActivation;
        snap = true;
        EnabledCameras.Add(this);
    }

    protected internal override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>Places and turns the camera for this frame; once a frame however many brains ask.</summary>
    internal void UpdateState(float deltaTime)
    {
        if (updatedFrame == Time.FrameCount)
            return;
        updatedFrame = Time.FrameCount;

        var body = Body;
        if (body is not null && follow != null)
            Transform.Position = body.Place(follow, Transform.Position, Transform.Rotation, deltaTime, snap);
        if (lookAt != null)
        {
            var direction = lookAt.Position - Transform.Position;
            if (direction.LengthSquared() > 1e-10f)
                Transform.Rotation = Mathx.LookRotation(direction, Vector3.UnitY);
        }
        snap = false;

        output = new CameraPose(Transform.Position, Transform.Rotation, fieldOfView);
        var noise = Noise;
        if (noise is not null)
            output = noise.Apply(output, deltaTime);
    }

    private sealed class CameraSet
    {
        public readonly List<VirtualCamera> List = new();
    }
}

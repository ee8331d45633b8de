using System.Numerics;
using Pattern.Singleton;

namespace Gatestorm.Game.Managers;

/// <summary>
/// Switches between the main-menu and in-game cameras (exactly one active) and shakes the
/// in-game camera. Shakes reset on real time, so a paused game still ends them.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    // ln(0.01): the zoom covers 99 % of the way in zoomSeconds.
    private const float LogResidual = -4.6051702f;

    [Configured] internal VirtualCamera inGameCamera = null!;
    [Configured] internal VirtualCamera mainMenuCamera = null!;

    /// <summary>Where the in-game camera sits for the final battle, from what it follows, in that object's heading: higher and further back than on the road.</summary>
    [Configured] internal Vector3 battleFollowOffset = new(0f, 24f, 16f);

    /// <summary>How far ahead of the runner the camera looks in the final battle: the middle of the arena, between the army and the enemy.</summary>
    [Configured] internal float battleLookAhead = 14f;

    /// <summary>
    /// The widest running army the road framing shows whole: the distance from the runner to its
    /// outermost soldier. A larger army pulls the camera back along its line of sight, in proportion.
    /// </summary>
    [Configured] internal float roadFramedReach = 2.8f;

    /// <summary>Half the width of the battle rows the battle framing shows whole; wider rows pull the camera back in proportion.</summary>
    [Configured] internal float battleFramedReach = 6f;

    /// <summary>Seconds the camera takes to settle (to 1 %) on a new army's size: a gate that doubles the army widens the view smoothly.</summary>
    [Configured] internal float zoomSeconds = 0.8f;

    /// <summary>The in-game camera's noise; its frequency gain is the shake strength. Looked up on the first frame.</summary>
    private CameraNoise? cameraNoise;

    private FramingBody? body;
    private Vector3 followOffset;
    private Vector3 lookPoint;
    private float framedReach;
    private float zoom = 1f;
    private float targetZoom = 1f;

    protected override void Start()
    {
        cameraNoise = inGameCamera.GetComponent<CameraNoise>();
        body = inGameCamera.GetComponent<FramingBody>();
        followOffset = body?.FollowOffset ?? Vector3.Zero;
        lookPoint = inGameCamera.LookAt?.LocalPosition ?? Vector3.Zero;
        framedReach = roadFramedReach;
    }

    public void ActivateInGameCamera()
    {
        mainMenuCamera.GameObject.SetActive(false);
        inGameCamera.GameObject.SetActive(true);
    }

    public void ActivateMainMenuCamera()
    {
        inGameCamera.GameObject.SetActive(false);
        mainMenuCamera.GameObject.SetActive(true);
    }

    /// <summary>Keeps a running army whose outermost soldier stands <paramref name="reach"/> from the runner in view.</summary>
    public void FrameArmy(float reach) => targetZoom = MathF.Max(1f, reach / framedReach);

    /// <summary>
    /// Frames the final battle: the army in its rows, <paramref name="rowsHalfWidth"/> either side of
    /// the middle, and the enemy coming from the far end, together.
    /// </summary>
    public void FrameBattle(float rowsHalfWidth)
    {
        followOffset = battleFollowOffset;
        lookPoint = new Vector3(0f, 0f, -battleLookAhead);
        framedReach = battleFramedReach;
        FrameArmy(rowsHalfWidth);
    }

    /// <summary>
    /// Sets the gain to <paramref name="strength"/> and back to 0 after <paramref name="duration"/>
    /// seconds of real time. A later shake overwrites the gain; an earlier reset still fires on time.
    /// </summary>
    public void Shake(float duration, float strength)
    {
        if (cameraNoise is null)
            return;
        cameraNoise.FrequencyGain = strength;
        resets.Add(Time.UnscaledTimeAsDouble + duration);
    }

    // Each shake's reset time, checked every frame: a routine per shake would be garbage in every rocket burst.
    private readonly List<double> resets = new(16);

    protected override void Update()
    {
        var now = Time.UnscaledTimeAsDouble + 1e-5;
        for (var i = resets.Count - 1; i >= 0; i--)
        {
            if (resets[i] > now)
                continue;
            resets.RemoveAt(i);
            if (cameraNoise is not null)
                cameraNoise.FrequencyGain = 0f;
        }
        Zoom();
    }

    // Scaling the offset and the look point together moves the camera along its line of sight:
    // the view keeps its angle and shows more around what it follows.
    private void Zoom()
    {
        zoom = zoomSeconds > 0f
            ? Mathx.Lerp(zoom, targetZoom, 1f - MathF.Exp(LogResidual * Time.DeltaTime / zoomSeconds))
            : targetZoom;
        if (body is not null)
            body.FollowOffset = followOffset * zoom;
        if (inGameCamera.LookAt is { } look)
            look.LocalPosition = lookPoint * zoom;
    }
}

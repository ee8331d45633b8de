using System.Numerics;
using Pattern.Singleton;

namespace Gatestorm.Game.Managers;

/// <summary>
/// Switches between the main-menu and in-game cameras (exactly one active) and shakes the
/// in-game camera. Shakes reset on real time, so a paused game still ends them.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    [Configured] internal VirtualCamera inGameCamera = null!;
    [Configured] internal VirtualCamera mainMenuCamera = null!;

    /// <summary>Where the in-game camera sits for the final battle, from what it follows, in that object's heading: higher and further back than on the road.</summary>
    [Configured] internal Vector3 battleFollowOffset = new(0f, 24f, 16f);

    /// <summary>How far ahead of the runner the camera looks in the final battle: the middle of the arena, between the army and the enemy.</summary>
    [Configured] internal float battleLookAhead = 14f;

    /// <summary>The in-game camera's noise; its frequency gain is the shake strength. Looked up on the first frame.</summary>
    private CameraNoise? cameraNoise;

    protected override void Start() => cameraNoise = inGameCamera.GetComponent<CameraNoise>();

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

    /// <summary>Frames the final battle: the army in its rows and the enemy coming from the far end, together.</summary>
    public void FrameBattle()
    {
        if (inGameCamera.GetComponent<FramingBody>() is { } body)
            body.FollowOffset = battleFollowOffset;
        if (inGameCamera.LookAt is { } look)
            look.LocalPosition = new Vector3(0f, 0f, -battleLookAhead);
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
    }
}

using System.Collections;
using Gatestorm.Engine;
using Pattern.Singleton;

namespace Gatestorm.Game;

/// <summary>
/// Switches between the main-menu and in-game cameras (exactly one active) and shakes the
/// in-game camera. Shakes reset on real time, so a paused game still ends them.
/// </summary>
public class CameraManager : Singleton<CameraManager>
{
    [Configured] internal VirtualCamera inGameCamera = null!;
    [Configured] internal VirtualCamera mainMenuCamera = null!;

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

    /// <summary>
    /// Sets the gain to <paramref name="strength"/> and back to 0 after <paramref name="duration"/>
    /// seconds of real time. A later shake overwrites the gain; an earlier reset still fires on time.
    /// </summary>
    public void Shake(float duration, float strength)
    {
        if (cameraNoise is null)
            return;
        cameraNoise.FrequencyGain = strength;
        StartRoutine(ResetShake(duration));
    }

    private IEnumerator ResetShake(float duration)
    {
        yield return new WaitForSecondsRealtime(duration);
        if (cameraNoise is not null)
            cameraNoise.FrequencyGain = 0f;
    }
}

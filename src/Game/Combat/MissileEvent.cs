namespace Gatestorm.Game.Combat;

/// <summary>Camera-shake hook that content events of a missile call.</summary>
public class MissileEvent : Behaviour
{
    // Declared for content; OnShake does not test it.
    [Configured] internal bool isShakeCam;

    public void OnShake() => CameraManager.Instance.Shake(0.5f, 2f);
}

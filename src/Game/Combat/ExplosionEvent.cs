namespace Gatestorm.Game.Combat;

/// <summary>Camera-shake hook that content calls from an explosion.</summary>
public class ExplosionEvent : Behaviour
{
    public void ShakeCam() => CameraManager.Instance.Shake(0.25f, 2f);
}

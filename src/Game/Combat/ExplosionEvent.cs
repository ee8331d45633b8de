using Gatestorm.Engine;

namespace Gatestorm.Game;

/// <summary>Camera-shake hook that content calls from an explosion.</summary>
public class ExplosionEvent : Behaviour
{
    public void ShakeCam() => throw new NotImplementedException();
}

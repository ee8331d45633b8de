using Pattern.Pooling;

namespace Gatestorm.Game.UI.Effects;

/// <summary>A pooled 3D text that shows a passed gate's operation, rises to local height 4 and goes back to the pool.</summary>
public class TextMeshFlying : Behaviour
{
    [Configured] internal TextMesh textTitle = null!;
    [Configured] internal float duration;

    public void Initialize(string title)
    {
        textTitle.Text = title;
        Transform.TweenLocalMoveY(4f, duration).OnComplete(() => GameObject.Release(isParent: true));
    }
}

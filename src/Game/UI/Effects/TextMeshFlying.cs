using Pattern.Pooling;

namespace Gatestorm.Game.UI.Effects;

/// <summary>A pooled 3D text that shows a passed gate's operation, rises to local height 4 and goes back to the pool.</summary>
public class TextMeshFlying : Behaviour, IPoolPrepare
{
    [Configured] internal TextMesh textTitle = null!;
    [Configured] internal float duration;

    // One rise per text, restarted at each gate.
    private Tweener<float>? rise;

    /// <summary>A pool's fill makes the rise with the text, stopped; each gate restarts it.</summary>
    public void Prepare()
    {
        MakeRise();
        rise!.Kill();
    }

    public void Initialize(string title)
    {
        textTitle.Text = title;
        if (rise is null)
            MakeRise();
        else
            rise.Restart(4f);
    }

    private void MakeRise() => rise = Transform.TweenLocalMoveY(4f, duration).OnComplete(() => GameObject.Release(isParent: true));
}

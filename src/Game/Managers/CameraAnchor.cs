using System.Numerics;

namespace Gatestorm.Game.Managers;

/// <summary>
/// What the run's camera follows: a child of the runner that keeps only a share of its sideways
/// offset, so the camera stays near the middle of the road and both gates of a pair are in view
/// while the runner swings to either edge. It turns with the runner, so the camera still swings
/// round the bends behind it.
/// </summary>
public class CameraAnchor : Behaviour
{
    /// <summary>The share of the runner's sideways offset the camera goes along with.</summary>
    [Configured] internal float followShare = 0.25f;

    protected override void Update()
    {
        if (Transform.Parent is not { } runner || runner.Parent is not { } road)
            return;
        var offset = Vector3.Dot(runner.Position - road.Position, runner.Right);
        Transform.LocalPosition = new Vector3(-(1f - followShare) * offset, 0f, 0f);
    }
}

using System.Numerics;

namespace Gatestorm.Game.Combat;

/// <summary>The idle motion shared by the track's pickups: a bob up to local y 0.3 and a slowing full turn, both endless.</summary>
internal static class PickupMotion
{
    internal const float BobHeight = 0.3f;
    internal const float BobSeconds = 1.5f;
    internal const float TurnSeconds = 3f;

    internal static (Tween Bob, Tween Turn) Play(Transform target)
    {
        var bob = target.TweenLocalMoveY(BobHeight, BobSeconds).SetLoops(-1, LoopType.Yoyo);
        var turn = target.TweenLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.LocalAxisAdd)
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.InOutSine);
        return (bob, turn);
    }
}

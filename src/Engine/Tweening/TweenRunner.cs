namespace Gatestorm.Engine;

/// <summary>
/// Advances the running tweens once per frame, after the step routines, in the order they were
/// made. A tween made during a frame starts counting time at the next frame, as a wait started
/// then would. Killed tweens are only marked while the list is walked and dropped at the end of
/// the pass; tweens made during the pass wait for the next one.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Tween> tweens = new();

    internal static int Count => tweens.Count;

    internal static void Add(Tween tween)
    {
        tween.createdFrame = Time.FrameCount;
        tween.inRunner = true;
        tweens.Add(tween);
    }

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = Time.FrameCount;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.sequenced || tween.createdFrame == frame)
                continue;
            if (tween.TargetDestroyed)
            {
                tween.Die(withKillCallback: false);
                continue;
            }
            if (!tween.IsPlaying)
                continue;
            try
            {
                tween.Advance(tween.unscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                // A getter or setter that throws would throw every frame: the tween ends here.
                tween.Die(withKillCallback: false);
                Runtime.ReportException(tween, e);
            }
            if (tween.IsComplete)
                tween.Die(withKillCallback: true);
        }
        Compact();
    }

    /// <summary>The root tweens, killed ones included until the next pass; callers only read and mark.</summary>
    internal static List<Tween> All => tweens;

    internal static void Reset()
    {
        foreach (var tween in tweens)
        {
            tween.Die(withKillCallback: false);
            tween.inRunner = false;
        }
        tweens.Clear();
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.IsActive && !tween.sequenced)
                tweens[write++] = tween;
            else
                tween.inRunner = false;
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }
}

namespace Gatestorm.Engine.Tweening;

/// <summary>
/// Advances the running tweens once per frame, after the step routines, in the order they were
/// made. A tween made during a frame starts counting time at the next frame, as a wait started
/// then would. Killed tweens are only marked while the list is walked and dropped at the end of
/// the pass; tweens made during the pass wait for the next one.
/// </summary>
internal static class TweenRunner
{
    private static List<Tween> Running => World.Current.Tweens;

    internal static int Count => Running.Count;

    internal static void Add(Tween tween)
    {
        tween.createdFrame = Time.FrameCount;
        tween.inRunner = true;
        Running.Add(tween);
    }

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = Time.FrameCount;
        var running = Running;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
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
    internal static List<Tween> All => Running;

    /// <summary>The end of a world: its tweens stop, without their kill callbacks.</summary>
    internal static void KillAll()
    {
        foreach (var tween in Running)
        {
            tween.Die(withKillCallback: false);
            tween.inRunner = false;
        }
        Running.Clear();
    }

    private static void Compact()
    {
        var write = 0;
        var running = Running;
        for (var read = 0; read < running.Count; read++)
        {
            var tween = running[read];
            if (tween.IsActive && !tween.sequenced)
                running[write++] = tween;
            else
                tween.inRunner = false;
        }
        running.RemoveRange(write, running.Count - write);
    }
}

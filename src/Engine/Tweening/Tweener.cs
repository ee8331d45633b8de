namespace Gatestorm.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter. The getter is read once, when the tween
/// starts (after its delay); from then on only the setter is called, once per frame.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private float duration;
    private T endValue;
    private readonly Func<T, bool, T>? resolveEnd;
    private T startValue = default!;
    private T finalValue = default!;
    private T change = default!;
    private int incrementShift;

    /// <param name="resolveEnd">When given, computes the end value from the start value and the relative flag when the tween starts (look-at tweens fix their target then).</param>
    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math, Func<T, bool, T>? resolveEnd = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = MathF.Max(duration, 0f);
        this.math = math;
        this.resolveEnd = resolveEnd;
    }

    public override float Duration => duration;

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => startValue;

    /// <summary>The end value of the first loop (known once started; relative tweens add their value to the start).</summary>
    public T EndValue => HasStarted ? finalValue : endValue;

    /// <summary>
    /// Plays the tween again towards <paramref name="newEndValue"/>, from wherever the value is
    /// when it starts, with its settings kept; works on a running, finished or killed tween alike.
    /// For values retargeted every step (formations): one tween instead of a new one each time.
    /// </summary>
    public Tweener<T> Restart(T newEndValue)
    {
        endValue = newEndValue;
        incrementShift = 0;
        Rewind();
        return this;
    }

    /// <summary>
    /// Plays the tween again towards the same end, as <see cref="Restart(T)"/> does; a tween that
    /// fixes its end when it starts (look-at) fixes it anew.
    /// </summary>
    public Tweener<T> Restart() => Restart(endValue);

    /// <summary>As <see cref="Restart(T)"/>, over <paramref name="newDuration"/> seconds from now on.</summary>
    public Tweener<T> Restart(T newEndValue, float newDuration)
    {
        duration = MathF.Max(newDuration, 0f);
        return Restart(newEndValue);
    }

    internal override void Startup()
    {
        startValue = getter();
        finalValue = resolveEnd is not null ? resolveEnd(startValue, relative)
            : relative ? math.Add(startValue, endValue)
            : endValue;
        change = math.Subtract(finalValue, startValue);
    }

    internal override void Render(int loop, double loopTime, bool callbacks)
    {
        var eased = Easing.Evaluate(ease == Ease.Unset ? Easing.Default : ease, LoopProgress(loop, loopTime));
        T value;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var from = math.Add(startValue, math.Scale(change, loop));
            value = math.Lerp(from, math.Add(from, change), eased);
        }
        else
        {
            value = math.Lerp(startValue, finalValue, eased);
        }
        if (incrementShift != 0)
            value = math.Add(value, math.Scale(change, PlayChangeFactor() * incrementShift));
        setter(value);
    }

    internal override void SetIncrementShift(int loops) => incrementShift = loops;

    /// <summary>How many changes one whole play (all loops) moves the value by.</summary>
    private float PlayChangeFactor() => loopType switch
    {
        LoopType.Incremental => loops,
        LoopType.Yoyo => loops % 2,
        _ => 1f,
    };
}

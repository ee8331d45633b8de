namespace Gatestorm.Engine.Particles;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/>; a single number converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    /// <summary>The value at <paramref name="t"/> in [0, 1] along the range.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}

namespace Gatestorm.Engine;

/// <summary>Advances the running tweens once per frame, after the step routines.</summary>
internal static class TweenRunner
{
    internal static void Update(float deltaTime, float unscaledDeltaTime) { }

    internal static void Reset() { }
}

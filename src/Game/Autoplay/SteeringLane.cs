namespace Gatestorm.Game.Autoplay;

/// <summary>
/// Where a finger must rest for the runner to stand at a sideways offset inside its travelling
/// parent, and back. The runner stands at clamp(10 × d, −4, 4) with d = x ÷ width − 0.5, so
/// offsets beyond ±4 cannot be reached and map to the edge of the reachable band.
/// </summary>
public static class SteeringLane
{
    public const float MaxOffset = 4f;
    private const float UnitsPerSwipe = 10f;

    /// <summary>The pointer x, in game-view pixels, that holds the runner at <paramref name="offset"/>.</summary>
    public static float PointerX(float offset, float screenWidth) =>
        (Math.Clamp(offset, -MaxOffset, MaxOffset) / UnitsPerSwipe + 0.5f) * screenWidth;

    /// <summary>The offset a finger resting at <paramref name="pointerX"/> gives the runner.</summary>
    public static float Offset(float pointerX, float screenWidth) =>
        Math.Clamp(UnitsPerSwipe * (pointerX / screenWidth - 0.5f), -MaxOffset, MaxOffset);
}

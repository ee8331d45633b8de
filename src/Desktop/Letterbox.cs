using System.Numerics;

namespace Gatestorm.Desktop;

/// <summary>
/// Where the game view sits in the window: as large as fits, centred, bars around it.
/// Also maps window points (origin top-left, y down) to game-view pixels (origin
/// bottom-left, y up, as the engine's input wants them).
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int ViewWidth, int ViewHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        var scale = MathF.Min(Math.Max(1, windowWidth) / (float)viewWidth, Math.Max(1, windowHeight) / (float)viewHeight);
        return new Letterbox(scale, (windowWidth - viewWidth * scale) * 0.5f, (windowHeight - viewHeight * scale) * 0.5f, viewWidth, viewHeight);
    }

    public float Width => ViewWidth * Scale;

    public float Height => ViewHeight * Scale;

    public Vector2 WindowToView(Vector2 window) =>
        new((window.X - OffsetX) / Scale, ViewHeight - (window.Y - OffsetY) / Scale);

    /// <summary>The box in whole window pixels as GL's viewport takes it: rows counted from the bottom.</summary>
    public (int X, int Y, int Width, int Height) GlViewport(int windowHeight)
    {
        var width = (int)MathF.Round(Width);
        var height = (int)MathF.Round(Height);
        return ((int)MathF.Round(OffsetX), windowHeight - (int)MathF.Round(OffsetY) - height, width, height);
    }

    public bool Contains(Vector2 window) =>
        window.X >= OffsetX && window.X < OffsetX + Width && window.Y >= OffsetY && window.Y < OffsetY + Height;
}

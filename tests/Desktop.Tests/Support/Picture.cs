using System.Numerics;
using Raylib_cs;

namespace Gatestorm.Desktop.Tests.Support;

/// <summary>One rendered frame of the game view, read back: pixels, and where world points land on it.</summary>
internal sealed class Picture
{
    private readonly Raylib_cs.Color[] pixels;
    private readonly Camera3D view;

    private Picture(Raylib_cs.Color[] pixels, Camera3D view)
    {
        this.pixels = pixels;
        this.view = view;
    }

    public static unsafe Picture Take(GameView gameView)
    {
        gameView.Render();
        var image = gameView.Capture();
        var colors = Raylib.LoadImageColors(image);
        var copy = new ReadOnlySpan<Raylib_cs.Color>(colors, GameView.Width * GameView.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        // A canvas-only frame has no camera: world points mean nothing there.
        return new Picture(copy, gameView.List.Camera is { } camera ? SceneRenderer.ViewOf(camera) : default);
    }

    public Raylib_cs.Color this[int x, int y] => pixels[y * GameView.Width + x];

    public Raylib_cs.Color At(Vector3 world)
    {
        var p = ScreenOf(world);
        return this[(int)p.X, (int)p.Y];
    }

    /// <summary>Game-view pixel (origin top-left) of a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => Raylib.GetWorldToScreenEx(GlSpace.Point(world), view, GameView.Width, GameView.Height);

    /// <summary>How many pixels match, and their centre.</summary>
    public (int Count, Vector2 Centre) Find(Func<Raylib_cs.Color, bool> match) => Find(match, 0, 0, GameView.Width, GameView.Height);

    /// <summary>As <see cref="Find(Func{Raylib_cs.Color, bool})"/>, within a box of the picture (origin top-left).</summary>
    public (int Count, Vector2 Centre) Find(Func<Raylib_cs.Color, bool> match, int left, int top, int width, int height)
    {
        var count = 0;
        var sum = Vector2.Zero;
        for (var y = Math.Max(top, 0); y < Math.Min(top + height, GameView.Height); y++)
            for (var x = Math.Max(left, 0); x < Math.Min(left + width, GameView.Width); x++)
                if (match(this[x, y]))
                {
                    count++;
                    sum += new Vector2(x, y);
                }
        return (count, count == 0 ? new Vector2(float.NaN) : sum / count);
    }

    public static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;
}

using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// The game's picture, drawn straight into the window: a window of another size gets it in a
/// box of the game's shape (a viewport, with bars around it), the game's own coordinates mapped
/// onto the box, so no render target and blit are spent on it (a millisecond or two a frame on a
/// software renderer). A screenshot draws the last frame into a render target of the game's size
/// and reads it from there. Made after the window opens, disposed before it closes.
/// </summary>
internal sealed class GameView : IDisposable
{
    public const int Width = GameHostOptions.ViewWidth;
    public const int Height = GameHostOptions.ViewHeight;

    private readonly SceneRenderer renderer;
    private RenderTexture2D target;

    public GameView()
    {
        target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans-Bold.ttf"));
    }

    public RenderList List { get; } = new();

    public SceneRenderer Renderer => renderer;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => renderer.DrawCalls;

    /// <summary>Triangles of the last frame: the scene's batches and the canvas's shapes.</summary>
    public int Triangles => List.Triangles + renderer.CanvasTriangles;

    /// <summary>Gathers the live scene.</summary>
    public void Render() => List.Gather();

    /// <summary>Draws the gathered frame into the window, letterboxed unless the window has the game's size, and ends the window's frame.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        var windowWidth = Raylib.GetRenderWidth();
        var windowHeight = Raylib.GetRenderHeight();
        if (windowWidth == Width && windowHeight == Height)
        {
            DrawFrame();
            Raylib.EndDrawing();
            return;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var (x, y, width, height) = Letterbox.Fit(windowWidth, windowHeight, Width, Height).GlViewport(windowHeight);
        var windowProjection = Rlgl.GetMatrixProjection();
        Rlgl.Viewport(x, y, width, height);
        // The scene's own clears stay inside the box.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Width, Height, 0, 0, 1));
        Rlgl.LoadIdentity();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.SetMatrixProjection(windowProjection);
        Raylib.EndDrawing();
    }

    private void DrawFrame()
    {
        renderer.Draw(List, Width, Height);
        AdOverlayView.Draw(Width, Height, renderer.Font);
    }

    private void DrawIntoTarget()
    {
        Raylib.BeginTextureMode(target);
        DrawFrame();
        Raylib.EndTextureMode();
    }

    /// <summary>The last gathered frame, drawn again into the render target and read back: top row first, RGB.</summary>
    public Image Capture()
    {
        DrawIntoTarget();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        return image;
    }

    /// <summary>Writes the last rendered picture as a PNG; false (logged) when it could not.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Error($"Screenshot folder cannot be made: {e.Message}");
            return false;
        }
        var image = Capture();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
            Engine.Diagnostics.Log.Error($"Screenshot {full} could not be written");
        return saved;
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.UnloadRenderTexture(target);
    }
}

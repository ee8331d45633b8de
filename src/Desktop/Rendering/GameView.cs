using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// The game's picture. A window of the game's own size gets the scene drawn straight into it;
/// any other size gets it drawn into a render target of the game's size, then scaled into the
/// window with bars around it (the target and its blit cost a millisecond or two a frame on a
/// software renderer, so they are spent only when needed). A screenshot draws the last frame into
/// the target and reads it from there. Made after the window opens, disposed before it closes.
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

    /// <summary>Draw calls of the last frame, the blit into the window included when there is one.</summary>
    public int DrawCalls => renderer.DrawCalls + (DrawsStraight ? 0 : 1);

    /// <summary>Triangles of the last frame: the scene's batches and the canvas's shapes.</summary>
    public int Triangles => List.Triangles + renderer.CanvasTriangles;

    /// <summary>The window has the game's size in pixels: the frame goes straight into it.</summary>
    private static bool DrawsStraight =>
        Raylib.GetScreenWidth() == Width && Raylib.GetScreenHeight() == Height
        && Raylib.GetRenderWidth() == Width && Raylib.GetRenderHeight() == Height;

    /// <summary>Gathers the live scene; unless the window has the game's size, draws it into the render target.</summary>
    public void Render()
    {
        List.Gather();
        if (!DrawsStraight)
            DrawIntoTarget();
    }

    /// <summary>Shows the frame in the window (drawn straight, or the render target letterboxed) and ends the window's frame.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        if (DrawsStraight)
        {
            renderer.Draw(List, Width, Height);
            AdOverlayView.Draw(Width, Height, renderer.Font);
            Raylib.EndDrawing();
            return;
        }
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Width, Height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render targets are stored upside down: a negative source height flips them back.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private void DrawIntoTarget()
    {
        Raylib.BeginTextureMode(target);
        renderer.Draw(List, Width, Height);
        AdOverlayView.Draw(Width, Height, renderer.Font);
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

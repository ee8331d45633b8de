using System.Numerics;
using Gatestorm.Desktop.Ads;
using Raylib_cs;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// The game's picture: the scene drawn into a render target of the game's own size, then
/// scaled into the window with bars around it. Made after the window opens, disposed before
/// it closes.
/// </summary>
internal sealed class GameView : IDisposable
{
    public const int Width = Engine.Input.DefaultScreenWidth;
    public const int Height = Engine.Input.DefaultScreenHeight;

    private readonly SceneRenderer renderer;
    private RenderTexture2D target;

    public GameView()
    {
        target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans-Bold.ttf"));
    }

    public RenderList List { get; } = new();

    /// <summary>Draw calls of the last frame, the blit into the window included.</summary>
    public int DrawCalls => renderer.DrawCalls + 1;

    /// <summary>Triangles of the last frame: the scene's batches and the canvas's shapes.</summary>
    public int Triangles => List.Triangles + renderer.CanvasTriangles;

    /// <summary>Gathers the live scene and draws it into the render target, an ad on the screen over it.</summary>
    public void Render()
    {
        List.Gather();
        Raylib.BeginTextureMode(target);
        renderer.Draw(List, Width, Height);
        AdOverlayView.Draw(Width, Height, renderer.Font);
        Raylib.EndTextureMode();
    }

    /// <summary>Shows the render target letterboxed in the window and ends the window's frame.</summary>
    public void Present()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Width, Height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render targets are stored upside down: a negative source height flips them back.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>The last rendered picture, top row first, RGB.</summary>
    public Image Capture()
    {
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
            Engine.Log.Error($"Screenshot folder cannot be made: {e.Message}");
            return false;
        }
        var image = Capture();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
            Engine.Log.Error($"Screenshot {full} could not be written");
        return saved;
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.UnloadRenderTexture(target);
    }
}

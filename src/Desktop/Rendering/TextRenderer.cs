using System.Numerics;
using System.Text;
using Raylib_cs;
using Camera = Gatestorm.Engine.Rendering.Camera;

namespace Gatestorm.Desktop.Rendering;

/// <summary>
/// Draws the frame's text labels over the 3D scene, inside the game view: each projected
/// from its world position, sized by its distance, placed by its anchor, with an outline.
/// Loads the shipped font when made (needs the window) and falls back to raylib's own with
/// a warning if the file is missing.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    public const int FontBaseSize = 64;

    /// <summary>Printable ASCII and the operators the gates show.</summary>
    private static readonly int[] codepoints = [.. Enumerable.Range(32, 95), '×', '÷'];

    private static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    // One buffer for every label in turn: each is drawn at once, and a cache by text would make a new
    // array for every new number the army's label shows.
    private byte[] utf8 = new byte[256];
    private readonly bool ownsFont;
    private Font font;

    public TextRenderer(string fontPath)
    {
        if (File.Exists(fontPath))
        {
            font = Raylib.LoadFontEx(fontPath, FontBaseSize, codepoints, codepoints.Length);
            ownsFont = true;
            // Mipmaps keep small, far labels smooth.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            // raylib leaves a 3x3 white square in the atlas's bottom-right corner: its middle.
            WhiteUv = new Vector2((font.Texture.Width - 1.5f) / font.Texture.Width, (font.Texture.Height - 1.5f) / font.Texture.Height);
        }
        else
        {
            Log.Warning($"Font {fontPath} is missing; labels use the built-in font");
            font = Raylib.GetFontDefault();
            var white = Raylib.GetShapesTextureRectangle();
            var texture = Raylib.GetShapesTexture();
            WhiteUv = new Vector2((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
        }
    }

    /// <summary>The shipped font (or raylib's own when it is missing), for the canvas's labels too.</summary>
    public Font Font => font;

    /// <summary>A white texel of <see cref="Font"/>'s texture: shapes drawn with it share the text's batch.</summary>
    public Vector2 WhiteUv { get; }

    /// <summary>Draws the labels far to near; true when it drew any.</summary>
    public bool Draw(ReadOnlySpan<RenderList.Label> labels, Camera camera, int width, int height)
    {
        var drew = false;
        var unitsToPixels = height / (2f * MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f));
        foreach (var label in labels)
        {
            var text = label.Text;
            var size = text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y) * unitsToPixels / label.Depth;
            if (size < 2f)
                continue;
            if (camera.WorldToScreenPoint(label.Position, width, height) is not { } up)
                continue;
            var screen = new Vector2(up.X, height - up.Y);
            var bytes = Utf8(text.Text);
            var spacing = size * 0.02f;
            Vector2 box;
            fixed (byte* p = bytes)
                box = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
            var origin = screen - box * UiGeometry.AnchorFraction(text.Anchor);
            if (origin.X > width || origin.Y > height || origin.X + box.X < 0 || origin.Y + box.Y < 0)
                continue;

            fixed (byte* p = bytes)
            {
                // Never so thick that it fills the letters of a small label.
                var outline = MathF.Min(text.OutlineWidth, size * 0.1f);
                if (outline > 0f)
                {
                    var outlineColor = RayColor.From(text.OutlineColor);
                    foreach (var d in outlineDirections)
                        Raylib.DrawTextEx(font, (sbyte*)p, origin + d * outline, size, spacing, outlineColor);
                }
                Raylib.DrawTextEx(font, (sbyte*)p, origin, size, spacing, RayColor.From(text.Color));
            }
            drew = true;
        }
        return drew;
    }

    /// <summary>Zero-terminated UTF-8 of a label's text, in the renderer's one buffer (valid until the next label).</summary>
    private byte[] Utf8(string text)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < length)
            utf8 = new byte[length * 2];
        utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
        return utf8;
    }

    public void Dispose()
    {
        if (ownsFont)
            Raylib.UnloadFont(font);
    }
}

using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineColor = Gatestorm.Engine.Rendering.Color;
using Image = Gatestorm.Engine.UI.Image;

namespace Gatestorm.Desktop.Rendering.Ui;

/// <summary>
/// Draws the canvases' graphics over the scene, in the order the canvases give, in game-view
/// pixels: images as shapes or icons (filled ones clipped to their fill), labels in the
/// shipped font. Shapes and letters are quads on the font's texture, so the whole canvas is
/// one draw call until raylib's batch fills up. Allocates nothing per frame, changing texts
/// included.
/// </summary>
internal sealed unsafe class CanvasRenderer
{
    private static readonly Vector2[] outlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private readonly TextRenderer text;
    private readonly UiPainter painter = new();
    private int letterQuads;

    // Counters change text every frame: encode into one reused buffer rather than cache strings.
    private byte[] utf8 = new byte[256];

    public CanvasRenderer(TextRenderer text) => this.text = text;

    /// <summary>Quads raylib draws in one call before it flushes its batch.</summary>
    private const int BatchQuads = 8192;

    /// <summary>Draw calls of the last <see cref="Draw"/>: one per full batch of quads.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Shape triangles of the last <see cref="Draw"/>.</summary>
    public int Triangles => painter.Triangles;

    public void Draw(List<Graphic> graphics, int height)
    {
        letterQuads = 0;
        painter.Begin(height, text.Font.Texture, text.WhiteUv);
        foreach (var graphic in graphics)
        {
            switch (graphic)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text label:
                    DrawText(label, height);
                    break;
            }
        }
        var quads = painter.Quads + letterQuads;
        DrawCalls = quads == 0 ? 0 : (quads + BatchQuads - 1) / BatchQuads;
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
            return;
        var rect = image.ScreenRect;
        painter.SetGraphic(rect.Center, image.ScreenRotation);
        var draw = image.DrawRect;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            image.GetRadialSweep(out var start, out var sweep);
            if (MathF.Abs(sweep) >= 360f)
            {
                DrawSprite(image, draw, color);
                return;
            }
            Span<HalfPlane> planes = stackalloc HalfPlane[4];
            var wedges = UiGeometry.Wedges(draw.Center, start, sweep, planes);
            for (var w = 0; w < wedges; w++)
            {
                painter.SetClip(planes.Slice(w * 2, 2));
                DrawSprite(image, draw, color);
            }
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            var filled = image.FilledRect;
            if (filled.Width <= 0f || filled.Height <= 0f)
                return;
            Span<HalfPlane> planes = stackalloc HalfPlane[4];
            UiGeometry.BoxPlanes(filled, planes);
            painter.SetClip(planes);
        }
        DrawSprite(image, draw, color);
    }

    private void DrawSprite(Image image, Rect draw, EngineColor color)
    {
        var sprite = image.Sprite;
        switch (sprite?.Shape ?? SpriteShape.Rect)
        {
            case SpriteShape.RoundedRect:
                painter.RoundedBox(draw, sprite!.CornerRadius * CanvasScale(image), color);
                break;
            case SpriteShape.Circle:
                painter.Ellipse(draw.Center, draw.Width * 0.5f, draw.Height * 0.5f, color);
                break;
            case SpriteShape.Icon when sprite!.IconShape is { } icon:
                UiIcons.Draw(painter, icon, draw, color);
                break;
            default:
                painter.Box(draw, color);
                break;
        }
    }

    private void DrawText(Text label, int height)
    {
        var value = label.Letters;
        var color = label.DrawColor;
        if (value.Length == 0 || color.A <= 0f)
            return;
        var size = label.ScreenFontSize;
        if (size < 2f)
            return;
        var font = text.Font;
        var length = Encoding.UTF8.GetMaxByteCount(value.Length) + 1;
        if (utf8.Length < length)
            utf8 = new byte[length * 2];
        var byteCount = Encoding.UTF8.GetBytes(value, utf8);
        utf8[byteCount] = 0;
        var spacing = size * 0.02f;
        var rect = label.ScreenRect;
        var box = UiGeometry.ToView(rect, height);
        var pivot = UiGeometry.ToView(rect.Center, height);
        var rotation = -label.ScreenRotation;
        fixed (byte* p = utf8)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
            var origin = pivot - UiGeometry.TextTopLeft(box, measured, label.Alignment);
            // Never so thick that it fills the letters.
            var outline = MathF.Min(label.ScreenOutlineWidth, size * 0.15f);
            var passes = 1 + (outline > 0f ? outlineDirections.Length : 0) + (label.Bold ? 1 : 0);
            letterQuads += passes * byteCount;
            if (outline > 0f)
            {
                var outlineColor = RayColor.From(label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A));
                foreach (var d in outlineDirections)
                    Raylib.DrawTextPro(font, (sbyte*)p, pivot, origin - d * outline, rotation, size, spacing, outlineColor);
            }
            var fill = RayColor.From(color);
            Raylib.DrawTextPro(font, (sbyte*)p, pivot, origin, rotation, size, spacing, fill);
            // The shipped face is bold already; bold labels get a second pass a hair across.
            if (label.Bold)
                Raylib.DrawTextPro(font, (sbyte*)p, pivot, origin - new Vector2(size * 0.03f, 0f), rotation, size, spacing, fill);
        }
    }

    /// <summary>Screen pixels per canvas unit at this image (canvas and parent scales).</summary>
    private static float CanvasScale(Graphic graphic)
    {
        var rect = graphic.RectTransform;
        var local = rect.Rect.Height;
        return local > 0f ? rect.ScreenRect.Height / local : MathF.Abs(rect.LossyScale.Y);
    }
}

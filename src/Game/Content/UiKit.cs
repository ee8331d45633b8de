using System.Collections.Concurrent;
using System.Numerics;

namespace Gatestorm.Game.Content;

/// <summary>
/// Building blocks of the game's screens: canvases, rectangles, images, labels and buttons in
/// the house style (rounded panels, bold outlined labels). Sizes are in canvas units of the
/// 1080x1920 reference resolution.
/// </summary>
public static class UiKit
{
    public static readonly Sprite Panel = Sprite.RoundedRect("Panel", 36f);
    public static readonly Sprite Pill = Sprite.RoundedRect("Pill", 60f);
    public static readonly Sprite Round = Sprite.Circle("Round");
    public static readonly Sprite Plain = Sprite.Rect("Plain");

    public static readonly Color Ink = new(0.08f, 0.09f, 0.16f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Sky = new(0.25f, 0.6f, 1f);
    public static readonly Color Leaf = new(0.3f, 0.82f, 0.4f);
    public static readonly Color Dim = new(0.03f, 0.04f, 0.1f, 0.72f);
    public static readonly Color Card = new(0.16f, 0.19f, 0.34f, 0.96f);
    public static readonly Color CardLight = new(0.24f, 0.28f, 0.48f, 1f);
    public static readonly Color Track = new(0.08f, 0.1f, 0.2f, 0.85f);
    public static readonly Color Alert = new(0.95f, 0.25f, 0.25f);
    public static readonly Color Orange = new(1f, 0.55f, 0.15f);

    // Shared by every world, on any thread.
    private static readonly ConcurrentDictionary<IconShape, Sprite> icons = new();

    /// <summary>A root canvas on its own scene object.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent (0..1 each way), centred there unless a pivot is given.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Plain;
        return image;
    }

    public static Text Label(RectTransform rect, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = true;
        label.OutlineColor = Ink.WithAlpha(0.85f);
        label.OutlineWidth = fontSize * 0.06f;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Image(rect, color, Pill);
        var button = rect.GameObject.AddComponent<Button>();
        Label(Fill("Caption", rect), caption, fontSize, Color.White);
        return button;
    }

    /// <summary>One of the <see cref="Icons"/>, kept in its aspect; it never takes the pointer.</summary>
    public static RectTransform Icon(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, IconShape icon, Color color)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = Image(rect, color, IconSprite(icon));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>The one sprite of an icon, shared by every image that shows it.</summary>
    public static Sprite IconSprite(IconShape icon) => icons.GetOrAdd(icon, Sprite.Icon);
}

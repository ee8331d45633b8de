using System.Numerics;

namespace Gatestorm.Engine.UI;

/// <summary>
/// A picture the desktop draws procedurally from its shape (no image file behind it): a
/// rectangle, a rounded rectangle, a circle (an ellipse in a wide rectangle) or an icon drawn
/// from its <see cref="Engine.UI.IconShape"/>. Shared by reference, like every data asset.
/// </summary>
public sealed class Sprite : DataAsset
{
    public SpriteShape Shape { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The pieces of a <see cref="SpriteShape.Icon"/>; without them it is drawn as a rectangle.</summary>
    public IconShape? IconShape { get; set; }

    /// <summary>The natural size in canvas units; images that preserve the aspect keep its proportions.</summary>
    public Vector2 Size { get; set; } = new(100f);

    /// <summary>Width over height (1 for a degenerate size).</summary>
    public float Aspect => Size.X > 0f && Size.Y > 0f ? Size.X / Size.Y : 1f;

    public static Sprite Rect(string name) => new() { Name = name, Shape = SpriteShape.Rect };

    public static Sprite RoundedRect(string name, float cornerRadius) =>
        new() { Name = name, Shape = SpriteShape.RoundedRect, CornerRadius = cornerRadius };

    public static Sprite Circle(string name) => new() { Name = name, Shape = SpriteShape.Circle };

    public static Sprite Icon(IconShape shape) => new() { Name = shape.Name, Shape = SpriteShape.Icon, IconShape = shape };
}

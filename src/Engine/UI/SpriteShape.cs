namespace Gatestorm.Engine.UI;

/// <summary>How the desktop draws a sprite.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Icon,
}

namespace Gatestorm.Engine.Rendering;

/// <summary>Which point of a text's box sits at its anchor: a world label's position, or the same point of a label's rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

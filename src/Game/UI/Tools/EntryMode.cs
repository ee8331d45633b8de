namespace Gatestorm.Game.UI.Tools;

/// <summary>How a page or popup comes in or goes out.</summary>
public enum EntryMode
{
    Slide = 0,
    Fade = 1,
    Zoom = 2,
}

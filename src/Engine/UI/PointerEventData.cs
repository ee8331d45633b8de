using System.Numerics;

namespace Gatestorm.Engine.UI;

/// <summary>
/// The primary pointer as UI handlers see it, in screen pixels (origin bottom-left, y up). The
/// event system reuses one instance for every event: read it during the call, never keep it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that took the current press, or null between presses.</summary>
    public GameObject? PressedObject { get; set; }

    /// <summary>The object of the topmost graphic under the pointer, or null.</summary>
    public GameObject? HitObject { get; set; }
}

namespace Gatestorm.Engine.Tweening;

/// <summary>How a tween's next loop begins.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values.</summary>
    Restart,

    /// <summary>Plays the previous loop backwards, the exact time reversal of the way out.</summary>
    Yoyo,

    /// <summary>Goes on from where the previous loop ended, adding the same change again.</summary>
    Incremental,
}

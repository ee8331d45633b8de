namespace Gatestorm.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite.</summary>
    Simple,

    /// <summary>The part of the sprite that the fill amount covers (bars, cooldown rings).</summary>
    Filled,
}

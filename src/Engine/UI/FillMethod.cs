namespace Gatestorm.Engine.UI;

public enum FillMethod
{
    /// <summary>From the left (or right) edge across.</summary>
    Horizontal,

    /// <summary>From the bottom (or top) edge up.</summary>
    Vertical,

    /// <summary>A pie sweeping round the centre from the origin edge.</summary>
    Radial360,
}

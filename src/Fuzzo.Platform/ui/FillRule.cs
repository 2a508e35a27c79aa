namespace Fuzzo.Platform.UI;

/// <summary>Which points a self-overlapping or multi-contour polygon covers.</summary>
public enum FillRule
{
    /// <summary>Inside where the winding number is not zero: overlaps stay filled.</summary>
    NonZero,

    /// <summary>Inside where an odd number of edges lie to one side: overlaps become holes.</summary>
    EvenOdd,
}

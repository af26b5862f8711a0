namespace FamilyPark.Game.Content;

/// <summary>How a polygon whose outline crosses itself decides what is inside.</summary>
public enum FillRule
{
    /// <summary>Inside wherever the outline winds round at least once; overlapping loops stay filled.</summary>
    NonZero,

    /// <summary>Inside where a ray crosses the outline an odd number of times; overlaps become holes.</summary>
    EvenOdd,
}

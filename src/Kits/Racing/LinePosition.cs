using System.Numerics;

namespace Kerbline.Kits.Racing;

/// <summary>Where a point lies relative to the racing line: the nearest spot on it and how far along and aside it is.</summary>
public readonly record struct LinePosition(
    int Segment,
    float SegmentFraction,
    float Distance,
    float Lateral,
    Vector3 Point,
    Vector3 Tangent,
    float Gap)
{
    /// <summary>The node the segment starts at: the last node passed in the racing direction.</summary>
    public int NodeBehind => Segment;
}

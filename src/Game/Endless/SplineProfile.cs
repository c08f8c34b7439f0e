using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// A cross-section swept along a spline: points across the path (x to the path's right, y up), one
/// material. The face points to path direction × profile direction, so a road drawn left to right faces up.
/// </summary>
public sealed class SplineProfile(string material, Color color, params Vector2[] points)
{
    public string Material { get; } = material;
    public Color Color { get; } = color;
    public IReadOnlyList<Vector2> Points { get; } = points;

    /// <summary>Metres of path per texture repeat along it; across, the profile runs 0…1.</summary>
    public float RepeatLength { get; init; } = 10f;
}

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// How close the camera must come to a square of scenery before it shows its near form, per quality
/// level (LOW … ULTRA). Small pieces that only the near form has thin out beyond it, so a lower level
/// draws fewer of them as well as a simpler stand-in for the rest. LOW also leaves out the squares
/// deep in the fog before its short far plane.
/// </summary>
public static class SceneryDetail
{
    private static readonly float[] NearDistances = [50f, 80f, 120f, 200f];
    private static readonly float[] ShownWithin = [210f, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity];

    /// <summary>How much further the camera must go before a square that is near turns far again, so it does not flicker on the edge.</summary>
    public const float Hysteresis = 12f;

    public static float NearDistance(int qualityLevel) => NearDistances[Level(qualityLevel)];

    /// <summary>Squares further than this from the camera show neither form.</summary>
    public static float ShownDistance(int qualityLevel) => ShownWithin[Level(qualityLevel)];

    private static int Level(int qualityLevel) => Math.Clamp(qualityLevel, 0, NearDistances.Length - 1);
}

using System.Numerics;
using Kerbline.Game.Content.Tracks.Scenery;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>Room for a long building beside a straight: its front edge along the road just outside the keep-out band.</summary>
public static class Lots
{
    /// <summary>Lateral distance of a building's front edge from the road's centre.</summary>
    public static float Front(SceneryContext c) => c.Place.KeepOut + 1f;

    /// <summary>True when <paramref name="length"/> by <paramref name="depth"/> metres centred at <paramref name="s"/> on <paramref name="side"/> keep clear of every stretch of road.</summary>
    public static bool Fits(SceneryContext c, float s, float side, float length, float depth = 12f)
    {
        var t = c.Layout;
        float front = Front(c);
        for (float x = -length / 2f; x <= length / 2f; x += 5f)
            for (float d = 0f; d <= depth; d += 4f)
            {
                var p = t.PointAt(s + x, side * (front + d));
                if (!c.Place.ClearOfRoad(new Vector2(p.X, p.Z), d > 0 ? 1f : 0.5f)) return false;
            }
        return true;
    }

    /// <summary>Marks the lot taken, so no tree or board grows inside it.</summary>
    public static void Claim(SceneryContext c, float s, float side, float length, float depth = 12f)
    {
        var t = c.Layout;
        for (float x = -length / 2f; x <= length / 2f; x += 5f)
            for (float d = 2f; d <= depth; d += 5f)
            {
                var p = t.PointAt(s + x, side * (Front(c) + d));
                c.Place.TryClaim(new Vector2(p.X, p.Z), 0f);
            }
    }

    /// <summary>The middle of the lot's front edge on the ground, and the way into the lot from the road.</summary>
    public static (Vector3 Front, Vector3 Away) Place(SceneryContext c, float s, float side)
    {
        var t = c.Layout;
        var front = t.PointAt(s, side * Front(c));
        front.Y = c.Place.GroundAt(new Vector2(front.X, front.Z));
        return (front, t.Right(t.IndexAt(s)) * side);
    }
}

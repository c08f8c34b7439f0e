/*
 * Fills the ground with a grid of towers, then walks the lap for street lamps and finally scatters
 * neon boards turned to the road. Towers claim their spots through c.Place before the board
 * positions are requested from it. NearestRoadDirection supplies the boards' facing, while lamps
 * take theirs from the track's right vector.
 */
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Night city scenery: blocks of lit towers, street lamps along the barriers, neon boards.</summary>
public static class CityScenery
{
    private const float Block = 34f;

    public static void Build(SceneryContext c)
    {
        var r = c.Place.Random;
        var g = c.Ground;
        // Columns and rows count grid points, so there is one cell fewer than points: 101 columns
        // of 4 m span 400 m.
        float width = (g.Columns - 1) * g.Cell, depth = (g.Rows - 1) * g.Cell;
        for (float z = Block / 2f; z < depth; z += Block)
            for (float x = Block / 2f; x < width; x += Block)
            {
                var p = new Vector2(g.Origin.X + x, g.Origin.Y + z);
                float d = g.DistanceAt(p.X, p.Y);
                // Beyond 280 m the test stops before drawing a random number, so changing that
                // limit also shifts the later draws; nearer in, about one plot in eight stays
                // empty.
                if (d > 280f || r.Value() < 0.12f) continue;
                var size = new Vector2(r.Range(14f, 26f), r.Range(14f, 26f));
                // Half the diagonal covers the corners too: a 26 by 26 m tower claims a radius of
                // 18.4 m.
                var spot = c.Place.TryClaim(p, size.Length() / 2f);
                if (spot == null) continue;
                // low near the track so the view opens up, taller further in
                float height = 10f + r.Range(0.3f, 1f) * MathF.Min(1f, d / 160f) * 75f;
                var tint = Color.Lerp(new Color(1f, 0.92f, 0.85f), new Color(0.8f, 0.9f, 1f), r.Value());
                Props.Tower(c.Windows.Both(spot.Value), c.Props.Both(spot.Value), spot.Value, size, height, tint, r);
            }

        var t = c.Layout;
        float lampOffset = t.BarrierOffset + TrackDimensions.BarrierThickness + 1.2f;
        for (float s = 0f; s < t.Length; s += 32f)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = t.PointAt(s, side * lampOffset);
                // inside tight bends the spot can come too close to another stretch of road
                if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), lampOffset - 0.5f)) continue;
                Props.StreetLamp(c.Props.Both(at), c.Glow.Both(at), at, -t.Right(t.IndexAt(s)) * side);
            }

        Color[] neon = [new(1f, 0.2f, 0.6f), new(0.2f, 0.9f, 1f), new(0.6f, 1f, 0.2f), new(1f, 0.6f, 0.1f)];
        foreach (var p in c.Place.BesideTrack(24, 4f, 20f, 4f))
        {
            var toRoad = NearestRoadDirection(t, p);
            Props.Billboard(c.Props.Both(p), c.Glow.Both(p), p, toRoad, new Vector2(7f, 3f), neon[r.Range(0, neon.Length)]);
        }
    }

    internal static Vector3 NearestRoadDirection(TrackLayout t, Vector3 from)
    {
        var flat = new Vector2(from.X, from.Z);
        int best = 0;
        float bestD = float.PositiveInfinity;
        // Every second sample is enough, as only a direction is wanted and neighbouring samples
        // barely change it.
        for (int i = 0; i < t.Count; i += 2)
        {
            float d = Vector2.DistanceSquared(t.Outline[i], flat);
            if (d < bestD) { bestD = d; best = i; }
        }
        var dir = t.Outline[best] - flat;
        // Within about 1 mm of the sample the vector has no usable direction, and normalising zero
        // would give NaN, so a fixed axis is returned.
        return dir.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(dir.X, 0f, dir.Y)) : Vector3.UnitZ;
    }
}

using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Formula circuit scenery: grandstands, the pit building, sponsor boards, tyre walls in the bends.</summary>
public static class CircuitScenery
{
    private static readonly Color[] sponsors =
    [
        new(0.9f, 0.1f, 0.1f), new(0.1f, 0.3f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.1f, 0.6f, 0.3f), new(0.95f, 0.95f, 0.95f),
    ];

    public static void Build(SceneryContext c)
    {
        var t = c.Layout;
        var r = c.Place.Random;

        // main grandstand opposite the pits along the start straight, on whichever side has room
        float mainSide = StandFits(c, -45f, 1f, 70f) ? 1f : -1f;
        if (StandFits(c, -45f, mainSide, 70f)) PlaceStand(c, -45f, mainSide, 70f, 10, sponsors[1]);
        if (StandFits(c, -45f, -mainSide, 80f)) PitBuilding(c, -45f, -mainSide, 80f);

        // two more stands on the outside of the tightest bends
        foreach (var (s, side) in TightestBends(t, 2))
            if (StandFits(c, s, side, 40f)) PlaceStand(c, s, side, 40f, 7, sponsors[r.Range(0, sponsors.Length)]);

        float boardOffset = t.BarrierOffset + TrackDimensions.BarrierThickness + 1.6f;
        for (float s = 30f; s < t.Length; s += 55f)
        {
            float side = (((int)(s / 55f)) & 1) == 0 ? 1f : -1f;
            var at = t.PointAt(s, side * boardOffset);
            if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), boardOffset - 0.5f)) continue;
            if (c.Place.TryClaim(new Vector2(at.X, at.Z), 0f) == null) continue;
            Props.Billboard(c.Props, c.Props, at with { Y = at.Y - 0.3f }, -t.Right(t.IndexAt(s)) * side, new Vector2(6f, 1.4f), sponsors[r.Range(0, sponsors.Length)]);
        }

        float tyreOffset = t.BarrierOffset + TrackDimensions.BarrierThickness + 0.5f;
        for (int i = 0; i < t.Count; i += 6)
        {
            float k = t.Curvature(i);
            if (MathF.Abs(k) < 1f / 70f) continue;
            float outside = -MathF.Sign(k);
            var at = t.Center(i) + t.Right(i) * (outside * tyreOffset);
            if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), tyreOffset - 0.3f)) continue;
            Props.TyreStack(c.Props, at, Vector3.Normalize(t.Forward(i) with { Y = 0f }), 4);
        }

        foreach (var p in c.Place.Anywhere(140, 70f, 3f)) Props.BroadleafTree(c.Props, p, r.Range(0.9f, 1.4f), r);
    }

    private static bool StandFits(SceneryContext c, float s, float side, float length)
    {
        var t = c.Layout;
        float front = c.Place.KeepOut + 1f;
        for (float x = -length / 2f; x <= length / 2f; x += 5f)
            for (float depth = 0f; depth <= 12f; depth += 4f)
            {
                var p = t.PointAt(s + x, side * (front + depth));
                if (!c.Place.ClearOfRoad(new Vector2(p.X, p.Z), depth > 0 ? 1f : 0.5f)) return false;
            }
        return true;
    }

    private static void PlaceStand(SceneryContext c, float s, float side, float length, int tiers, Color seats)
    {
        var t = c.Layout;
        var front = t.PointAt(s, side * (c.Place.KeepOut + 1f));
        Claim(c, s, side, length);
        Grandstand.Build(c.Props, front with { Y = c.Place.GroundAt(new Vector2(front.X, front.Z)) }, t.Right(t.IndexAt(s)) * side, length, tiers, seats, c.Place.Random);
    }

    private static void PitBuilding(SceneryContext c, float s, float side, float length)
    {
        var t = c.Layout;
        var rot = Platform.MathUtil.LookRotation(t.Right(t.IndexAt(s)) * side, Vector3.UnitY);
        var front = t.PointAt(s, side * (c.Place.KeepOut + 1f));
        front.Y = c.Place.GroundAt(new Vector2(front.X, front.Z));
        Claim(c, s, side, length);
        var b = c.Props.Reserve(3 * Meshes.Shapes.BoxVertices + 12 * 4);
        Vector3 W(float x, float y, float z) => front + Vector3.Transform(new Vector3(x, y, z), rot);
        b.AddBox(W(0f, 2.5f, 6f), new Vector3(length, 7f, 12f), new Color(0.88f, 0.88f, 0.9f), rot);
        b.AddBox(W(0f, 6.2f, 5f), new Vector3(length + 2f, 0.4f, 14f), new Color(0.2f, 0.22f, 0.26f), rot);
        b.AddBox(W(0f, 8.5f, 9f), new Vector3(length * 0.4f, 4f, 5f), new Color(0.15f, 0.35f, 0.7f), rot);
        // garage doors on the face towards the track (local -Z)
        for (int k = 0; k < 12; k++)
        {
            float x0 = -length / 2f + 2f + k * (length - 4f) / 12f, x1 = x0 + (length - 4f) / 12f - 1f;
            b.AddQuad(W(x0, -0.5f, -0.02f), W(x0, 4.2f, -0.02f), W(x1, 4.2f, -0.02f), W(x1, -0.5f, -0.02f), new Color(0.12f, 0.12f, 0.14f));
        }
    }

    private static void Claim(SceneryContext c, float s, float side, float length)
    {
        var t = c.Layout;
        for (float x = -length / 2f; x <= length / 2f; x += 5f)
            for (float depth = 2f; depth <= 12f; depth += 5f)
            {
                var p = t.PointAt(s + x, side * (c.Place.KeepOut + 1f + depth));
                c.Place.TryClaim(new Vector2(p.X, p.Z), 0f);
            }
    }

    /// <summary>The distance and outside of the <paramref name="count"/> tightest bends, at least 150 m apart.</summary>
    private static List<(float S, float Side)> TightestBends(TrackLayout t, int count)
    {
        var order = Enumerable.Range(0, t.Count).OrderByDescending(i => MathF.Abs(t.Curvature(i))).ToList();
        var picked = new List<(float, float)>();
        foreach (int i in order)
        {
            float s = i * t.Spacing;
            if (s < 120f || s > t.Length - 150f) continue; // the start straight has its own stand
            if (picked.Any(p => MathF.Abs(p.Item1 - s) < 150f)) continue;
            picked.Add((s, -MathF.Sign(t.Curvature(i))));
            if (picked.Count == count) break;
        }
        return picked;
    }
}

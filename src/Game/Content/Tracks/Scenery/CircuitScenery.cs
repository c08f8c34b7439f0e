/*
 * Dresses a circuit lap in one pass of Build over the shared SceneryContext. The big structures go
 * first: each is tested with Lots.Fits, then claims its lot before any mesh is added. Boards, tyre
 * stacks, fences, lamps and planting follow along the lap. Random values come from c.Place.Random
 * throughout, so adding, removing or moving a draw changes whatever is drawn after it.
 */
using System.Numerics;
using Kerbline.Game.Content.Tracks.Trackside;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Formula circuit scenery: grandstands, the pit building, sponsor boards, catch fences, tyre walls in the bends.</summary>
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
        float mainSide = Lots.Fits(c, -45f, 1f, 70f) ? 1f : -1f;
        // Tested again because mainSide falls back to -1 without proof that the left has room;
        // with neither side free, no stand is built.
        if (Lots.Fits(c, -45f, mainSide, 70f)) PlaceStand(c, -45f, mainSide, 70f, 10, sponsors[1]);
        if (Lots.Fits(c, -45f, -mainSide, 80f)) PitBuilding(c, -45f, -mainSide, 80f);

        // two more stands on the outside of the tightest bends
        foreach (var (s, side) in TightestBends(t, 2))
            if (Lots.Fits(c, s, side, 40f)) PlaceStand(c, s, side, 40f, 7, sponsors[r.Range(0, sponsors.Length)]);

        float boardOffset = Roadside.BehindWall(t, Roadside.BoardsBehindWall);
        for (float s = 30f; s < t.Length; s += 55f)
        {
            // Since s is 30 + 55k, the division truncates to k and the boards alternate: 30 m
            // right, 85 m left, 140 m right.
            float side = (((int)(s / 55f)) & 1) == 0 ? 1f : -1f;
            var at = t.PointAt(s, side * boardOffset);
            // The radius stays 0.5 m below the board's own offset, otherwise the road it belongs
            // to would count as too close and reject it.
            if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), boardOffset - 0.5f)) continue;
            if (c.Place.TryClaim(new Vector2(at.X, at.Z), 0f) == null) continue;
            var both = c.Props.Both(at);
            Props.Billboard(both, both, at with { Y = at.Y - 0.3f }, -t.Right(t.IndexAt(s)) * side, new Vector2(6f, 1.4f), sponsors[r.Range(0, sponsors.Length)]);
        }

        float tyreOffset = t.BarrierOffset + TrackDimensions.BarrierThickness + 0.5f;
        for (int i = 0; i < t.Count; i += 6)
        {
            float k = t.Curvature(i);
            // Curvature is the inverse of radius: 0.02 is a 50 m bend and gets tyres, 0.01 is a
            // 100 m bend and is skipped.
            if (MathF.Abs(k) < 1f / 70f) continue;
            // Laterals are positive to the right, so a bend with positive curvature gets its tyres
            // on the left.
            float outside = -MathF.Sign(k);
            var at = t.Center(i) + t.Right(i) * (outside * tyreOffset);
            if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), tyreOffset - 0.3f)) continue;
            Props.TyreStack(c.Props.Near(at), at, Vector3.Normalize(t.Forward(i) with { Y = 0f }), 4);
        }

        var steel = new Color(0.55f, 0.57f, 0.6f);
        foreach (var (from, to) in Straights.Of(t, 80f))
            foreach (float side in new[] { -1f, 1f }) Roadside.Fence(c, from, to, side, steel);
        Roadside.Lamps(c, -72f, 72f, 48f);

        foreach (var p in c.Place.BesideTrack((int)(t.Length / 12f), 6f, 60f, 3f)) Trees.Broadleaf(c.Props, p, r.Range(0.9f, 1.3f), r);
        foreach (var p in c.Place.Anywhere(140, 70f, 3f)) Trees.Broadleaf(c.Props, p, r.Range(0.9f, 1.4f), r);
        foreach (var p in c.Place.BesideTrack((int)(t.Length / 20f), 6f, 40f, 1.2f)) Trees.Bush(c.Props, p, r.Range(0.8f, 1.2f), r, new Color(0.22f, 0.42f, 0.16f));
    }

    /// <summary>
    /// Does not check for room itself, so callers must have passed Lots.Fits with the same
    /// distance, side and length.
    /// </summary>
    private static void PlaceStand(SceneryContext c, float s, float side, float length, int tiers, Color seats)
    {
        var (front, away) = Lots.Place(c, s, side);
        Lots.Claim(c, s, side, length);
        Grandstand.Build(c.Props, front, away, length, tiers, seats, c.Place.Random);
    }

    private static void PitBuilding(SceneryContext c, float s, float side, float length)
    {
        var (front, away) = Lots.Place(c, s, side);
        var rot = MathUtil.LookRotation(away, Vector3.UnitY);
        Lots.Claim(c, s, side, length);
        // Room for three boxes, twelve door quads and one glass quad at four vertices each; keep
        // the sum in step with the shapes added below.
        var b = c.Props.Both(front).Reserve(3 * Meshes.Shapes.BoxVertices + 12 * 4 + 4);
        Vector3 W(float x, float y, float z) => front + Vector3.Transform(new Vector3(x, y, z), rot);
        // Spans -1 m to 6 m in height, so the foot stays buried where the ground dips, with its
        // front face at local z = 0.
        b.AddBox(W(0f, 2.5f, 6f), new Vector3(length, 7f, 12f), new Color(0.88f, 0.88f, 0.9f), rot);
        b.AddBox(W(0f, 6.2f, 5f), new Vector3(length + 2f, 0.4f, 14f), new Color(0.2f, 0.22f, 0.26f), rot);
        b.AddBox(W(0f, 8.5f, 9f), new Vector3(length * 0.4f, 4f, 5f), new Color(0.15f, 0.35f, 0.7f), rot);
        // the race control room's glass along the top floor, then the garage doors, on the face towards the track (local -Z)
        b.AddQuad(W(-length * 0.19f, 7.4f, 6.48f), W(-length * 0.19f, 9.8f, 6.48f), W(length * 0.19f, 9.8f, 6.48f), W(length * 0.19f, 7.4f, 6.48f), new Color(0.18f, 0.26f, 0.36f));
        for (int k = 0; k < 12; k++)
        {
            // Doors share the front less 2 m at each end, with 1 m between them: at 80 m the pitch
            // is 6.33 m and the first door runs from -38 to -32.67.
            float x0 = -length / 2f + 2f + k * (length - 4f) / 12f, x1 = x0 + (length - 4f) / 12f - 1f;
            b.AddQuad(W(x0, -0.5f, -0.02f), W(x0, 4.2f, -0.02f), W(x1, 4.2f, -0.02f), W(x1, -0.5f, -0.02f), new Color(0.12f, 0.12f, 0.14f));
        }
    }

    /// <summary>The distance and outside of the <paramref name="count"/> tightest bends, at least 150 m apart.</summary>
    private static List<(float S, float Side)> TightestBends(TrackLayout t, int count)
    {
        // Greedy pick from the sharpest sample down; it may return fewer than count, or none on a
        // short lap.
        var order = Enumerable.Range(0, t.Count).OrderByDescending(i => MathF.Abs(t.Curvature(i))).ToList();
        var picked = new List<(float, float)>();
        foreach (int i in order)
        {
            float s = i * t.Spacing;
            if (s < 120f || s > t.Length - 150f) continue; // the start straight has its own stand
            // Neighbouring samples of one bend rank close together, so this gap forces a different
            // bend. It needs no wrap over the line, because the range kept above already leaves
            // 270 m there.
            if (picked.Any(p => MathF.Abs(p.Item1 - s) < 150f)) continue;
            picked.Add((s, -MathF.Sign(t.Curvature(i))));
            if (picked.Count == count) break;
        }
        return picked;
    }
}

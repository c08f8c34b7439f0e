using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks.Scenery;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// What lines the straights behind the walls: a spectator fence, advertising boards, lamp posts.
/// Everything stands behind the barrier and is dropped where another stretch of road comes close.
/// </summary>
public static class Roadside
{
    private const float PostSpacing = 2.5f;

    /// <summary>Metres behind the wall's outer face the fence runs.</summary>
    public const float FenceBehindWall = 4.5f;

    /// <summary>The advertising boards stand this far behind the wall, in front of the fence.</summary>
    public const float BoardsBehindWall = 1.6f;

    public static float BehindWall(TrackLayout t, float metres) => t.BarrierOffset + TrackDimensions.BarrierThickness + metres;

    /// <summary>A post-and-rail fence along one side from <paramref name="from"/> to <paramref name="to"/>; near only, it thins out with distance.</summary>
    public static void Fence(SceneryContext c, float from, float to, float side, Color wood)
    {
        var t = c.Layout;
        float lateral = side * BehindWall(t, FenceBehindWall);
        Vector3? last = null;
        var ownSquares = new HashSet<(int, int)>();
        for (float s = from; s <= to; s += PostSpacing)
        {
            var p = t.PointAt(s, lateral);
            p.Y = c.Place.GroundAt(new Vector2(p.X, p.Z));
            var flat = new Vector2(p.X, p.Z);
            // a gap where another stretch of road comes close, or a stand or board is in the way
            bool ours = ownSquares.Contains(SceneryPlacer.Square(flat));
            if (!c.Place.NoRoadWithin(flat, MathF.Abs(lateral) - 0.5f) || (!ours && c.Place.Taken(flat))) { last = null; continue; }
            ownSquares.Add(SceneryPlacer.Square(flat));
            c.Place.Take(flat);
            var b = c.Props.Near(p).Reserve(Shapes.BoxVertices + 2 * 8);
            b.AddBox(p + Vector3.UnitY * 0.55f, new Vector3(0.14f, 1.5f, 0.14f), wood, Platform.MathUtil.LookRotation(t.Forward(t.IndexAt(s)), Vector3.UnitY));
            if (last is { } q)
                foreach (float h in new[] { 0.55f, 1.05f }) Rail(b, q + Vector3.UnitY * h, p + Vector3.UnitY * h, LowPoly.Shade(wood, 1.08f));
            last = p;
        }
    }

    /// <summary>A rail as two faces back to back, so it shows from the road and from behind.</summary>
    private static void Rail(Platform.Rendering.MeshBuilder b, Vector3 a, Vector3 z, Color color)
    {
        var up = Vector3.UnitY * 0.09f;
        b.AddQuad(a - up, a + up, z + up, z - up, color);
        b.AddQuad(z - up, z + up, a + up, a - up, color);
    }

    /// <summary>Boards every <paramref name="spacing"/> metres along a straight, on alternate sides; seen from afar too.</summary>
    public static void Boards(SceneryContext c, float from, float to, float spacing, Color[] colours, Vector2 size)
    {
        var t = c.Layout;
        var r = c.Place.Random;
        float offset = BehindWall(t, BoardsBehindWall);
        int k = 0;
        for (float s = from + spacing / 2f; s < to; s += spacing, k++)
        {
            float side = (k & 1) == 0 ? 1f : -1f;
            var at = t.PointAt(s, side * offset);
            if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), offset - 0.5f)) continue;
            if (c.Place.TryClaim(new Vector2(at.X, at.Z), 0f) == null) continue;
            at.Y = c.Place.GroundAt(new Vector2(at.X, at.Z));
            var both = c.Props.Both(at);
            Props.Billboard(both, both, at, -t.Right(t.IndexAt(s)) * side, size, colours[r.Range(0, colours.Length)]);
        }
    }

    /// <summary>
    /// Lamp posts on both sides every <paramref name="spacing"/> metres, arms over the road. The night's
    /// street lights stand every 48 m from the line, so lamps half-way between them never share a spot.
    /// </summary>
    public static void Lamps(SceneryContext c, float from, float to, float spacing)
    {
        var t = c.Layout;
        float offset = BehindWall(t, 1.2f);
        for (float s = from; s <= to; s += spacing)
            foreach (float side in new[] { -1f, 1f })
            {
                var at = t.PointAt(s, side * offset);
                if (!c.Place.NoRoadWithin(new Vector2(at.X, at.Z), offset - 0.5f)) continue;
                Props.StreetLamp(c.Props.Both(at), c.Glow.Both(at), at, -t.Right(t.IndexAt(s)) * side);
            }
    }
}

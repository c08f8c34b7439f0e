/*
 * Builds the start area and the boards on the straights, then scatters scenery from roadside
 * rocks, cacti and scrub up to large rocks and mesas. Small things go into the near batch, while
 * big rocks and mesas go into both so they show at any distance. Sizes come from c.Place.Random in
 * loop order.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks.Trackside;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Desert scenery: scattered rocks, cacti and dry scrub, boards along the straights, and red mesas on the horizon.</summary>
public static class DesertScenery
{
    private static readonly Color[] boards = [new(0.95f, 0.55f, 0.1f), new(0.15f, 0.5f, 0.75f), new(0.95f, 0.95f, 0.92f)];

    public static void Build(SceneryContext c)
    {
        var r = c.Place.Random;
        float len = c.Layout.Length;
        var sandstone = new Color(0.72f, 0.46f, 0.3f);
        StartArea.Build(c, new Color(0.86f, 0.76f, 0.6f), new Color(0.75f, 0.32f, 0.12f));
        foreach (var (from, to) in Straights.Of(c.Layout, 80f)) Roadside.Boards(c, from, to, 70f, boards, new Vector2(5f, 1.3f));
        foreach (var p in c.Place.BesideTrack((int)(len / 10f), 0f, 60f, 2.5f))
        {
            var size = new Vector3(r.Range(1f, 3f), r.Range(0.8f, 2.2f), r.Range(1f, 3f));
            Props.Boulder(size.Y > 1.6f ? c.Props.Both(p) : c.Props.Near(p), p, size, sandstone, r);
        }
        foreach (var p in c.Place.BesideTrack((int)(len / 9f), 3f, 80f, 1.5f))
        {
            // Drawn once and shared by the detailed cactus and its far stem, so the size does not
            // jump when the view switches between them.
            float scale = r.Range(0.8f, 1.3f);
            Props.Cactus(c.Props.Near(p), p, scale, r);
            // from afar a cactus is its stem
            c.Props.Far(p).Reserve(Shapes.CylinderVertices(3)).AddCylinderY(p - Vector3.UnitY * 0.2f, 0.34f * scale, 0.28f * scale, 4.2f * scale, 3, new Color(0.28f, 0.45f, 0.2f));
        }
        foreach (var p in c.Place.BesideTrack((int)(len / 8f), 0f, 40f, 1.2f)) Trees.Bush(c.Props, p, r.Range(0.5f, 0.9f), r, new Color(0.52f, 0.5f, 0.3f));
        foreach (var p in c.Place.Anywhere(160, 50f, 5f))
            Props.Boulder(c.Props.Both(p), p, new Vector3(r.Range(3f, 8f), r.Range(2f, 6f), r.Range(3f, 8f)), sandstone, r);
        foreach (var p in c.Place.Anywhere(30, 200f, 30f))
        {
            // Depth is taken from the width to avoid thin slabs: a 40 m wide mesa is 24 to 48 m
            // deep.
            float w = r.Range(22f, 45f);
            // Sunk 4 m so the wide base does not stand clear of uneven ground.
            Props.Boulder(c.Props.Both(p), p - Vector3.UnitY * 4f, new Vector3(w, r.Range(18f, 40f), w * r.Range(0.6f, 1.2f)), new Color(0.68f, 0.36f, 0.24f), r);
        }
    }
}

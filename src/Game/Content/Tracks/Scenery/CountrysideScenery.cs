/*
 * Offers two alternative landscapes, Meadow and Mountains, built on the same plan. Each builds the
 * start area first, then calls Lined for boards and fences on the straights, and then scatters
 * plants, rocks and houses at points obtained from c.Place. Both draw from c.Place.Random, so the
 * order of the loops is part of what a given random sequence produces.
 */
using System.Numerics;
using Kerbline.Game.Content.Tracks.Trackside;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Meadow and mountain scenery: woods, bushes, fences along the straights, farm buildings, boulders, a stand and a clubhouse at the start.</summary>
public static class CountrysideScenery
{
    private static readonly Color[] boards = [new(0.9f, 0.15f, 0.12f), new(0.12f, 0.35f, 0.8f), new(0.95f, 0.8f, 0.15f), new(0.95f, 0.95f, 0.95f)];

    public static void Meadow(SceneryContext c)
    {
        var r = c.Place.Random;
        float len = c.Layout.Length;
        StartArea.Build(c, new Color(0.9f, 0.88f, 0.82f), new Color(0.2f, 0.45f, 0.25f));
        Lined(c, new Color(0.5f, 0.36f, 0.22f));
        // The first argument grows with the lap to keep the density even: 3500 m asks for 500
        // trees. The Anywhere call below passes a fixed 260 whatever the length.
        foreach (var p in c.Place.BesideTrack((int)(len / 7f), 2f, 70f, 3f)) Trees.Broadleaf(c.Props, p, r.Range(0.8f, 1.3f), r);
        foreach (var p in c.Place.Anywhere(260, 60f, 3f)) Trees.Broadleaf(c.Props, p, r.Range(0.9f, 1.5f), r);
        foreach (var p in c.Place.BesideTrack((int)(len / 6f), 0f, 35f, 1.2f)) Trees.Bush(c.Props, p, r.Range(0.7f, 1.2f), r, new Color(0.22f, 0.42f, 0.15f));
        foreach (var p in c.Place.BesideTrack((int)(len / 14f), 0f, 30f, 1.2f))
            Props.Boulder(c.Props.Near(p), p, new Vector3(1.3f, 0.9f, 1.3f), new Color(0.46f, 0.45f, 0.42f), r);
        // Bales go only into the near batch, so they are not drawn from afar; the houses below use
        // Both and stay visible.
        foreach (var p in c.Place.BesideTrack(30, 5f, 40f, 1.5f)) Props.HayBale(c.Props.Near(p), p, c.Place.RandomYaw());
        foreach (var p in c.Place.BesideTrack(8, 25f, 120f, 10f))
        {
            // One draw settles size, walls and roof together, so a barn never gets a farmhouse's
            // colours.
            bool barn = r.Value() < 0.5f;
            Props.House(c.Props.Both(p), p, c.Place.RandomYaw(), barn ? new Vector3(9f, 5f, 14f) : new Vector3(7f, 4f, 9f),
                barn ? new Color(0.6f, 0.18f, 0.14f) : new Color(0.9f, 0.86f, 0.76f),
                barn ? new Color(0.3f, 0.3f, 0.32f) : new Color(0.55f, 0.22f, 0.16f));
        }
    }

    public static void Mountains(SceneryContext c)
    {
        var r = c.Place.Random;
        float len = c.Layout.Length;
        StartArea.Build(c, new Color(0.62f, 0.5f, 0.38f), new Color(0.5f, 0.2f, 0.15f));
        Lined(c, new Color(0.42f, 0.3f, 0.2f));
        // Trees rooted above 90 m are snowy. The loop below repeats the same height, and the two
        // must match or the snow line would differ between roadside and distant woods.
        foreach (var p in c.Place.BesideTrack((int)(len / 4f), 2f, 60f, 2.5f)) Trees.Pine(c.Props, p, r.Range(0.8f, 1.4f), r, snowy: p.Y > 90f);
        foreach (var p in c.Place.Anywhere(420, 40f, 2.5f)) Trees.Pine(c.Props, p, r.Range(0.9f, 1.6f), r, snowy: p.Y > 90f);
        foreach (var p in c.Place.BesideTrack((int)(len / 10f), 0f, 30f, 1.2f)) Trees.Bush(c.Props, p, r.Range(0.6f, 1f), r, new Color(0.2f, 0.34f, 0.16f));
        var stone = new Color(0.47f, 0.44f, 0.41f);
        foreach (var p in c.Place.BesideTrack((int)(len / 15f), 0f, 40f, 2f))
        {
            // Drawn before the batch is chosen, because the height decides it: a 1.8 m boulder
            // goes into both batches, a 1.2 m one only into the near batch.
            var size = new Vector3(r.Range(1f, 2.6f), r.Range(0.8f, 2f), r.Range(1f, 2.6f));
            // the big ones still show from afar, the small ones only up close
            Props.Boulder(size.Y > 1.5f ? c.Props.Both(p) : c.Props.Near(p), p, size, stone, r);
        }
        foreach (var p in c.Place.BesideTrack(5, 20f, 90f, 9f))
            Props.House(c.Props.Both(p), p, c.Place.RandomYaw(), new Vector3(8f, 4.5f, 10f), new Color(0.48f, 0.33f, 0.2f), new Color(0.3f, 0.22f, 0.18f));
    }

    /// <summary>Fences and a few boards along every straight.</summary>
    private static void Lined(SceneryContext c, Color wood)
    {
        foreach (var (from, to) in Straights.Of(c.Layout, 80f))
        {
            Roadside.Boards(c, from, to, 60f, boards, new Vector2(5f, 1.3f));
            // Fences are placed one side at a time, whereas Boards is called once for the whole
            // straight.
            foreach (float side in new[] { -1f, 1f }) Roadside.Fence(c, from, to, side, wood);
        }
    }
}

using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Meadow and mountain scenery: woods, bushes, farm buildings, boulders.</summary>
public static class CountrysideScenery
{
    public static void Meadow(SceneryContext c)
    {
        var r = c.Place.Random;
        float len = c.Layout.Length;
        foreach (var p in c.Place.BesideTrack((int)(len / 7f), 2f, 70f, 3f)) Props.BroadleafTree(c.Props, p, r.Range(0.8f, 1.3f), r);
        foreach (var p in c.Place.Anywhere(260, 60f, 3f)) Props.BroadleafTree(c.Props, p, r.Range(0.9f, 1.5f), r);
        foreach (var p in c.Place.BesideTrack((int)(len / 14f), 0f, 30f, 1.2f))
            Props.Boulder(c.Props, p, new Vector3(1.3f, 0.9f, 1.3f), new Color(0.25f, 0.45f, 0.18f), r);
        foreach (var p in c.Place.BesideTrack(30, 5f, 40f, 1.5f)) Props.HayBale(c.Props, p, c.Place.RandomYaw());
        foreach (var p in c.Place.BesideTrack(8, 25f, 120f, 10f))
        {
            bool barn = r.Value() < 0.5f;
            Props.House(c.Props, p, c.Place.RandomYaw(), barn ? new Vector3(9f, 5f, 14f) : new Vector3(7f, 4f, 9f),
                barn ? new Color(0.6f, 0.18f, 0.14f) : new Color(0.9f, 0.86f, 0.76f),
                barn ? new Color(0.3f, 0.3f, 0.32f) : new Color(0.55f, 0.22f, 0.16f));
        }
    }

    public static void Mountains(SceneryContext c)
    {
        var r = c.Place.Random;
        float len = c.Layout.Length;
        foreach (var p in c.Place.BesideTrack((int)(len / 4f), 2f, 60f, 2.5f)) Props.Pine(c.Props, p, r.Range(0.8f, 1.4f), r, snowy: p.Y > 90f);
        foreach (var p in c.Place.Anywhere(420, 40f, 2.5f)) Props.Pine(c.Props, p, r.Range(0.9f, 1.6f), r, snowy: p.Y > 90f);
        var stone = new Color(0.47f, 0.44f, 0.41f);
        foreach (var p in c.Place.BesideTrack((int)(len / 15f), 0f, 40f, 2f))
            Props.Boulder(c.Props, p, new Vector3(r.Range(1f, 2.6f), r.Range(0.8f, 2f), r.Range(1f, 2.6f)), stone, r);
        foreach (var p in c.Place.BesideTrack(5, 20f, 90f, 9f))
            Props.House(c.Props, p, c.Place.RandomYaw(), new Vector3(8f, 4.5f, 10f), new Color(0.48f, 0.33f, 0.2f), new Color(0.3f, 0.22f, 0.18f));
    }
}

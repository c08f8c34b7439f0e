using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Desert scenery: scattered rocks, cacti, and red mesas on the horizon.</summary>
public static class DesertScenery
{
    public static void Build(SceneryContext c)
    {
        var r = c.Place.Random;
        float len = c.Layout.Length;
        var sandstone = new Color(0.72f, 0.46f, 0.3f);
        foreach (var p in c.Place.BesideTrack((int)(len / 10f), 0f, 60f, 2.5f))
            Props.Boulder(c.Props, p, new Vector3(r.Range(1f, 3f), r.Range(0.8f, 2.2f), r.Range(1f, 3f)), sandstone, r);
        foreach (var p in c.Place.BesideTrack((int)(len / 9f), 3f, 80f, 1.5f)) Props.Cactus(c.Props, p, r.Range(0.8f, 1.3f), r);
        foreach (var p in c.Place.Anywhere(160, 50f, 5f))
            Props.Boulder(c.Props, p, new Vector3(r.Range(3f, 8f), r.Range(2f, 6f), r.Range(3f, 8f)), sandstone, r);
        foreach (var p in c.Place.Anywhere(30, 200f, 30f))
        {
            float w = r.Range(22f, 45f);
            Props.Boulder(c.Props, p - Vector3.UnitY * 4f, new Vector3(w, r.Range(18f, 40f), w * r.Range(0.6f, 1.2f)), new Color(0.68f, 0.36f, 0.24f), r);
        }
    }
}

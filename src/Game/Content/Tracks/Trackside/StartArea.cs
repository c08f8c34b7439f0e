using Kerbline.Game.Content.Tracks.Scenery;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// The start and finish of a country, desert or mountain track: a stand for the crowd on one side of
/// the line, the race control building with its windows on the other, lamps along the straight.
/// </summary>
public static class StartArea
{
    private const float StandLength = 36f, HouseLength = 26f;

    public static void Build(SceneryContext c, Color walls, Color seats)
    {
        // the stand faces the grid just behind the line, the building just past it
        float standAt = -40f, houseAt = 30f;
        float standSide = Lots.Fits(c, standAt, 1f, StandLength) ? 1f : -1f;
        if (Lots.Fits(c, standAt, standSide, StandLength))
        {
            var (front, away) = Lots.Place(c, standAt, standSide);
            Lots.Claim(c, standAt, standSide, StandLength);
            Grandstand.Build(c.Props, front, away, StandLength, 6, seats, c.Place.Random);
        }
        foreach (float side in new[] { -standSide, standSide })
        {
            if (!Lots.Fits(c, houseAt, side, HouseLength, 14f)) continue;
            var (front, away) = Lots.Place(c, houseAt, side);
            Lots.Claim(c, houseAt, side, HouseLength, 14f);
            Buildings.WithWindows(c.Props.Both(front), front, away, new System.Numerics.Vector2(HouseLength, 12f), 2, walls, c.Place.Random);
            break;
        }
        Roadside.Lamps(c, -72f, 72f, 48f);
    }
}

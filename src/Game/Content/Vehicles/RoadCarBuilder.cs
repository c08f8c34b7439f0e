namespace Kerbline.Game.Content.Vehicles;

/// <summary>Assembles a road car's body from its silhouette: hull, glasshouse, details and the style's own parts.</summary>
public static class RoadCarBuilder
{
    /// <param name="drawn">
    /// False for a car nobody sees: its frame and exhaust tips (where the nitro comes out) as ever, without the
    /// hull, cabin, lights and trim, which are only ever drawn.
    /// </param>
    public static CarFrame Build(VehicleListing listing, CarParts parts, bool drawn = true)
    {
        var shape = Silhouettes.For(listing.bodyStyle);
        var frame = new CarFrame(listing.tuning, shape, TyreWidth(listing.bodyStyle));
        if (!drawn)
        {
            CarDetails.Exhausts(frame, parts, listing.parts.exhausts);
            return frame;
        }
        HullBuilder.Append(parts.Body, HullBuilder.Build(frame));
        if (shape.Cabin is { } cabin)
        {
            CabinBuilder.Build(frame, cabin, parts);
            CarDetails.Mirrors(frame, cabin, parts);
        }
        CarDetails.Lights(frame, parts);
        CarDetails.FrontAndRear(frame, parts);
        CarDetails.Exhausts(frame, parts, listing.parts.exhausts);
        CarDetails.Spoiler(frame, parts, listing.parts.spoiler);
        StyleExtras.Build(frame, shape, parts);
        return frame;
    }

    public static float TyreWidth(BodyStyle style) => style switch
    {
        BodyStyle.Hatchback or BodyStyle.Van => 0.2f,
        BodyStyle.SportsCar or BodyStyle.Supercar or BodyStyle.MuscleCar => 0.27f,
        BodyStyle.Pickup or BodyStyle.Suv or BodyStyle.Buggy => 0.28f,
        _ => 0.23f,
    };

    /// <summary>Rim radius as a share of the tyre radius: big rims on fast cars, tall sidewalls off-road.</summary>
    public static float RimRatio(BodyStyle style) => style switch
    {
        BodyStyle.SportsCar or BodyStyle.Supercar => 0.74f,
        BodyStyle.Pickup or BodyStyle.Suv or BodyStyle.Buggy or BodyStyle.RallyCar => 0.58f,
        BodyStyle.Formula => 0.6f,
        _ => 0.66f,
    };
}

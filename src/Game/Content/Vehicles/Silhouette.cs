namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// The side and plan view of a body style, in fractions of the car's size: lengths of the body
/// length (−0.5 tail … +0.5 nose), heights of the overall height, widths of half the body width.
/// </summary>
/// <param name="Hull">The lower body's top line and width along its length, tail first.</param>
/// <param name="Cabin">The glasshouse on top, or null for an open car.</param>
public sealed record Silhouette(HullKey[] Hull, CabinShape? Cabin, StyleFeatures Features = StyleFeatures.None)
{
    public bool Has(StyleFeatures f) => (Features & f) != 0;
}

/// <param name="Z">Position along the body (−0.5 tail … 0.5 nose).</param>
/// <param name="Top">Height of the body's top there, as a fraction of the overall height.</param>
/// <param name="HalfWidth">Half width there, as a fraction of half the body width.</param>
public readonly record struct HullKey(float Z, float Top, float HalfWidth);

/// <param name="ScreenBase">Where the windscreen meets the body (fraction of length).</param>
/// <param name="RoofFront">Front edge of the roof.</param>
/// <param name="RoofRear">Rear edge of the roof.</param>
/// <param name="RearBase">Where the rear screen meets the body.</param>
/// <param name="RoofWidth">Roof half width as a fraction of the body's half width under it.</param>
/// <param name="SideGlassRear">Side windows end here (a van's cargo box has none further back).</param>
/// <param name="FourDoors">A pillar between front and rear side windows.</param>
/// <param name="RearGlass">Share of the rear panel, from the top, that is glass.</param>
public readonly record struct CabinShape(float ScreenBase, float RoofFront, float RoofRear, float RearBase,
    float RoofWidth, float SideGlassRear = -1f, bool FourDoors = false, float RearGlass = 1f);

[Flags]
public enum StyleFeatures
{
    None = 0,
    /// <summary>Bulges over the wheels higher than the bonnet.</summary>
    FenderBulges = 1,
    BonnetScoop = 2,
    RoofScoop = 4,
    LightPod = 8,
    MudFlaps = 16,
    RoofRails = 32,
    BullBar = 64,
    SideIntakes = 128,
    EngineSlats = 256,
    PickupBed = 512,
    OpenCockpit = 1024,
    RollCage = 2048,
    /// <summary>The wheels stand clear of the body, so it needs no wheel arches.</summary>
    ExposedWheels = 4096,
}

/// <summary>The silhouettes of the road vehicles; the formula car has its own builder.</summary>
public static class Silhouettes
{
    public static Silhouette For(BodyStyle style) => style switch
    {
        BodyStyle.Hatchback => new(
            [new(-0.5f, 0.5f, 0.88f), new(-0.47f, 0.6f, 0.96f), new(-0.4f, 0.62f, 1f), new(0.15f, 0.62f, 1f), new(0.36f, 0.57f, 0.98f), new(0.47f, 0.5f, 0.93f), new(0.5f, 0.4f, 0.85f)],
            new(0.17f, -0.02f, -0.38f, -0.47f, 0.78f, FourDoors: true)),
        BodyStyle.Saloon => new(
            [new(-0.5f, 0.5f, 0.88f), new(-0.47f, 0.6f, 0.95f), new(-0.3f, 0.63f, 1f), new(0.15f, 0.62f, 1f), new(0.38f, 0.56f, 0.98f), new(0.48f, 0.48f, 0.92f), new(0.5f, 0.4f, 0.85f)],
            new(0.16f, 0.02f, -0.18f, -0.3f, 0.8f, FourDoors: true)),
        BodyStyle.Coupe => new(
            [new(-0.5f, 0.5f, 0.88f), new(-0.46f, 0.6f, 0.96f), new(-0.3f, 0.62f, 1f), new(0.12f, 0.6f, 1f), new(0.38f, 0.52f, 0.97f), new(0.48f, 0.45f, 0.92f), new(0.5f, 0.36f, 0.84f)],
            new(0.13f, -0.05f, -0.2f, -0.38f, 0.76f)),
        BodyStyle.Pickup => new(
            [new(-0.5f, 0.5f, 0.92f), new(-0.48f, 0.56f, 0.98f), new(0.2f, 0.56f, 1f), new(0.38f, 0.56f, 1f), new(0.47f, 0.53f, 0.96f), new(0.5f, 0.45f, 0.9f)],
            new(0.2f, 0.1f, -0.05f, -0.07f, 0.86f), StyleFeatures.PickupBed | StyleFeatures.BullBar),
        BodyStyle.Van => new(
            [new(-0.5f, 0.45f, 0.95f), new(-0.48f, 0.5f, 1f), new(0.3f, 0.5f, 1f), new(0.43f, 0.47f, 0.97f), new(0.5f, 0.4f, 0.9f)],
            new(0.34f, 0.18f, -0.49f, -0.5f, 0.93f, SideGlassRear: 0.02f, RearGlass: 0.45f)),
        BodyStyle.MuscleCar => new(
            [new(-0.5f, 0.5f, 0.9f), new(-0.46f, 0.62f, 0.97f), new(-0.3f, 0.64f, 1f), new(0.1f, 0.62f, 1f), new(0.44f, 0.58f, 0.98f), new(0.5f, 0.5f, 0.92f)],
            new(0.07f, -0.07f, -0.15f, -0.36f, 0.76f), StyleFeatures.BonnetScoop),
        BodyStyle.SportsCar => new(
            [new(-0.5f, 0.5f, 0.88f), new(-0.46f, 0.58f, 0.96f), new(-0.25f, 0.6f, 1f), new(0.05f, 0.56f, 1f), new(0.35f, 0.46f, 0.98f), new(0.47f, 0.38f, 0.92f), new(0.5f, 0.3f, 0.82f)],
            new(0.06f, -0.08f, -0.2f, -0.38f, 0.72f), StyleFeatures.FenderBulges),
        BodyStyle.RallyCar => new(
            [new(-0.5f, 0.5f, 0.9f), new(-0.47f, 0.6f, 0.97f), new(-0.4f, 0.62f, 1f), new(0.15f, 0.62f, 1f), new(0.36f, 0.56f, 0.98f), new(0.47f, 0.5f, 0.94f), new(0.5f, 0.42f, 0.88f)],
            new(0.16f, -0.02f, -0.34f, -0.45f, 0.8f, FourDoors: true), StyleFeatures.RoofScoop | StyleFeatures.LightPod | StyleFeatures.MudFlaps),
        BodyStyle.Buggy => new(
            [new(-0.5f, 0.4f, 0.52f), new(-0.38f, 0.44f, 0.6f), new(0.28f, 0.42f, 0.6f), new(0.44f, 0.34f, 0.5f), new(0.5f, 0.28f, 0.42f)],
            null, StyleFeatures.RollCage | StyleFeatures.OpenCockpit | StyleFeatures.ExposedWheels),
        BodyStyle.Supercar => new(
            [new(-0.5f, 0.56f, 0.9f), new(-0.45f, 0.64f, 0.98f), new(-0.2f, 0.64f, 1f), new(0.1f, 0.5f, 1f), new(0.35f, 0.42f, 0.98f), new(0.47f, 0.34f, 0.92f), new(0.5f, 0.26f, 0.82f)],
            new(0.18f, 0f, -0.14f, -0.36f, 0.66f), StyleFeatures.FenderBulges | StyleFeatures.SideIntakes | StyleFeatures.EngineSlats),
        BodyStyle.Suv => new(
            [new(-0.5f, 0.52f, 0.95f), new(-0.48f, 0.58f, 1f), new(0.3f, 0.58f, 1f), new(0.43f, 0.56f, 0.98f), new(0.5f, 0.5f, 0.93f)],
            new(0.24f, 0.1f, -0.46f, -0.49f, 0.88f, FourDoors: true), StyleFeatures.RoofRails | StyleFeatures.BullBar),
        BodyStyle.Roadster => new(
            [new(-0.5f, 0.5f, 0.9f), new(-0.45f, 0.6f, 0.97f), new(-0.3f, 0.62f, 1f), new(0.1f, 0.6f, 1f), new(0.38f, 0.52f, 0.97f), new(0.48f, 0.44f, 0.9f), new(0.5f, 0.36f, 0.84f)],
            null, StyleFeatures.OpenCockpit),
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "the formula car is built by FormulaCarBuilder"),
    };
}

namespace Kerbline.Game.Content.Vehicles;

/// <summary>The silhouette a vehicle model is built with.</summary>
public enum BodyStyle
{
    Hatchback,
    Saloon,
    Coupe,
    Pickup,
    Van,
    MuscleCar,
    SportsCar,
    RallyCar,
    Buggy,
    Supercar,
    Suv,
    Roadster,
    Formula,
}

public enum SpoilerKind
{
    None,
    Lip,
    Ducktail,
    Wing,
    HighWing,
}

/// <summary>Spoke designs the rim textures are drawn with.</summary>
public enum RimDesign
{
    FiveSpoke,
    TenSpoke,
    Mesh,
    Dish,
    Split,
}

/// <summary>Patterns the paint textures are drawn with; the body colour tints them.</summary>
public enum PaintPattern
{
    Plain,
    RacingStripes,
    Fade,
    Camo,
    Carbon,
}

/*
 * Holds one shared profile per engine class and picks among them by body style; CarSoundRig has
 * its engine loops made from a profile and scales their volume by its level.
 */
using Kerbline.Game.Content.Vehicles;

namespace Kerbline.Game.Audio;

/// <summary>The engine sound of each body style, so a van never sounds like a formula car.</summary>
public static class EngineProfiles
{
    /// <summary>
    /// Ten cylinders at 6000 rpm fire at 6000 / 60 * 10 / 2 = 500 Hz, against 200 Hz for the four
    /// of Rally.
    /// </summary>
    public static readonly EngineProfile Formula = new("formula", 10, [1f, 0.55f, 0.5f, 0.3f, 0.22f, 0.15f, 0.1f], 0.18f, 0f, 0.9f);
    public static readonly EngineProfile Sports = new("sports", 6, [1f, 0.6f, 0.4f, 0.25f, 0.15f, 0.08f], 0.22f, 0.05f, 0.9f);
    public static readonly EngineProfile Muscle = new("muscle", 8, [1f, 0.7f, 0.35f, 0.2f, 0.1f], 0.3f, 0.35f, 1f);
    public static readonly EngineProfile Rally = new("rally", 4, [1f, 0.5f, 0.45f, 0.35f, 0.2f, 0.15f], 0.45f, 0.08f, 0.9f);
    public static readonly EngineProfile Buggy = new("buggy", 4, [1f, 0.35f, 0.5f, 0.2f, 0.3f], 0.35f, 0.12f, 0.8f);
    public static readonly EngineProfile Utility = new("utility", 6, [1f, 0.45f, 0.2f, 0.1f], 0.25f, 0.1f, 0.85f);

    /// <summary>
    /// A style without an arm of its own gets Sports, the profile CarSoundRig also starts with.
    /// </summary>
    public static EngineProfile For(BodyStyle bodyStyle) => bodyStyle switch
    {
        BodyStyle.Formula => Formula,
        BodyStyle.SportsCar or BodyStyle.Supercar or BodyStyle.Coupe => Sports,
        BodyStyle.MuscleCar => Muscle,
        BodyStyle.RallyCar or BodyStyle.Hatchback => Rally,
        BodyStyle.Buggy => Buggy,
        BodyStyle.Pickup or BodyStyle.Van or BodyStyle.Suv or BodyStyle.Saloon => Utility,
        _ => Sports,
    };
}

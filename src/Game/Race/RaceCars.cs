using Kerbline.Game.Audio;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Customization;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>The vehicle templates of a race scene, made from the catalogue: a model, its controller and its sounds.</summary>
public static class RaceCars
{
    /// <summary>Opponents' paints, handed out in turn so the field is easy to tell apart.</summary>
    private static readonly Color[] OpponentPaints =
    [
        new(0.85f, 0.12f, 0.14f), new(0.13f, 0.42f, 0.86f), new(0.12f, 0.65f, 0.3f), new(0.95f, 0.55f, 0.1f),
        new(0.55f, 0.2f, 0.75f), new(0.92f, 0.92f, 0.92f), new(0.1f, 0.1f, 0.12f), new(0.1f, 0.7f, 0.75f),
    ];

    /// <summary>
    /// A template building the player's vehicle as the garage left it: bought paint and rims, and the
    /// customiser that puts on his colour, wheels and nitro flames from save record <paramref name="recordIndex"/> (the game state's current player when not given).
    /// </summary>
    public static VehicleTemplate Player(VehicleListing listing, int? recordIndex = null) =>
        new(listing.resourceName, listing.name, () =>
        {
            var car = Build(listing, null);
            var model = car.GetComponent<VehicleModel>()!;
            StoredPaintAndRims.Apply(model);
            Customisation.StoredDecals.Apply(model.bodyMat, listing.name);
            CustomizerFitting.FitNitro(model);
            car.AddComponent<Nitro.PlayerTopSpeedIndicator>();
            CustomizerFitting.Fit(model, recordIndex);
            return car;
        });

    /// <summary>A template whose every copy gets the next paint of the opponents' palette.</summary>
    public static VehicleTemplate Opponent(VehicleListing listing, Func<int> nextPaint) =>
        new(listing.resourceName, listing.name, () => Build(listing, OpponentPaints[nextPaint() % OpponentPaints.Length]));

    private static GameObject Build(VehicleListing listing, Color? paint)
    {
        var car = VehicleBuilder.Build(listing, null, paint, drawn: GameHost.CurrentOrNull is not { Options.Unseen: true }).GameObject;
        car.AddComponent(new CarController { Tuning = listing.tuning });
        var t = listing.tuning;
        car.AddComponent(new ContactShadow { Length = t.bodyLength + 1.2f, Width = MathF.Max(t.bodyWidth, t.trackWidth + 0.3f) + 1f });
        car.AddComponent(new CarSoundRig { Profile = EngineProfiles.For(listing.bodyStyle), EngineGroup = ZRV_GameController.EngineVolumeLevel });
        return car;
    }
}

using Kerbline.Game.Content.Vehicles;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>The vehicle templates of a race scene, made from the catalogue: a model, its controller and its engine sound.</summary>
public static class RaceCars
{
    /// <summary>Opponents' paints, handed out in turn so the field is easy to tell apart.</summary>
    private static readonly Color[] OpponentPaints =
    [
        new(0.85f, 0.12f, 0.14f), new(0.13f, 0.42f, 0.86f), new(0.12f, 0.65f, 0.3f), new(0.95f, 0.55f, 0.1f),
        new(0.55f, 0.2f, 0.75f), new(0.92f, 0.92f, 0.92f), new(0.1f, 0.1f, 0.12f), new(0.1f, 0.7f, 0.75f),
    ];

    /// <summary>A template building the listing's vehicle in its factory colour (the player's cars).</summary>
    public static VehicleTemplate Player(VehicleListing listing) =>
        new(listing.resourceName, listing.name, () => Build(listing, null));

    /// <summary>A template whose every copy gets the next paint of the opponents' palette.</summary>
    public static VehicleTemplate Opponent(VehicleListing listing, Func<int> nextPaint) =>
        new(listing.resourceName, listing.name, () => Build(listing, OpponentPaints[nextPaint() % OpponentPaints.Length]));

    private static GameObject Build(VehicleListing listing, Color? paint)
    {
        var car = VehicleBuilder.Build(listing, null, paint).GameObject;
        car.AddComponent(new CarController { Tuning = listing.tuning });
        car.AddComponent<CarEngineSound>();
        return car;
    }
}

/// <summary>The engine's hum, its pitch following the revs; the race turns it up and down through its volume.</summary>
public sealed class CarEngineSound : Component
{
    private AudioSource? source;
    private CarController? car;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        source = GameObject.AddComponent(new AudioSource
        {
            Clip = RaceClips.Get(RaceClips.Engine),
            Loop = true,
            SpatialBlend = 1f,
            MaxDistance = 120f,
            Volume = 0.7f,
            MixerGroup = ZRV_GameController.EngineVolumeLevel,
        });
    }

    protected override void Update()
    {
        if (source == null || car == null) return;
        // Changing the pitch makes the mixer catch up, so small changes nobody would hear are skipped.
        float pitch = 0.6f + car.EngineRpm / CarController.RedlineRpm * 1.6f;
        if (MathF.Abs(pitch - source.Pitch) > 0.02f) source.Pitch = pitch;
    }
}

namespace Kerbline.Game.Content.Endless;

/// <summary>content/endless/endless.json: everything the endless traffic mode is tuned and dressed with.</summary>
public sealed class EndlessContent
{
    public EndlessRunTuning run = new();
    public EndlessCarTuning car = new();
    public EndlessCameraTuning camera = new();
    public EndlessRoadTuning road = new();
    public EndlessPickupTuning pickups = new();

    /// <summary>Seconds after the start before the traffic appears.</summary>
    public float trafficSpawnDelay = 1f;
    public List<TrafficKind> traffic = [];

    /// <summary>The looks the road passes through, in order, each for a number of patches; the list repeats.</summary>
    public List<SurroundingsStretch> surroundings = [];

    /// <summary>What lies on each patch of the chain: pickups and, on some, a stunt ramp. One per patch.</summary>
    public List<PatchLayout> patchLayouts = [];
}

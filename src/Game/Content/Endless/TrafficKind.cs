using Kerbline.Game.Content.Vehicles;

namespace Kerbline.Game.Content.Endless;

/// <summary>One kind of traffic car: a vehicle built like the garage's, how many the pool holds and its cruise speed.</summary>
public sealed class TrafficKind
{
    public VehicleListing vehicle = new();
    public int frequence = 1;

    /// <summary>Base cruise speed in km/h; each trip takes up to half as much again.</summary>
    public float maximumSpeed = 70f;
}

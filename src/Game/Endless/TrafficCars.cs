using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>One kind of traffic car and how many copies of it the pool makes.</summary>
public sealed class TrafficCars
{
    /// <summary>Builds one copy, at the template's own place.</summary>
    public Func<GameObject> trafficCar = () => new GameObject("Traffic car");
    public int frequence = 1;
}

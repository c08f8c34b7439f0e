using Kerbline.Platform;

namespace Kerbline.Kits.Services.Ads;

/// <summary>An interstitial of the first network: create with a unit, load, show once, destroy.</summary>
public sealed class NetworkAInterstitial
{
    private readonly AdNetworkSimulation sim = NetworkA.Simulation;
    private readonly AdSlot slot;

    public NetworkAInterstitial(string unitId)
    {
        UnitId = unitId;
        slot = new AdSlot(sim, NetworkA.Name, AdFormat.Interstitial, sim.Settings.NetworkA.Interstitial, pays: false);
    }

    public string UnitId { get; }
    public event Action<AdEventArgs>? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public void Load(AdRequest request) =>
        slot.Load(() => Loaded?.Invoke(new AdEventArgs(UnitId)), e => FailedToLoad?.Invoke(e));

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        var error = slot.Show(() => Opening?.Invoke(), null, _ => Closed?.Invoke());
        // This object has no show-failure event: a refused show is only logged, as the network does.
        if (error != null) Log.Warning($"{NetworkA.Name} interstitial {UnitId} not shown: {error}");
    }

    public void Destroy() => slot.Destroy();
}

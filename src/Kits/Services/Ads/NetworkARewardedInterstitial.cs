namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// A rewarded interstitial of the first network. Loaded through <see cref="Load"/>, which hands over the
/// advert or an error; it pays through the callback given to <see cref="Show"/> when watched to the end.
/// </summary>
public sealed class NetworkARewardedInterstitial
{
    private readonly AdNetworkSimulation sim;
    private readonly AdSlot slot;

    private NetworkARewardedInterstitial(AdNetworkSimulation sim, string unitId)
    {
        this.sim = sim;
        UnitId = unitId;
        slot = new AdSlot(sim, NetworkA.Name, AdFormat.RewardedInterstitial, sim.Settings.NetworkA.RewardedInterstitial, pays: true);
    }

    public string UnitId { get; }
    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<AdValue>? Paid;

    /// <summary>Starts a load; <paramref name="callback"/> receives the advert, or null and the error.</summary>
    public static void Load(string unitId, AdRequest request, Action<NetworkARewardedInterstitial?, AdError?> callback)
    {
        var sim = NetworkA.Simulation;
        var ad = new NetworkARewardedInterstitial(sim, unitId);
        ad.slot.Load(() => callback(ad, null), e => callback(null, e));
    }

    public bool IsLoaded() => slot.IsLoaded;

    public void Show(Action<AdReward> userEarnedRewardCallback)
    {
        var error = slot.Show(
            () => { Presented?.Invoke(); Paid?.Invoke(new AdValue(0, "USD")); },
            () => userEarnedRewardCallback(new AdReward("coins", 1)),
            _ => Dismissed?.Invoke());
        if (error != null) sim.Later(() => { if (!slot.IsDestroyed) FailedToPresent?.Invoke(error); });
    }

    public void Destroy() => slot.Destroy();
}

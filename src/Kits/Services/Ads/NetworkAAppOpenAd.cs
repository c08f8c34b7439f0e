/*
 * Wraps one non-paying ad slot: the static Load builds the object and hands it over through its
 * callback, after which the caller attaches handlers and calls Show, whose outcome arrives as
 * events.
 */
namespace Kerbline.Kits.Services.Ads;

/// <summary>An app-open advert of the first network, shown over the game right after it starts.</summary>
public sealed class NetworkAAppOpenAd
{
    private readonly AdNetworkSimulation sim;
    private readonly AdSlot slot;

    private NetworkAAppOpenAd(AdNetworkSimulation sim, string unitId, AdOrientation orientation)
    {
        this.sim = sim;
        UnitId = unitId;
        Orientation = orientation;
        slot = new AdSlot(sim, NetworkA.Name, AdFormat.AppOpen, sim.Settings.NetworkA.AppOpen, pays: false);
    }

    public string UnitId { get; }
    public AdOrientation Orientation { get; }
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? Impression;
    public event Action<AdValue>? Paid;

    /// <summary>Starts a load; <paramref name="callback"/> receives the advert, or null and the error.</summary>
    public static void Load(string unitId, AdOrientation orientation, AdRequest request, Action<NetworkAAppOpenAd?, AdError?> callback)
    {
        var sim = NetworkA.Simulation;
        var ad = new NetworkAAppOpenAd(sim, unitId, orientation);
        // The advert exists before its outcome is known; on failure the callback gets null, so the
        // caller never receives the unloaded object.
        ad.slot.Load(() => callback(ad, null), e => callback(null, e));
    }

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        var error = slot.Show(
            () => { Presented?.Invoke(); Impression?.Invoke(); Paid?.Invoke(new AdValue(0, "USD")); },
            null,
            _ => Dismissed?.Invoke());
        // A refusal goes through sim.Later instead of being raised here, and the destroyed check
        // sits inside the callback, so an advert destroyed before it runs raises no
        // FailedToPresent.
        if (error != null) sim.Later(() => { if (!slot.IsDestroyed) FailedToPresent?.Invoke(error); });
    }

    public void Destroy() => slot.Destroy();
}

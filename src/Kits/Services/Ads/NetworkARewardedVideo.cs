/*
 * Wraps one paying ad slot and reports loading, reward, closing and refusal as events, so handlers
 * must be attached before Load or Show to catch them.
 */
namespace Kerbline.Kits.Services.Ads;

/// <summary>A rewarded video of the first network: it pays (<see cref="EarnedReward"/>) only when watched to the end.</summary>
public sealed class NetworkARewardedVideo
{
    private readonly AdNetworkSimulation sim = NetworkA.Simulation;
    private readonly AdSlot slot;

    public NetworkARewardedVideo(string unitId)
    {
        UnitId = unitId;
        slot = new AdSlot(sim, NetworkA.Name, AdFormat.RewardedVideo, sim.Settings.NetworkA.Rewarded, pays: true);
    }

    public string UnitId { get; }
    public event Action<AdEventArgs>? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action<AdReward>? EarnedReward;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;

    public void Load(AdRequest request) =>
        slot.Load(() => Loaded?.Invoke(new AdEventArgs(UnitId)), e => FailedToLoad?.Invoke(e));

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        // The flag passed on closing is dropped, so Closed alone does not tell a skipped video
        // from a finished one; grant the reward from EarnedReward.
        var error = slot.Show(() => { }, () => EarnedReward?.Invoke(new AdReward("coins", 1)), _ => Closed?.Invoke());
        // Checked when the callback runs, so a Destroy made after the refusal silences
        // FailedToShow.
        if (error != null) sim.Later(() => { if (!slot.IsDestroyed) FailedToShow?.Invoke(error); });
    }

    public void Destroy() => slot.Destroy();
}

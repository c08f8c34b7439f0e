/*
 * Simulates the second ad network: the network must be initialised, then a unit loaded, then
 * shown, and outcomes reach the caller's listener through callbacks queued on the hub. Loading
 * uses the shared Load, which applies the unit's delay and fill chance. Showing uses the shared
 * Present, so both networks compete for the one screen and share the interstitial cap.
 */
using Kerbline.Platform;

namespace Kerbline.Kits.Services.Ads;

public sealed partial class AdNetworkSimulation
{
    /// <summary>
    /// A unit is in at most one of these two sets: success moves it from loading to loaded, and a
    /// successful show takes it out again.
    /// </summary>
    private readonly HashSet<string> networkBLoading = [];
    private readonly HashSet<string> networkBLoaded = [];

    public bool NetworkBInitialized { get; private set; }
    public bool NetworkBTestMode { get; private set; }

    /// <summary>True while a unit of the second network holds a loaded advert (tests, diagnostics).</summary>
    public bool IsNetworkBLoaded(string unitId) => networkBLoaded.Contains(unitId);

    internal void InitializeNetworkB(string gameId, bool testMode, INetworkBInitializationListener listener)
    {
        var b = Settings.NetworkB;
        hub.After(b.InitDelaySeconds, () =>
        {
            // Judged only once the delay has passed, so even a blank identifier is reported late;
            // it takes precedence over InitFails.
            if (string.IsNullOrWhiteSpace(gameId)) listener.OnInitializationFailed(NetworkBInitializationError.InvalidArgument, "no game identifier");
            else if (b.InitFails) listener.OnInitializationFailed(NetworkBInitializationError.Internal, "initialisation failed (settings)");
            else
            {
                NetworkBInitialized = true;
                NetworkBTestMode = testMode;
                listener.OnInitializationComplete();
            }
        });
    }

    internal void LoadNetworkB(string unitId, INetworkBLoadListener listener)
    {
        if (!NetworkBInitialized)
        {
            Later(() => listener.OnNetworkBFailedToLoad(unitId, NetworkBLoadError.NotInitialized, "the network is not initialised"));
            return;
        }
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Later(() => listener.OnNetworkBFailedToLoad(unitId, NetworkBLoadError.InvalidArgument, "no unit identifier"));
            return;
        }
        // Reports success again without a new fill roll, so a repeat request cannot lose the
        // advert already held.
        if (networkBLoaded.Contains(unitId))
        {
            Later(() => listener.OnNetworkBAdLoaded(unitId));
            return;
        }
        // Add returns false while this unit is still loading: the repeat is dropped, and only the
        // first request's listener is called.
        if (!networkBLoading.Add(unitId)) return;
        // Both outcomes clear the loading mark before calling the listener, so it can request the
        // unit again from inside its callback.
        Load(Settings.NetworkB.For(unitId), () => networkBLoading.Contains(unitId),
            () => { networkBLoading.Remove(unitId); networkBLoaded.Add(unitId); listener.OnNetworkBAdLoaded(unitId); },
            e => { networkBLoading.Remove(unitId); listener.OnNetworkBFailedToLoad(unitId, NetworkBLoadError.NoFill, e.Message); });
    }

    internal void ShowNetworkB(string unitId, INetworkBShowListener listener)
    {
        NetworkBShowError? refused =
            !NetworkBInitialized ? NetworkBShowError.NotInitialized :
            !networkBLoaded.Contains(unitId) ? NetworkBShowError.NotReady : null;
        if (refused is NetworkBShowError early)
        {
            Later(() => listener.OnNetworkBShowFailure(unitId, early, early == NetworkBShowError.NotReady ? "the unit has no advert loaded" : "the network is not initialised"));
            return;
        }
        var unit = Settings.NetworkB.For(unitId);
        // No reward callback is passed, so for a rewarded unit the caller tells a full view from
        // an early close by COMPLETED or SKIPPED.
        var error = Present(NetworkB.Name, unit.Rewarded ? AdFormat.RewardedVideo : AdFormat.Interstitial, unit, pays: false,
            () => listener.OnNetworkBShowStart(unitId),
            null,
            completed => listener.OnNetworkBShowComplete(unitId, completed ? NetworkBShowCompletionState.COMPLETED : NetworkBShowCompletionState.SKIPPED));
        if (error != null)
        {
            // A capped network has nothing to show for now, as a real one reports it.
            var code = error.Code switch
            {
                "AlreadyShowing" => NetworkBShowError.AlreadyShowing,
                "FrequencyCapped" => NetworkBShowError.NotReady,
                _ => NetworkBShowError.Internal,
            };
            Later(() => listener.OnNetworkBShowFailure(unitId, code, error.Message));
            return;
        }
        // Reached only when Present accepted the advert; after a refusal the unit stays loaded and
        // can be shown later without another load.
        networkBLoaded.Remove(unitId);
        if (NetworkBTestMode) Log.Info($"{NetworkB.Name} unit {unitId} shown in test mode");
    }
}

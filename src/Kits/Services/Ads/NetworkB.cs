namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// The second ad network: named units (an interstitial and a rewarded video), loaded and shown through
/// listeners, simulated as house adverts. Needs no network connection.
/// </summary>
public static class NetworkB
{
    public const string Name = "NetworkB";

    public static bool IsInitialized => NetworkA.Simulation.NetworkBInitialized;

    public static void Initialize(string gameId, bool testMode, INetworkBInitializationListener listener) =>
        NetworkA.Simulation.InitializeNetworkB(gameId, testMode, listener);

    public static void Load(string unitId, INetworkBLoadListener listener) => NetworkA.Simulation.LoadNetworkB(unitId, listener);

    public static void Show(string unitId, INetworkBShowListener listener) => NetworkA.Simulation.ShowNetworkB(unitId, listener);
}

/// <summary>How a shown unit of the second network ended.</summary>
public enum NetworkBShowCompletionState
{
    SKIPPED = 0,
    COMPLETED = 1,
    UNKNOWN = 2,
}

public enum NetworkBInitializationError { Internal, InvalidArgument }
public enum NetworkBLoadError { NotInitialized, Internal, InvalidArgument, NoFill }
public enum NetworkBShowError { NotInitialized, NotReady, AlreadyShowing, InvalidArgument, Internal }

public interface INetworkBInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(NetworkBInitializationError error, string message);
}

public interface INetworkBLoadListener
{
    void OnNetworkBAdLoaded(string unitId);
    void OnNetworkBFailedToLoad(string unitId, NetworkBLoadError error, string message);
}

public interface INetworkBShowListener
{
    void OnNetworkBShowFailure(string unitId, NetworkBShowError error, string message);
    void OnNetworkBShowStart(string unitId);
    void OnNetworkBShowClick(string unitId);
    void OnNetworkBShowComplete(string unitId, NetworkBShowCompletionState state);
}

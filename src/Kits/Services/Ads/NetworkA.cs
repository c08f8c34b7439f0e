namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// The first ad network: banners, interstitials, rewarded videos, rewarded interstitials and app-open
/// adverts, all simulated as house adverts of our own. Needs no network connection.
/// </summary>
public static class NetworkA
{
    public const string Name = "NetworkA";

    /// <summary>The network's public test units, used when the game runs with test identifiers.</summary>
    public static class TestUnits
    {
        public const string Interstitial = "networka-test/interstitial";
        public const string Banner = "networka-test/banner";
        public const string Rewarded = "networka-test/rewarded";
        public const string RewardedInterstitial = "networka-test/rewarded-interstitial";
    }

    internal static AdNetworkSimulation Simulation => ServiceHub.Current.Ads;

    /// <summary>Initialises the network; <paramref name="onComplete"/> runs on the main thread when it is ready.</summary>
    public static void Initialize(Action<NetworkAInitStatus> onComplete) => Simulation.InitializeNetworkA(onComplete);
}

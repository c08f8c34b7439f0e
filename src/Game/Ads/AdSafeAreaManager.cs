using Kerbline.Kits.Services;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// Chooses the ad-space mode once per run: with internet reachable the top strip is kept free for the
/// banner (and the strip drawn where it goes), otherwise panels use the whole screen.
/// </summary>
public sealed class AdSafeAreaManager : Component
{
    public GameObject? adSpaceUI;
    public static AdSafeAreaManager? Instance;
    public AdSafeArea.SimDevice[] Sims = [];
    public int SimIdx;

    static AdSafeAreaManager() => GameHost.HostReset += () => Instance = null;

    /// <summary>Runs when created: the first copy becomes the instance and survives loads; every copy picks the mode.</summary>
    protected override void Awake()
    {
        if (Instance is not { IsDestroyed: false })
        {
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else Destroy(GameObject);

        Sims = Enum.GetValues<AdSafeArea.SimDevice>();
        if (ServiceHub.Current.Device.IsInternetReachable)
        {
            SimIdx = 2;
            ToggleSafeArea();
            adSpaceUI?.SetActive(true);
        }
        else
        {
            SimIdx = 0;
            adSpaceUI?.SetActive(false);
        }
    }

    public void ToggleSafeArea() => AdSafeArea.Sim = Sims[SimIdx];

    /// <summary>Runs when destroyed.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// A banner of the first network: a strip of <see cref="Size"/> at an edge of the screen. It appears
/// when it has loaded, unless it was hidden, and stays until hidden or destroyed.
/// </summary>
public sealed class NetworkABanner
{
    private readonly AdNetworkSimulation sim = NetworkA.Simulation;
    private readonly AdSlot slot;
    private bool hidden;

    public NetworkABanner(string unitId, AdSize size, BannerPosition position)
    {
        UnitId = unitId;
        Size = size;
        Position = position;
        slot = new AdSlot(sim, NetworkA.Name, AdFormat.Banner, sim.Settings.NetworkA.Banner, pays: false);
        sim.AddBanner(this);
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public BannerPosition Position { get; }
    public event Action<AdEventArgs>? Loaded;
    public event Action<AdError>? FailedToLoad;

    public bool IsVisible => slot.IsLoaded && !hidden;

    public void Load(AdRequest request) =>
        slot.Load(() => Loaded?.Invoke(new AdEventArgs(UnitId)), e => FailedToLoad?.Invoke(e));

    public void Show() => hidden = false;

    public void Hide() => hidden = true;

    public void Destroy()
    {
        slot.Destroy();
        sim.RemoveBanner(this);
    }
}

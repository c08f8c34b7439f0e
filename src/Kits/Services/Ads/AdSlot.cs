/*
 * Guards one advert object's state so that a load and a show happen only in a valid order. Load
 * and Show pass the work to the simulation, and the wrapped callbacks check or update State when
 * they run later.
 */
namespace Kerbline.Kits.Services.Ads;

internal enum AdSlotState { Empty, Loading, Loaded, Shown, Destroyed }

/// <summary>The life of one advert object: empty, loading, loaded, shown (spent), destroyed.</summary>
internal sealed class AdSlot(AdNetworkSimulation sim, string network, AdFormat format, AdUnitSettings unit, bool pays)
{
    public AdSlotState State { get; private set; }
    public bool IsLoaded => State == AdSlotState.Loaded;
    public bool IsDestroyed => State == AdSlotState.Destroyed;

    public void Load(Action onLoaded, Action<AdError> onFailed)
    {
        // Loading from Loaded or Shown is allowed and starts over: IsLoaded is false until the new
        // result, and no fill leaves the slot Empty.
        if (State is AdSlotState.Loading or AdSlotState.Destroyed) return;
        State = AdSlotState.Loading;
        sim.CountLoad(format);
        // Destroying the slot during the delay makes this check false, so neither callback runs
        // and State stays Destroyed.
        sim.LoadNetworkA(unit, () => State == AdSlotState.Loading,
            () => { State = AdSlotState.Loaded; onLoaded(); },
            e => { State = AdSlotState.Empty; onFailed(e); });
    }

    /// <summary>Shows the loaded advert once; the callbacks are dropped if the object is destroyed meanwhile.</summary>
    public AdError? Show(Action onOpened, Action? onEarned, Action<bool> onClosed)
    {
        if (State == AdSlotState.Destroyed) return new AdError("Destroyed", "the advert was destroyed");
        if (State != AdSlotState.Loaded) return new AdError("NotReady", "no advert is loaded");
        var error = sim.Present(network, format, unit, pays,
            () => { if (!IsDestroyed) onOpened(); },
            onEarned == null ? null : () => { if (!IsDestroyed) onEarned(); },
            completed => { if (!IsDestroyed) onClosed(completed); });
        // A refused show, such as a capped one, leaves the slot Loaded for another try.
        if (error == null) State = AdSlotState.Shown;
        return error;
    }

    public void Destroy() => State = AdSlotState.Destroyed;
}

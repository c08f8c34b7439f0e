using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>Raises scene-wired calls whenever its object is shown or hidden.</summary>
public sealed class EnableDisableEventHandler : Component
{
    public readonly ActionList onEnableEvent = new();
    public readonly ActionList onDisableEvent = new();

    /// <summary>Runs each time the object becomes active.</summary>
    protected override void OnEnable() => onEnableEvent.Invoke();

    /// <summary>Runs each time the object becomes inactive.</summary>
    protected override void OnDisable() => onDisableEvent.Invoke();

    /// <summary>Kept for scenes that wire it; the banner is the mediator's business.</summary>
    public void HideBanner() { }
}

using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>Switches an offer's watch button and its pulse together.</summary>
internal static class OfferButton
{
    public static void Set(Button? button, bool live)
    {
        if (button == null || button.IsDestroyed) return;
        button.Interactable = live;
        if (button.GetComponent<ButtonPulse>() is { } pulse) pulse.Enabled = live;
    }
}

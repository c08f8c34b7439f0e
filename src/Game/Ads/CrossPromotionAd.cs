using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Ads;

/// <summary>One promoted game of the rotating cross promotion: its title, icon and link.</summary>
public sealed class CrossPromotionAd
{
    public string title = "";
    public Texture2D? icon;
    public string url = "";
}

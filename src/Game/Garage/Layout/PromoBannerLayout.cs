using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The main menu's promotion banner: one of the studio's other games at a time, in turn, with a
/// button to its store page. It sits in the free strip between the menu column and the coin offer.
/// </summary>
internal static class PromoBannerLayout
{
    /// <summary>Seconds each game stays on the banner.</summary>
    public const float RepeatRate = 12f;

    public static ZRV_CrossPromotion Build(RectTransform panel)
    {
        var card = GarageStyle.Card(panel, "PromoBanner", UiAnchor.Bottom, 70, -40, 380, 110);
        var banner = UiBuilder.Group(card, "PromoBannerContent");
        var icon = UiBuilder.Image(banner, "PromoIcon", Color.White).Place(UiAnchor.Left, 18, 0, 74, 74);
        icon.CornerRadius = 16;
        icon.RaycastTarget = false;
        GarageStyle.Caption(banner, "PromoCaption", "MORE FROM US", 16).Place(UiAnchor.TopLeft, 108, 16, 140, 24);
        var name = GarageStyle.Text(banner, "PromoName", "", 22).Place(UiAnchor.TopLeft, 108, 42, 140, 50);
        name.Bold = true;

        // The promotion switches its own panel on and off, so it lives beside the card.
        var promo = new GameObject("PromoBannerLogic", panel.Transform).AddComponent(new ZRV_CrossPromotion
        {
            Developr = MoreGamesLayout.Studio,
            PromoType = Promo.Banner,
            RepeatRate = RepeatRate,
        });
        GarageStyle.PrimaryButton(banner, "PromoPlayButton", "GET IT", promo.OpenPromoGame, 22).Place(UiAnchor.Right, -18, 0, 110, 52);
        promo.PromotionPanel = card.GameObject;
        promo.BannerPanel = banner.GameObject;
        promo.Icon_banner = icon;
        promo.Name_banner = name;
        return promo;
    }
}

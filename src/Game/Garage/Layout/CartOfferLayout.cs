using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The paint shop's special offer: while the cart holds paint or rims that are not owned and a
/// rewarded video is ready, a video watched to its end makes them the player's without a charge, as
/// long as the cart costs no more than <c>mostPrice</c>.
/// </summary>
internal static class CartOfferLayout
{
    public static SpecialRewardOfferWall Build(RectTransform panel, MenuManagerHandler menu, int mostPrice)
    {
        var card = GarageStyle.Card(panel, "CartOffer", UiAnchor.TopRight, -40, 170, 280, 150);
        GarageStyle.Heading(card, "CartOfferTitle", "SPECIAL OFFER", 28).Place(UiAnchor.TopLeft, 20, 14, 240, 40);
        var info = GarageStyle.Caption(card, "CartOfferText", "Watch a video: your cart is yours.", 18)
            .Place(UiAnchor.TopLeft, 20, 54, 240, 30);
        // The offer hides and shows its card, so it lives beside the card rather than on it.
        var offer = new GameObject("CartOfferLogic", panel.Transform).AddComponent(new SpecialRewardOfferWall
        {
            OfferWallDialog = card.GameObject,
            infoText = info.GameObject,
            canOffer = () => menu.incartCr > 0 && menu.incartCr <= mostPrice,
        });
        var watch = GarageStyle.PrimaryButton(card, "CartOfferWatch", "WATCH", offer.ShowRewardedVideo, 24).Place(UiAnchor.Bottom, 0, -16, 240, 50);
        watch.GameObject.AddComponent<ButtonPulse>();
        offer.watchAdButton = watch;
        offer.onComplete.AddListener(() =>
        {
            menu.ApplyCustomizationChanges();
            menu.UpdateUI();
        });
        return offer;
    }
}

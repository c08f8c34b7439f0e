using Kerbline.Game.Ads;
using Kerbline.Game.Nitro;
using Kerbline.Game.Race;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The nitro offer: the first time the tank runs dry in a race, a rewarded video for a full tank.
public static partial class RaceScene
{
    private static NitroRewardOfferwall BuildNitroOffer(NitroHandler nitro, RaceManager race)
    {
        var canvas = UiBuilder.Canvas("NitroOfferCanvas", 22);
        var (screen, card) = Dialog(canvas, "NitroOfferPanel", 560, 300);
        Text(card, "NitroOfferTitle", "OUT OF NITRO", 40, UiAnchor.Top, 0, 26, 520, 56, TextAlign.MiddleCenter, Accent, bold: true);
        Text(card, "NitroOfferText", "Watch a short video and race on with a full tank.", 22, UiAnchor.Top, 0, 92, 520, 34, TextAlign.MiddleCenter, Muted);
        // The offer switches its panel on and off, so it lives beside it.
        var offer = new GameObject("NitroOfferLogic", canvas.Transform).AddComponent(new NitroRewardOfferwall
        {
            OfferWallDialog = screen.GameObject,
            // the tank starts refilling in the frame after it runs dry: anything under a unit counts as empty
            offerWhen = () => nitro.currentNitroAmount < 1f && race._raceState == RaceState.Racing && !race.raceCompleted,
        });
        offer.onReward.AddListener(() => nitro.AddNitroAmount(nitro.maxNitroAmount));
        var watch = Button(card, "NitroOfferWatch", "Watch", offer.ShowRewardedVideo, UiAnchor.Bottom, -130, -30);
        Button(card, "NitroOfferDecline", "No thanks", offer.CancelRewardedVideo, UiAnchor.Bottom, 130, -30);
        screen.GameObject.AddComponent(new FocusOnShow { first = watch });
        screen.GameObject.SetActive(false);
        return offer;
    }
}

/*
 * Builds the main menu on the base layer and stores in the menu handler the panel, avatar image
 * and name label it works with. Build draws the button column and the profile card, then hands its
 * panel to BuildCoinOffer and to the promotion banner's builder. The profile and more-games
 * actions come from the caller, so the windows they open must be built first; the other buttons
 * call the menu handler directly.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The main menu: title, the play button, the small buttons, the profile card, a coin offer and the promotion banner.</summary>
internal static class MainMenuLayout
{
    public const string MoreGamesLink = "https://kerbline.net/games";
    /// <summary>
    /// Feeds both the offer's text and the amount handed to the offer, so the promise and the
    /// reward change together.
    /// </summary>
    public const int FreeCoinsOffer = 500;

    public static void Build(GarageUi ui, Action openProfile, Action openMoreGames)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Layer(ui.Base, "MainPanel");
        menu.mainPanel = panel.GameObject;

        var column = GarageStyle.Card(panel, "MainColumn", UiAnchor.Left, 40, 10, 460, 560);
        var title = MenuArt.AddTitle(column, 0, 0.48f);
        // Replaces the placement AddTitle made: 0.48 of 900 by 260 is 432 by 124.8, which fits the
        // 460-wide column. The factor is the same 0.48 passed above, so change them together.
        title.Place(UiAnchor.Top, new(0, 24), new(900 * 0.48f, 260 * 0.48f));

        GarageStyle.PrimaryButton(column, "PlayButton", "PLAY", menu.OpenModeSelection, 40).Place(UiAnchor.Top, 0, 170, 400, 84);
        var grid = new (string Name, string Text, Action Do)[]
        {
            ("RateButton", "RATE US", menu.RateUs),
            ("MoreGamesButton", "MORE GAMES", openMoreGames),
            ("ProfileButton", "PROFILE", openProfile),
            ("QuitButton", "QUIT", menu.QuitGame),
        };
        for (int i = 0; i < grid.Length; i++)
        {
            // Two columns filled row by row, with integer division picking the row: i = 3 (QUIT)
            // gives x = 102 and y = 280 + 56 + Gap. Buttons 196 wide centred at -102 and 102 leave
            // 8 between them.
            float x = i % 2 == 0 ? -102 : 102, y = 280 + (i / 2) * (56 + GarageStyle.Gap);
            GarageStyle.QuietButton(column, grid[i].Name, grid[i].Text, grid[i].Do).Place(UiAnchor.Top, x, y, 196, 56);
        }

        var profile = UiBuilder.Image(column, "ProfileCard", UiBuilder.FieldColor).Place(UiAnchor.Bottom, 0, -24, 400, 96);
        profile.CornerRadius = 14;
        var avatar = UiBuilder.Image(profile, "AvatarImage", Color.White).Place(UiAnchor.Left, 14, 0, 68, 68);
        avatar.CornerRadius = 34;
        avatar.RaycastTarget = false;
        GarageStyle.Caption(profile, "ProfileCaption", "DRIVER", 18).Place(UiAnchor.TopLeft, 98, 14, 280, 24);
        var name = GarageStyle.Text(profile, "PlayerNameText", MenuManagerHandler.NoName, 28).Place(UiAnchor.TopLeft, 98, 40, 280, 40);
        name.Bold = true;
        menu.playerAvatarImage = avatar;
        menu.playerNameText = name;

        BuildCoinOffer(ui, panel);
        PromoBannerLayout.Build(panel);
    }

    /// <summary>A rewarded video for coins; the offer shows itself only while a video is ready.</summary>
    private static void BuildCoinOffer(GarageUi ui, RectTransform panel)
    {
        var card = GarageStyle.Card(panel, "FreeCoinsOffer", UiAnchor.BottomRight, -40, -40, 320, 150);
        GarageStyle.Heading(card, "FreeCoinsTitle", "FREE COINS", 28).Place(UiAnchor.TopLeft, 20, 14, 280, 40);
        GarageStyle.Caption(card, "FreeCoinsText", "Watch a short video for " + MenuManagerHandler.Thousands(FreeCoinsOffer) + " coins.", 20)
            .Place(UiAnchor.TopLeft, 20, 54, 280, 30);
        // The offer hides and shows its card, so it lives beside the card rather than on it.
        var offer = new GameObject("FreeCoinsOfferLogic", panel.Transform).AddComponent<CoinsRewardOfferHandler>();
        // The offer must exist before this button, whose action is the offer's own method; the
        // button is then handed back to the offer below.
        var watch = GarageStyle.PrimaryButton(card, "WatchVideoButton", "WATCH", offer.ShowRewardedVideo, 24).Place(UiAnchor.Bottom, 0, -16, 280, 50);
        watch.GameObject.AddComponent<ButtonPulse>();
        offer.OfferWallDialog = card.GameObject;
        offer.watchAdButton = watch;
        offer.coinsToGive = FreeCoinsOffer;
        offer.objectToSendMessage = ui.Menu.GameObject;
        // The reward is delivered by method name, and nameof makes a rename carry through or fail
        // to compile.
        offer.messageMethodName = nameof(MenuManagerHandler.onRewardComplete);
    }
}

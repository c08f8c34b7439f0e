/*
 * Builds the window that promotes the studio's other games, from a list loaded once at build time.
 * That list fills the cross-promotion component, which is given the featured icon, title and
 * button to work with, and also the rows with their own open buttons. The window starts hidden,
 * and the caller must keep the returned action, which is how it gets opened.
 */
using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The MORE GAMES window: the studio's other games from its cross-promotion file, one featured in
/// turn (the rotating cross promotion) and all of them listed, each opening its store page.
/// </summary>
internal static class MoreGamesLayout
{
    public const string AllGamesLink = MainMenuLayout.MoreGamesLink;
    public const Developers Studio = Developers.KerblineStudio;

    /// <summary>Builds the window hidden; returns the action that opens it.</summary>
    public static Action Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Windows, "MoreGamesPanel");
        var card = GarageStyle.Card(panel, "MoreGamesCard", UiAnchor.Center, 0, 0, 760, 500);
        GarageStyle.Heading(card, "MoreGamesTitle", "MORE GAMES", 34).Place(UiAnchor.TopLeft, 32, 22, 400, 48);

        var games = CrossPromotionFile.Load(Studio);
        var promotion = panel.GameObject.AddComponent<CrossPromotionAdHandler>();
        promotion.ads = [.. games.Select(g => new CrossPromotionAd { title = g.Name, icon = g.Icon, url = StorePage.For(g.BundleID) })];

        var featured = UiBuilder.Image(card, "FeaturedGameBack", UiBuilder.FieldColor).Place(UiAnchor.TopLeft, 32, 86, 300, 300);
        featured.CornerRadius = 14;
        // Shows the first game from the start; with an empty list the icon is null and the title
        // below is an empty string.
        var icon = UiBuilder.Image(featured, "FeaturedGameIcon", Color.White, games.FirstOrDefault()?.Icon).Place(UiAnchor.Top, 0, 20, 160, 160);
        icon.CornerRadius = 20;
        icon.RaycastTarget = false;
        var title = GarageStyle.Text(featured, "FeaturedGameTitle", games.FirstOrDefault()?.Name ?? "", 22, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 190, 280, 34);
        title.AutoShrink = true;
        promotion.iconHolder = icon;
        promotion.titleText = title;
        // The click action is empty here because the button is handed to the promotion, which
        // holds the featured game's address.
        promotion.urlOpenerBtn = GarageStyle.PrimaryButton(featured, "FeaturedGameButton", "PLAY", () => { }, 24).Place(UiAnchor.Bottom, 0, -16, 200, 52);

        // Games past the fifth get no row, though they stay in the promotion's list. Row five
        // starts at 86 + 4 * 60 = 326 and ends at 378; a sixth would reach 438 and run into the
        // close button, whose top is at 500 - 28 - 60 = 412.
        for (int i = 0; i < games.Count && i < 5; i++)
        {
            // A fresh local for each pass, so each open button keeps its own game.
            var game = games[i];
            float y = 86 + i * 60;
            GarageStyle.Text(card, "MoreGame" + (i + 1), game.Name, 22).Place(UiAnchor.TopLeft, 360, y, 230, 52);
            GarageStyle.QuietButton(card, "MoreGameOpen" + (i + 1), "OPEN", () => promotion.OpenURL(StorePage.For(game.BundleID), game.Name), 20)
                .Place(UiAnchor.TopLeft, 600, y, 128, 52);
        }
        if (games.Count == 0)
            GarageStyle.Text(card, "MoreGamesNone", "Our other games will be listed here.", 22).Place(UiAnchor.TopLeft, 360, 86, 370, 52);

        GarageStyle.QuietButton(card, "AllGamesButton", "ALL OUR GAMES", () => menu.MoreGames(AllGamesLink), 22).Place(UiAnchor.BottomLeft, 32, -28, 300, 60);
        GarageStyle.PrimaryButton(card, "MoreGamesCloseButton", "CLOSE", () =>
        {
            menu.ButtonSFX();
            panel.GameObject.SetActive(false);
        }, 26).Place(UiAnchor.BottomRight, -32, -28, 220, 60);
        panel.GameObject.SetActive(false);
        ui.Overlay(panel.GameObject);
        return () =>
        {
            menu.ButtonSFX();
            panel.GameObject.SetActive(true);
        };
    }
}

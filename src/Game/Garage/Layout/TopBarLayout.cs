using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The screen title, the coin balance and the settings button, above every garage screen.</summary>
internal static class TopBarLayout
{
    public const string CoinsLabelName = "CoinsText";

    /// <summary>The title goes under the screens, so a screen with a heading of its own covers it.</summary>
    public static void BuildTitle(GarageUi ui)
    {
        // A dark band keeps the title and the coins readable over the lit back wall.
        var band = UiBuilder.Image(ui.Base, "TopBand", GarageStyle.CardColor.WithAlpha(0.55f)).Place(UiAnchor.Top, 0, 0, 1280, GarageStyle.TopBarHeight);
        band.Rect.AnchorMin = new(0, 0);
        band.Rect.AnchorMax = new(1, 0);
        band.Rect.SizeDelta = new(0, GarageStyle.TopBarHeight);
        band.RaycastTarget = false;
        var title = GarageStyle.Heading(ui.Base, "ScreenTitle", "GARAGE", 34).Place(UiAnchor.TopLeft, 184, 18, 520, 48);
        ui.Menu.menuState = title;
    }

    /// <summary>The coins and the settings button go over the screens, so they stay in reach on every one.</summary>
    public static void BuildCoinsAndSettings(GarageUi ui)
    {
        var settings = GarageStyle.QuietButton(ui.Base, "SettingsButton", "SETTINGS", ui.Menu.Settings, 22)
            .Place(UiAnchor.TopRight, -24, 18, 150, 48);
        _ = settings;

        var pill = UiBuilder.Image(ui.Base, "CoinsPill", GarageStyle.CardColor).Place(UiAnchor.TopRight, -190, 18, 250, 48);
        pill.CornerRadius = 24;
        pill.RaycastTarget = false;
        var coin = UiBuilder.Image(pill, "CoinIcon", MenuArt.TitleYellow).Place(UiAnchor.Left, 10, 0, 30, 30);
        coin.CornerRadius = 15;
        coin.RaycastTarget = false;
        var coins = UiBuilder.Label(pill, CoinsLabelName, "$0", 30, TextAlign.MiddleRight, MenuArt.TitleYellow).Stretch(48, 0, 16, 0);
        coins.Bold = true;
        coins.AutoShrink = true;
        coins.GameObject.AddComponent<DelayedCounter>();
        coins.GameObject.AddComponent<CoinLabelFormat>();
        ui.Menu.playerCurrency = coins;
    }
}

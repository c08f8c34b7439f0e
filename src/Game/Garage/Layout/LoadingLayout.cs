using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The loading screen with its progress bar, and the cover shown while the garage opens.</summary>
internal static class LoadingLayout
{
    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Loading, "LoadingPanel", Color.White);
        panel.Texture = MenuArt.Backdrop;
        MenuArt.AddTitle(panel, -120, 0.8f);
        GarageStyle.Heading(panel, "LoadingText", "LOADING", 34, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, 110, 600, 48);
        var bar = GarageStyle.Bar(panel, "LoadingBar", MenuArt.KerbRed);
        bar.Transform.Parent!.GameObject.GetComponent<Image>()!.Place(UiAnchor.Center, 0, 170, 700, 22);
        menu.loadingBar = bar;
        panel.GameObject.SetActive(false);
        menu.loadingPanel = panel.GameObject;
    }

    /// <summary>Up from the first frame, so the garage never shows half set up; the menu takes it away.</summary>
    public static void BuildCover(GarageUi ui)
    {
        var cover = GarageStyle.Screen(ui.Cover, "LoadingPanel2", Color.White);
        cover.Texture = MenuArt.Backdrop;
        MenuArt.AddTitle(cover, -40, 1f);
        GarageStyle.Caption(cover, "CoverText", "OPENING THE GARAGE", 24, TextAlign.MiddleCenter).Place(UiAnchor.Bottom, 0, -60, 600, 36);
        ui.Menu.loadingPanel2 = cover.GameObject;
    }
}

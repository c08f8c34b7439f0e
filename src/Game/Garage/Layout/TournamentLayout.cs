using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The tournament choice. Tournaments are not in the game yet, so the screen only says so.</summary>
internal static class TournamentLayout
{
    public static void Build(GarageUi ui)
    {
        var panel = GarageStyle.Screen(ui.Base, "TournmentSelection", Color.White);
        panel.Texture = MenuArt.Backdrop;
        ui.Menu.TournmentSelection = ui.Overlay(panel.GameObject);
        GarageStyle.BackButton(panel, "TournamentBackButton", () => panel.GameObject.SetActive(false));
        GarageStyle.Heading(panel, "TournamentHeading", "TOURNAMENT", 40, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 100, 700, 56);
        GarageStyle.Text(panel, "TournamentText", "Tournaments are coming soon.", 28, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, 0, 800, 50);
    }
}

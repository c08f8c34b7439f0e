/*
 * Makes builders for placeholder scenes: each shows its title and a notice, with a button that
 * loads the garage menu.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>A play scene whose content is not in this build yet: it says so and leads back to the garage.</summary>
public static class UnbuiltScene
{
    /// <summary>
    /// Only captures the title; the canvas is built when the returned action runs, anew on each
    /// run.
    /// </summary>
    public static Action For(string title) => () => Build(title);

    private static void Build(string title)
    {
        SceneLook.Menu();
        var canvas = UiBuilder.Canvas("UnbuiltCanvas");
        MenuArt.AddBackdrop(canvas);
        UiBuilder.Label(canvas, "Title", title, 54, TextAlign.MiddleCenter, MenuArt.TitleYellow).Place(UiAnchor.Center, 0, -90, 900, 70).Bold = true;
        UiBuilder.Label(canvas, "NotBuiltText", "This mode is not built yet.", 30).Place(UiAnchor.Center, 0, -10, 900, 50);
        var back = UiBuilder.Button(canvas, "BackButton", "Back to garage",
            () => GameHost.Current.Scenes.LoadScene(nameof(Shell.Scenes.S_03_GarageMenu)));
        back.Place(UiAnchor.Center, 0, 90, 320, 64);
        // Goes through the button instead of loading the scene itself, so the destination is named
        // once, in the button's handler.
        back.GameObject.AddComponent(new BackAction { onBack = () => back.Press() });
    }
}

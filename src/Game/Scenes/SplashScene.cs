/*
 * Lays out the splash screen in one pass, then hands its empty version label and a wait time to a
 * ZRV_SplashHandler component.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>The splash: title art and the version line while the save file loads.</summary>
public static class SplashScene
{
    public static void Build()
    {
        SceneLook.Menu();
        ScreenFadeHandler.EnsureExists();
        var canvas = UiBuilder.Canvas("SplashCanvas");
        MenuArt.AddBackdrop(canvas);
        MenuArt.AddTitle(canvas, -40, 1.15f);

        var version = UiBuilder.Label(canvas, "VersionText", "", 22, TextAlign.MiddleRight, UiBuilder.MutedTextColor)
            .Place(UiAnchor.BottomRight, -28, -22, 520, 34);

        var splash = new GameObject("Splash").AddComponent<ZRV_SplashHandler>();
        // Both fields are assigned after AddComponent returns, so code that runs during that call
        // cannot see them yet.
        splash.versionNoText = version;
        splash.WaitTime = 2f;
    }
}

/*
 * Builds a canvas with two pieces: a full-screen red image that a coroutine fades out, and a
 * tyre-stop panel that starts hidden. The constructor is private, so Build makes the overlay and
 * returns the animator, the panel and the button for its caller to drive. Playing the flash,
 * showing the panel and giving the button an action are left to that caller.
 */
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race.Zones;

/// <summary>The zones' screen pieces: the red flash of a spike strip and the tyre stop's panel with its button.</summary>
internal sealed class ZoneOverlay
{
    public const string TyreStopPanelName = "TyreStopPanel", TyreStopButtonName = "TyreStopContinue";

    private ZoneOverlay(ZoneAnimator flash, GameObject tyreStop, Button resume)
    {
        Flash = flash;
        TyreStop = tyreStop;
        Resume = resume;
    }

    public ZoneAnimator Flash { get; }
    public GameObject TyreStop { get; }
    public Button Resume { get; }

    public static ZoneOverlay Build(Transform parent)
    {
        var canvas = UiBuilder.Canvas("ZoneOverlay", 850);
        canvas.Transform.SetParent(parent);
        var red = UiBuilder.Image(canvas, "SpikeFlash", new Color(0.85f, 0.05f, 0.05f)).Stretch();
        // The image covers the screen even at alpha 0, so it must not catch clicks meant for the
        // button.
        red.RaycastTarget = false;
        red.Alpha = 0f;
        var flash = red.GameObject.AddComponent<ZoneAnimator>();
        flash.Add("Fade", _ => FadeOut(red));

        var panel = UiBuilder.Panel(canvas, TyreStopPanelName, new Color(0f, 0f, 0f, 0.55f));
        var card = UiBuilder.Panel(panel, "TyreStopCard", new Color(0.08f, 0.09f, 0.14f, 0.95f)).Place(UiAnchor.Center, 0, 0, 560, 260);
        card.CornerRadius = 18;
        var title = UiBuilder.Label(card, "TyreStopTitle", "PIT STOP", 48, TextAlign.MiddleCenter, UiBuilder.AccentColor).Place(UiAnchor.Top, 0, 24, 520, 60);
        title.Bold = true;
        UiBuilder.Label(card, "TyreStopText", "Fresh tyres are going on.", 24, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 96, 520, 36);
        var resume = UiBuilder.Button(card, TyreStopButtonName, "CONTINUE", null, 28).Place(UiAnchor.Bottom, 0, -24, 260, 64);
        panel.GameObject.SetActive(false);
        return new ZoneOverlay(flash, panel.GameObject, resume);
    }

    // A flash that fades in real time, so it shows the same whatever the race's speed.
    private static System.Collections.IEnumerator FadeOut(Image red)
    {
        // Alpha falls in a straight line: at 0.3 s it is 0.7 × (1 − 0.5) = 0.35. The unscaled
        // clock keeps it moving even at time scale 0.
        for (float t = 0f; t < 0.6f; t += Time.UnscaledDeltaTime)
        {
            red.Alpha = 0.7f * (1f - t / 0.6f);
            yield return null;
        }
        // The last pass of the loop leaves a little red, so clear it.
        red.Alpha = 0f;
    }
}

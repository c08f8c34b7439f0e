using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

/// <summary>
/// A short line at the top of the screen over every scene ("Gamepad connected", where a screenshot
/// went). It lives outside the scenes and counts real time, so it shows the same in a paused race.
/// </summary>
public sealed class SystemNotice : Component
{
    public const float ShowSeconds = 3f;

    private Label? text;
    private GameObject? box;
    private double hideAt;

    /// <summary>The host's notice, made on first use and kept across scene loads.</summary>
    public static SystemNotice For(GameHost host)
    {
        foreach (var go in host.Scenes.Persistent.AllObjects())
            if (go.GetComponent<SystemNotice>() is { } found) return found;
        var canvas = UiBuilder.Canvas("SystemNoticeCanvas", 900);
        canvas.AllowNavigation = false;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SystemNotice>();
        var panel = UiBuilder.Image(canvas, "SystemNoticeBox", new Color(0.05f, 0.06f, 0.09f, 0.88f)).Place(UiAnchor.Top, 0, 16, 900, 54);
        panel.RaycastTarget = false;
        notice.box = panel.GameObject;
        notice.text = UiBuilder.Label(panel, "SystemNoticeText", "", 24).Stretch();
        notice.text.AutoShrink = true;
        notice.box.SetActive(false);
        return notice;
    }

    /// <summary>The line shown now; empty when nothing is shown.</summary>
    public string Current => box is { ActiveSelf: true } ? text?.Text ?? "" : "";

    public void Show(string message)
    {
        if (text == null || box == null) return;
        text.Text = message;
        box.SetActive(true);
        hideAt = Host.Clock.UnscaledTime + ShowSeconds;
        Log.Info("notice: " + message);
    }

    /// <summary>Every frame: hides the line once its time is up.</summary>
    protected override void Update()
    {
        if (box is { ActiveSelf: true } && Host.Clock.UnscaledTime >= hideAt) box.SetActive(false);
    }
}

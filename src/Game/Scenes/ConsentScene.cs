/*
 * Lays out the opening screen: backdrop, title, the consent notice with its four buttons, and a
 * "Starting…" group that begins hidden. The buttons call methods of a ConsentScript component,
 * which also receives both panels at the end. The layout is the same on every launch; Build itself
 * makes no choice between the two panels.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>The first scene: title art and, on the first launch only, the consent notice.</summary>
public static class ConsentScene
{
    public const string NoticeText =
        "Kerbline keeps your progress, settings and coins on this computer. It shows adverts for other " +
        "games between races and writes a local log of game events to help us improve it. " +
        "Nothing leaves your computer. Please read our privacy policy and terms of use.";

    public static void Build()
    {
        SceneLook.Menu();
        var canvas = UiBuilder.Canvas("ConsentCanvas");
        MenuArt.AddBackdrop(canvas);
        MenuArt.AddTitle(canvas, -150);

        // Created before the buttons, because their handlers are bound to this instance.
        var consent = new GameObject("Consent").AddComponent<ConsentScript>();

        var notice = UiBuilder.Panel(canvas, "NoticePanel").Place(UiAnchor.Center, 0, 150, 860, 290);
        notice.CornerRadius = 18;
        var heading = UiBuilder.Label(notice, "NoticeTitle", "Before you race", 34, TextAlign.MiddleLeft, MenuArt.TitleYellow)
            .Place(UiAnchor.TopLeft, 36, 22, 600, 44);
        heading.Bold = true;
        var body = UiBuilder.Label(notice, "NoticeText", NoticeText, 22, TextAlign.TopLeft).Place(UiAnchor.TopLeft, 36, 72, 790, 110);
        // The text needs wrapping to stay in its 790-unit box. The box ends at 72 + 110 = 182, and
        // the tallest buttons begin at 290 − 24 − 56 = 210.
        body.Wrap = true;

        UiBuilder.Button(notice, "PrivacyButton", "Privacy policy", consent.openPrivacyPolicy, 22)
            .Place(UiAnchor.BottomLeft, 36, -24, 200, 52).GetComponent<Image>()!.Color = UiBuilder.FieldColor;
        UiBuilder.Button(notice, "TermsButton", "Terms of use", consent.openTermPolicy, 22)
            .Place(UiAnchor.BottomLeft, 250, -24, 200, 52).GetComponent<Image>()!.Color = UiBuilder.FieldColor;
        // Offsets from the right edge are negative to go inwards: Accept covers 36 to 216 units
        // from that edge and Decline starts at 230, a gap of 14.
        UiBuilder.Button(notice, "DeclineButton", "Decline", consent.Decline, 24).Place(UiAnchor.BottomRight, -230, -24, 170, 56);
        UiBuilder.Button(notice, "AcceptButton", "Accept", consent.Accept, 24).Place(UiAnchor.BottomRight, -36, -24, 180, 56);

        var titlePanel = UiBuilder.Group(canvas, "TitlePanel");
        UiBuilder.Label(titlePanel, "LoadingText", "Starting…", 26, TextAlign.MiddleCenter, UiBuilder.MutedTextColor)
            .Place(UiAnchor.Bottom, 0, -60, 400, 40);
        titlePanel.GameObject.SetActive(false);

        // The script can only be given the panels now that both exist.
        consent.noticePanel = notice.GameObject;
        consent.tiltlePanel = titlePanel.GameObject;
    }
}

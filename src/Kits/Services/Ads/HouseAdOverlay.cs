using System.Globalization;
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// Draws the simulated networks' adverts over the game: the full-screen house advert (title,
/// countdown, a close button once closing is allowed) and the visible banners as 320 × 50 strips at
/// their edges. It lives on a canvas above every other and survives scene loads; it only mirrors the
/// simulation's state, which decides everything.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const string CloseButtonName = "HouseAdClose";
    private const int OverlaySortOrder = 10_000;

    private AdNetworkSimulation? sim;
    private GameObject? fullScreen;
    private Label? title;
    private Label? countdown;
    private Label? network;
    private Button? close;
    private bool holdsBack;
    private readonly List<(Image Strip, Label Text)> strips = [];
    // refilled each frame rather than made anew: the overlay runs in every frame of every scene
    private readonly List<NetworkABanner> visible = [];

    /// <summary>Creates the overlay for a simulation, on a persistent canvas of its own.</summary>
    internal static HouseAdOverlay Create(AdNetworkSimulation simulation)
    {
        var canvas = UiBuilder.Canvas("HouseAdCanvas", OverlaySortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var overlay = canvas.GameObject.AddComponent<HouseAdOverlay>();
        overlay.sim = simulation;
        overlay.Build(canvas);
        return overlay;
    }

    private void Build(Canvas canvas)
    {
        var panel = UiBuilder.Panel(canvas, "HouseAd", new Color(0.03f, 0.04f, 0.07f, 0.97f));
        fullScreen = panel.GameObject;
        network = UiBuilder.Label(panel, "HouseAdNetwork", "", 22, TextAlign.MiddleLeft, UiBuilder.MutedTextColor).Place(UiAnchor.TopLeft, 24, 16, 400, 32);
        countdown = UiBuilder.Label(panel, "HouseAdCountdown", "", 26, TextAlign.MiddleRight, UiBuilder.AccentColor).Place(UiAnchor.TopRight, -24, 16, 300, 40);
        title = UiBuilder.Label(panel, "HouseAdTitle", "", 52, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, -40, 1000, 200);
        title.Wrap = true;
        title.Bold = true;
        title.AutoShrink = true;
        UiBuilder.Label(panel, "HouseAdNote", "A Kerbline house advert", 24, TextAlign.MiddleCenter, UiBuilder.MutedTextColor).Place(UiAnchor.Center, 0, 90, 600, 36);
        close = UiBuilder.Button(panel, CloseButtonName, "Close", () => sim?.CloseCurrent()).Place(UiAnchor.BottomRight, -32, -32, 200, 60);
        fullScreen.SetActive(false);
    }

    /// <summary>Runs every frame after the updates: mirrors the advert on screen and the visible banners.</summary>
    protected override void LateUpdate()
    {
        if (sim == null || fullScreen == null) return;
        var ad = sim.Current;
        bool open = ad is { IsOpen: true };
        fullScreen.SetActive(open);
        TakeBackWhile(open);
        if (ad is { IsOpen: true })
        {
            title!.Text = ad.Title;
            network!.Text = ad.Network + " · " + ad.Format;
            countdown!.Text = ad.ReachedEnd ? (ad.Pays ? "Reward earned" : "")
                : (ad.Pays ? "Reward in " : "Ad · ") + ad.SecondsLeft.ToString(CultureInfo.InvariantCulture);
            bool appears = ad.CanClose && !close!.GameObject.ActiveSelf;
            close!.GameObject.SetActive(ad.CanClose);
            close.Text = ad.Pays && !ad.ReachedEnd ? "Skip" : "Close";
            // the one thing to press: Enter or the pad's South closes the advert without first finding the button
            if (appears) close.Select();
        }
        ShowBanners();
    }

    protected override void OnDisable() => TakeBackWhile(false);

    /// <summary>
    /// While an advert covers the screen the back key (Escape, the pad's East) is its own: it closes the
    /// advert once closing is allowed and otherwise does nothing, never reaching the screen underneath
    /// (where it could step a menu back, or quit from the garage).
    /// </summary>
    private void TakeBackWhile(bool open)
    {
        if (open == holdsBack) return;
        holdsBack = open;
        var ui = UiSystem.For(Host);
        if (open) ui.PushModalBack(CloseOnBack);
        else ui.PopModalBack(CloseOnBack);
    }

    private void CloseOnBack() => sim?.CloseCurrent();

    private void ShowBanners()
    {
        sim!.GetVisibleBanners(visible);
        while (strips.Count < visible.Count)
        {
            var strip = UiBuilder.Image(GameObject, "HouseAdBanner", new Color(0.95f, 0.78f, 0.15f));
            var text = UiBuilder.Label(strip, "HouseAdBannerText", "", 20, TextAlign.MiddleCenter, new Color(0.08f, 0.08f, 0.1f)).Stretch(6, 0, 6, 0);
            text.AutoShrink = true;
            strips.Add((strip, text));
        }
        for (int i = 0; i < strips.Count; i++)
        {
            var (strip, text) = strips[i];
            bool on = i < visible.Count;
            strip.GameObject.SetActive(on);
            if (!on) continue;
            var banner = visible[i];
            strip.Place(Anchor(banner.Position), Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height));
            text.Text = "Kerbline · new tracks every week";
        }
    }

    private static UiAnchor Anchor(BannerPosition position) => position switch
    {
        BannerPosition.Top => UiAnchor.Top,
        BannerPosition.Bottom => UiAnchor.Bottom,
        BannerPosition.TopLeft => UiAnchor.TopLeft,
        BannerPosition.TopRight => UiAnchor.TopRight,
        BannerPosition.BottomLeft => UiAnchor.BottomLeft,
        BannerPosition.BottomRight => UiAnchor.BottomRight,
        _ => UiAnchor.Center,
    };
}

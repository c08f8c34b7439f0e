using Kerbline.Game.Garage.Layout;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

/// <summary>
/// The full settings, one screen for the garage and the race's pause menu alike: display, audio,
/// controls and HUD pages behind tabs. It opens over everything the scene shows, keeps the keys and
/// pad to itself while open (back closes it) and gives the focus back to whatever opened it.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    public const int SortOrder = 600;
    public static readonly string[] TabNames = ["DISPLAY", "AUDIO", "CONTROLS", "HUD"];

    private readonly List<GameObject> pages = [];
    private readonly List<Button> tabs = [];
    private SettingsHooks hooks = new();
    private Selectable? returnFocus;
    private GameObject? root;

    public int Page { get; private set; }

    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>Opens the settings in the active scene, building them on first use there.</summary>
    public static SettingsScreen Open(GameHost host, SettingsHooks? hooks = null)
    {
        var screen = GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true) ?? Build(host);
        screen.Show(hooks ?? new SettingsHooks());
        return screen;
    }

    private static SettingsScreen Build(GameHost host)
    {
        var canvas = UiBuilder.Canvas("SettingsScreen", SortOrder);
        var screen = canvas.GameObject.AddComponent<SettingsScreen>();
        var backdrop = GarageStyle.Screen(canvas, "SettingsBackdrop", new Color(0f, 0f, 0f, 0.8f));
        screen.root = canvas.GameObject;
        var card = GarageStyle.Card(backdrop, "SettingsScreenCard", UiAnchor.Center, 0, 0, 1140, 660);
        card.Color = GarageStyle.CardColor.WithAlpha(1f); // nothing of the screen below reads through
        GarageStyle.Heading(card, "SettingsScreenTitle", "SETTINGS", 36).Place(UiAnchor.TopLeft, 36, 18, 400, 50);
        for (int i = 0; i < TabNames.Length; i++)
        {
            int page = i;
            var tab = GarageStyle.QuietButton(card, "SettingsTab" + TabNames[i], TabNames[i], () => screen.ShowPage(page), 22)
                .Place(UiAnchor.TopLeft, 36 + i * 214, 80, 202, 52);
            screen.tabs.Add(tab);
            var content = UiBuilder.Group(card, "SettingsPage" + TabNames[i]);
            content.Place(UiAnchor.TopLeft, new System.Numerics.Vector2(36, 150), new System.Numerics.Vector2(1068, 420));
            screen.pages.Add(content.GameObject);
        }
        screen.BuildDisplay(host, screen.pages[0]);
        screen.BuildAudio(screen.pages[1]);
        screen.BuildControls(host, screen.pages[2], card);
        screen.BuildHud(screen.pages[3]);
        GarageStyle.PrimaryButton(card, "SettingsScreenClose", "CLOSE", screen.Close, 26).Place(UiAnchor.BottomRight, -36, -22, 220, 60);
        canvas.GameObject.SetActive(false);
        return screen;
    }

    private void Show(SettingsHooks with)
    {
        hooks = with;
        var ui = UiSystem.For(Host);
        returnFocus = ui.Focused;
        root!.SetActive(true);
        RefreshDisplay();
        RefreshAudio();
        RefreshControls();
        RefreshHud();
        ShowPage(Page);
        ui.PushModalBack(OnBack);
        ui.HandFocus(tabs[Page]);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == Page);
            if (tabs[i].TargetGraphic is Image face) face.Color = i == Page ? GarageStyle.Secondary : GarageStyle.Quiet;
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        CloseBindingDialog();
        var ui = UiSystem.For(Host);
        ui.PopModalBack(OnBack);
        root!.SetActive(false);
        Host.Prefs.Flush();
        if (returnFocus is { IsDestroyed: false, IsActiveAndEnabled: true }) ui.HandFocus(returnFocus);
        hooks.Closed?.Invoke();
    }

    /// <summary>Back (Escape, the pad's East): out of a binding prompt first, then out of the screen.</summary>
    private void OnBack()
    {
        if (BindingDialogOpen) CloseBindingDialog();
        else Close();
    }

    protected override void OnDisable()
    {
        // the scene went away under the open screen: give the back action back
        UiSystem.FindFor(Host)?.PopModalBack(OnBack);
    }

    /// <summary>A caption on the left of a row and the row's top in page units.</summary>
    private static float Row(UiParent page, string name, string caption, int index)
    {
        float y = index * 68f;
        GarageStyle.Caption(page, name + "Caption", caption, 22).Place(UiAnchor.TopLeft, 0, y + 8, 320, 40);
        return y;
    }
}

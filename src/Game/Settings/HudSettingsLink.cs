using Kerbline.Game.Race;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

/// <summary>
/// Keeps the race HUD at the player's size and the standings in the player's palette, so changes made
/// in the settings over the pause menu show as soon as the race resumes (and behind the menu already).
/// </summary>
public sealed class HudSettingsLink : Component
{
    public Canvas? canvas;
    public RaceUI? ui;

    /// <summary>Every frame: two preference reads.</summary>
    protected override void Update()
    {
        var prefs = Host.Prefs;
        if (canvas != null) canvas.ScaleFactor = HudLook.Scale(prefs);
        if (ui != null) ui.racingUI.playerColor = HudLook.Color(prefs, HudColorRole.Player);
    }
}

using Kerbline.Game.Race;
using Kerbline.Game.Settings;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Race;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Settings;

public class HudLookTests
{
    [Fact]
    public void The_race_hud_takes_the_players_size_and_palette_while_it_runs()
    {
        using var race = new RaceSceneFixture().Started();
        var hud = GameObject.Find("RaceHUD")!.GetComponent<Canvas>()!;
        var wrongWay = race.Hud.racingUI.wrongwayImage!;
        var standard = wrongWay.Color;
        Assert.Equal(1f, hud.ScaleFactor);

        race.Prefs.SetFloat(PrefKeys.HudScale, 1.25f);
        race.Prefs.SetInt(PrefKeys.ColorBlindPalette, 1);
        race.Frames(2);

        Assert.Equal(1.25f, hud.ScaleFactor);
        Assert.Equal(HudPalette.Get(HudColorRole.Warning, true).WithAlpha(standard.A), wrongWay.Color);
        Assert.Equal(HudPalette.Get(HudColorRole.Player, true), race.Hud.racingUI.playerColor);
        // the HUD really is bigger on screen: the position box grows with it
        var box = UiQuery.Find<Panel>(race.Host, "PositionBox")!;
        Assert.Equal(240f * 1.25f, box.Rect.ScreenRect.Width, 1);
    }

    [Fact]
    public void Every_pair_of_hud_roles_that_must_be_told_apart_differs_in_the_colour_blind_palette()
    {
        // the pairs a player reads against each other: own dot against rivals', the start lights in turn
        (HudColorRole, HudColorRole)[] pairs =
        [
            (HudColorRole.Player, HudColorRole.Opponent), (HudColorRole.LightStop, HudColorRole.LightGo),
            (HudColorRole.LightReady, HudColorRole.LightGo), (HudColorRole.Warning, HudColorRole.Nitro),
        ];
        foreach (var (a, b) in pairs)
        {
            var ca = HudPalette.Get(a, true);
            var cb = HudPalette.Get(b, true);
            // apart in blue against red-and-green, which the common colour blindness keeps
            Assert.True(MathF.Abs(ca.B - cb.B) > 0.4f || MathF.Abs(Brightness(ca) - Brightness(cb)) > 0.25f, $"{a} and {b} look alike");
        }

        static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    }
}

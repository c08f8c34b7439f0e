/*
 * Loads the whole endless scene and plays it through the host, with no parts swapped for simpler
 * ones. Input goes in as keys or pad buttons, and a step must follow before its effect can be read
 * from the controller, the screens or the focused control. The tests cover driving through
 * traffic, pausing, the settings opened over the pause screen, and the way from a crash to the
 * garage.
 */
using Kerbline.Game.Endless;
using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Endless;

/// <summary>The endless scene as the garage launches it: the car on the road through traffic, and its screens by keyboard and pad.</summary>
public sealed class EndlessSceneTests : IDisposable
{
    private readonly TestHost t = new();

    public EndlessSceneTests()
    {
        // The offline setting must be on disk before the scenes are installed and loaded, so that
        // whatever they start finds it there.
        File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(t.Host);
        t.Host.LoadSceneNow("S_05_EndLessMode");
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_car_drives_off_along_a_road_that_keeps_leapfrogging_ahead_through_the_traffic()
    {
        t.Host.Step(6.0);
        var run = GameplayController.Instance!;
        var car = run.Player!;
        Assert.True(car.Transform.Position.Z > 150f, $"the car only reached {car.Transform.Position.Z} m");
        var road = GameObject.FindObjectOfType<EnvironmentRegenerator>()!;
        // A patch this far out shows that the road has been relaid in front, while the next check
        // makes sure that one still begins behind the car.
        Assert.True(road.patches.Max(p => p.Position.Z) > 600f, "no patch moved to the front");
        Assert.True(road.patches.Min(p => p.Position.Z) < car.Transform.Position.Z, "no patch is left under the car");
        Assert.Equal(20, TrafficPooling.instance!.Population.Count);
        // Looks for an active car ahead, since the population also counts pooled cars that may be
        // switched off.
        Assert.Contains(TrafficPooling.instance.Population, c => c.GameObject.ActiveInHierarchy && c.Transform.Position.Z > car.Transform.Position.Z);
        Assert.DoesNotContain(t.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_pad_pauses_with_start_and_resumes_with_east_and_escape_does_the_same_from_the_keyboard()
    {
        t.Host.Step(1.0);
        var run = GameplayController.Instance!;
        // Each pair holds a way to pause and a way to resume. The pad uses two different buttons,
        // while Escape does both, depending on the state of the run.
        foreach (var (pause, resume) in new[] { ((Action)(() => Pad(GamepadButton.Start)), (Action)(() => Pad(GamepadButton.East))), (() => t.Host.Input.Tap(Key.Escape), () => t.Host.Input.Tap(Key.Escape)) })
        {
            pause();
            t.Host.Step(0.1);
            Assert.Equal(GameState.PAUSED, run.currentGameState);
            Assert.True(run.gamePauseScreen!.ActiveSelf);
            resume();
            t.Host.Step(0.1);
            Assert.Equal(GameState.PLAYING, run.currentGameState);
            Assert.False(run.gamePauseScreen.ActiveSelf);
        }
    }

    [Fact]
    public void The_pause_screen_opens_the_settings_and_neither_back_nor_start_resumes_the_run_under_them()
    {
        t.Host.Step(1.0);
        var run = GameplayController.Instance!;
        Pad(GamepadButton.Start);
        t.Host.Step(0.1);
        // South presses whatever has the focus, so the settings button must be focused first.
        UiSystem.For(t.Host).SetFocus(UiQuery.Find<Button>(t.Host, "PauseSettingsButton"));
        Pad(GamepadButton.South);
        t.Host.Step(0.1);
        var screen = GameObject.FindObjectOfType<Kerbline.Game.Settings.SettingsScreen>(includeInactive: true)!;
        Assert.True(screen.IsOpen);

        // Start resumes or pauses only when no settings screen lies on top; here it must leave
        // both the run and the screen as they are.
        Pad(GamepadButton.Start);
        t.Host.Step(0.1);
        Assert.Equal(GameState.PAUSED, run.currentGameState);
        Assert.True(screen.IsOpen);

        // Changes the quality on the settings screen; after Escape closes it, the pause screen's
        // own control must show the same choice.
        UiQuery.Find<Dropdown>(t.Host, "QualityLevelDropdown")!.Value = 0;
        t.Host.Input.Tap(Key.Escape);
        t.Host.Step(0.1);
        Assert.False(screen.IsOpen);
        // One Escape closes only the top screen: the run stays paused, and the focus returns to
        // the button that opened the settings.
        Assert.Equal(GameState.PAUSED, run.currentGameState);
        Assert.True(run.gamePauseScreen!.ActiveSelf);
        Assert.Equal(0, run.graphicLevel!.Value);
        Assert.Equal("PauseSettingsButton", UiSystem.For(t.Host).Focused!.GameObject.Name);
    }

    /// <summary>
    /// Holds the button down for one whole frame, because a press set and released between frames
    /// would never be seen. The release is noticed on the next frame, so callers step the host
    /// afterwards.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        t.Host.Input.SetButton(button, true);
        t.Host.Frame(1f / 60f);
        t.Host.Input.SetButton(button, false);
    }

    [Fact]
    public void After_the_crash_the_keys_reach_the_end_screen_buttons_and_the_exit_leads_to_the_garage()
    {
        t.Host.Step(1.0);
        var run = GameplayController.Instance!;
        // Three hits are allowed, so the fourth ends the run; the two seconds that follow outlast
        // the delay of the end screen.
        for (int i = 0; i < 4; i++) run.ConsumeHit();
        t.Host.Step(2.0);
        Assert.True(run.gameEndScreen!.ActiveSelf);

        // The first arrow key gives the focus to the restart button, and only then can Right move
        // on to the exit button.
        t.Host.Input.Tap(Key.Down);
        t.Host.Step(0.1);
        var ui = UiSystem.For(t.Host);
        Assert.Equal("EndRestartButton", ui.Focused?.Name);
        t.Host.Input.Tap(Key.Right);
        t.Host.Step(0.1);
        Assert.Equal("EndExitButton", ui.Focused?.Name);
        t.Host.Input.Tap(Key.Enter);
        t.Host.Step(0.5);
        Assert.Equal("S_03_GarageMenu", t.Host.Scenes.ActiveScene.Name);
    }
}

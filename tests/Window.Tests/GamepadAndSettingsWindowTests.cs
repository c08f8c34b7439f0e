/*
 * Runs the real game scenes in a window and checks what reaches the screen or the disk. One test
 * plays a scripted scenario, while the others install the scenes, load one directly and run a
 * number of frames before they look. Settings files and preferences are written before the scene
 * that reads them is loaded. Pictures are judged by size, file length and number of distinct
 * colours, not against stored images.
 */
using Kerbline.Game.Scenes;
using Kerbline.Game.Settings;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Platform.UI;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class GamepadAndSettingsWindowTests
{
    [WindowFact]
    public void The_gamepad_only_scenario_walks_the_garage_a_race_its_pause_menu_and_results_in_a_window()
    {
        using var session = new WindowSession();
        var runner = session.PlayScenario("gamepad-only.scenario", 150);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished, "the script did not finish within two and a half minutes of game time");
        // Ending in the garage shows that the script came all the way back from the race, not just
        // that it stopped without a failure.
        Assert.Equal("S_03_GarageMenu", session.Host.Scenes.ActiveScene.Name);
        Assert.All(runner.Screenshots, p => Assert.True(new FileInfo(p).Length > 10_000, $"{p} looks empty"));
    }

    [WindowFact]
    public void Every_settings_page_draws_at_1280_by_720_and_at_1920_by_1080()
    {
        using var session = new WindowSession();
        File.WriteAllText(Path.Combine(session.DataDirectory, "services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(session.Host);
        // These flags are set before the garage loads, so the scene already finds them when it
        // starts.
        session.Host.Prefs.SetInt("FirsttimeGameOpened", 1);
        session.Host.Prefs.SetInt("WELCOME_REWARD", 1);
        session.Host.Prefs.SetInt("ASKED_FOR_PROFILE_SET", 1);
        session.Host.LoadSceneNow("S_03_GarageMenu");
        session.Run(120);
        var screen = SettingsScreen.Open(session.Host);

        var sizes = new List<(int W, int H)> { (1280, 720) };
        // a virtual display smaller than the window would leave part of the picture undrawn
        if (session.Backend.DisplaySizes.Contains((1920, 1080))) sizes.Add((1920, 1080));
        foreach (var (w, h) in sizes)
        {
            // The frames after the resize let the window and the layout take the new size before
            // any page is captured.
            session.Backend.Resize(w, h);
            session.Run(10);
            for (int page = 0; page < SettingsScreen.TabNames.Length; page++)
            {
                screen.ShowPage(page);
                session.Run(3);
                var shot = session.Screenshot($"settings-{w}x{h}-{SettingsScreen.TabNames[page].ToLowerInvariant()}");
                Assert.True(new FileInfo(shot).Length > 10_000, $"{shot} looks empty");
                var frame = session.Capture();
                Assert.Equal((w, h), (frame.Width, frame.Height));
                // A page that failed to draw could still have the right size, so the number of
                // colours is checked as well.
                Assert.True(frame.DistinctColours() > 30, $"page {page} at {w}×{h} looks blank");
            }
        }
        // Still open after all the resizing and page changes, so every capture above was made with
        // the settings screen up.
        Assert.True(screen.IsOpen);
    }

    [WindowFact]
    public void F12_saves_the_screen_into_the_data_folder_and_says_where()
    {
        using var session = new WindowSession();
        GameScenes.Install(session.Host);
        session.Host.LoadSceneNow("S_01_Consent");
        session.Run(30);

        // The tap is only queued here. The frames that follow handle the key and write the file.
        session.Host.Input.Tap(Key.F12);
        session.Run(2);

        // Numbering starts at 0001, so this name relies on the folder holding no earlier
        // screenshots.
        var file = Path.Combine(session.DataDirectory, ScreenshotKey.Folder, "kerbline-0001.png");
        Assert.True(File.Exists(file), "no screenshot file");
        Assert.True(new FileInfo(file).Length > 5_000);
        Assert.Equal("Screenshot saved to " + file, SystemNotice.For(session.Host).Current);
    }

    [WindowFact]
    public void At_half_render_scale_the_scene_still_fills_the_window_under_a_full_size_ui()
    {
        // pictures of what was presented: a redraw for the picture would draw the scene at full size
        using var session = new WindowSession(new WindowOptions { Audio = false, CaptureEveryFrame = true });
        File.WriteAllText(Path.Combine(session.DataDirectory, "services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(session.Host);
        session.Host.Prefs.SetInt("FirsttimeGameOpened", 1);
        session.Host.Prefs.SetInt("WELCOME_REWARD", 1);
        session.Host.Prefs.SetInt("ASKED_FOR_PROFILE_SET", 1);
        session.Host.LoadSceneNow("S_03_GarageMenu");
        session.Run(90);
        // Taken before the scale changes, as proof that the scene draws properly at full scale
        // too.
        var full = session.Capture();

        // At a scale of 0.5 the scene is drawn at 640 × 360 for a 1280 × 720 window. The capture
        // must keep the window's size, and the point at (0.8, 0.9) lies outside the quarter that
        // an unstretched scene would cover.
        DisplayPreferences.Change(session.Host, new DisplaySettings { Width = 1280, Height = 720, RenderScale = 0.5f });
        session.Run(5);
        var half = session.Capture();
        session.Screenshot("render-scale-half");

        Assert.Equal((1280, 720), (half.Width, half.Height));
        // the showroom floor at the bottom right is drawn, not left black
        Assert.True(half.AtFraction(0.8f, 0.9f).R + half.AtFraction(0.8f, 0.9f).G > 0.1f);
        Assert.True(half.DistinctColours() > 40);
        Assert.True(full.DistinctColours() > 40);
    }
}

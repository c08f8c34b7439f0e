/*
 * Checks the ways out of a race from its HUD: restart, next and opening a web link. Each test
 * stores a track index or mode, brings the race to the grid or beyond, calls the HUD method and
 * then looks at the preferences and the active scene. Scene changes come behind a loading panel,
 * so the tests run about 3 s before they read the new scene. The preferences written on the way
 * out tell the garage which page to open.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

public sealed class RaceExitTests
{
    private const string Garage = nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu);

    [Fact]
    public void Restart_reloads_the_race_but_the_last_career_track_leads_to_the_garage()
    {
        using var race = new RaceSceneFixture(tracks: 50);
        // Index 98 is the last but one of the 100 career races, two rounds of 50 scene tracks, so
        // a restart still reloads. Index 99 is the end of the career and goes to the garage.
        race.Prefs.SetInt(PrefKeys.TrackIndex, 98);
        race.Placed();
        var first = race.Race;
        race.Hud.Restart();
        Assert.True(race.Hud.Loadingpanel!.ActiveSelf);
        race.Run(3f);
        Assert.Equal(RaceSceneFixture.SceneName, race.ActiveScene);
        // The scene's name is the same before and after, so only a new race manager proves that it
        // was really loaded again.
        Assert.NotSame(first, race.Race);

        race.Prefs.SetInt(PrefKeys.TrackIndex, 99);
        race.Hud.Restart();
        race.Run(3f);
        Assert.Equal(Garage, race.ActiveScene);
    }

    [Fact]
    public void Restart_while_paused_resumes_first()
    {
        using var race = new RaceSceneFixture().Started();
        race.Race.PauseRace();
        race.Hud.Restart();
        // Time must run again at once, without a further frame, or the pause would be carried into
        // the reloaded scene.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(RaceState.Racing, race.Race._raceState);
    }

    [Theory]
    [InlineData(GameMode.CAREER, PrefKeys.TRACK_SELECTION)]
    [InlineData(GameMode.Formula, PrefKeys.TRACK_SELECTION)]
    [InlineData(GameMode.FREE, PrefKeys.TRACK_SELECTION_FREE_MODE)]
    [InlineData(GameMode.WorldTour, PrefKeys.WorldTourMODE)]
    [InlineData(GameMode.TOURNAMENT, PrefKeys.MainMenu)]
    public void Next_sets_the_return_flag_of_the_mode_and_leaves_for_the_garage(GameMode mode, string flag)
    {
        using var race = new RaceSceneFixture(tracks: 8);
        race.Prefs.SetInt(PrefKeys.TrackIndex, 7);
        // Marks the formula series as already unlocked, so its unlock notice cannot come between
        // Next and the garage.
        race.Prefs.SetInt(PrefKeys.IsFormulaModeUnlock, 1);
        race.Placed();
        // Changed only after the scene is placed, so every case loads the same career race and
        // differs just in how it leaves.
        GameManager.Instance.currentGameMode = mode;
        race.Hud.Next();
        race.Run(3f);

        Assert.Equal(1, race.Prefs.GetInt(flag));
        Assert.Equal(Garage, race.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Next_after_the_fifth_track_unlocks_the_formula_series_once()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.TrackIndex, 5);
        race.Placed();
        race.Hud.Next();

        Assert.True(race.Hud.formulaModeUnlocked!.ActiveSelf);
        Assert.Equal((1, 1, 1), (race.Prefs.GetInt(PrefKeys.IsFormulaModeUnlock), race.Prefs.GetInt(PrefKeys.ModeSelected), race.Prefs.GetInt(PrefKeys.PLAYER_SELECTION)));
        // The usual return flag stays unset and the race scene stays loaded until the player
        // presses the notice's button.
        Assert.False(race.Prefs.HasKey(PrefKeys.TRACK_SELECTION));
        race.Run(3f);
        Assert.Equal(RaceSceneFixture.SceneName, race.ActiveScene);

        Assert.True(race.Press("ContinueToFormulaButton"));
        race.Run(3f);
        Assert.Equal(Garage, race.ActiveScene);
    }

    [Fact]
    public void Next_before_the_fifth_track_leaves_the_formula_series_locked()
    {
        using var race = new RaceSceneFixture();
        // One below the index that unlocks the series, so Next takes the ordinary way out.
        race.Prefs.SetInt(PrefKeys.TrackIndex, 4);
        race.Placed();
        race.Hud.Next();
        Assert.Equal(0, race.Prefs.GetInt(PrefKeys.IsFormulaModeUnlock));
        Assert.Equal(1, race.Prefs.GetInt(PrefKeys.TRACK_SELECTION));
    }

    [Theory]
    [InlineData("https://kerbline.example/help", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var race = new RaceSceneFixture().Load();
        var seen = new List<string>();
        // Catches addresses in a list instead of opening them. The opener is static, so it is put
        // back even when the call throws, or later tests would go on using this list.
        Links.Opener = seen.Add;
        try { race.Hud.OpenURL(url); }
        finally { Links.Opener = null; }
        Assert.Equal(opened, seen.Count == 1);
    }
}

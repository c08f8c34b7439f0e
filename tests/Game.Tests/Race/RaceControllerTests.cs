/*
 * Checks how the race scene's controller sets itself up from stored preferences and the chosen
 * game mode: which track it keeps, how it waits for a network, and which quality, sound and day or
 * night settings it applies. Nearly all tests follow one order: create the fixture, write
 * preferences or GameManager values, load the scene, then run it for a while. The choices must be
 * in place before the load, since the set-up acts on them. Track indices in the preferences count
 * from 0, while currentLevel counts from 1.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

public sealed class RaceControllerTests
{
    /// <summary>
    /// The index wraps at 50 and then gains 1, as scene tracks count from 1: 75 leaves 25, which is
    /// track 26, while 50 leaves 0 and starts again at track 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(49, 50)]
    [InlineData(50, 1)]
    [InlineData(75, 26)]
    [InlineData(99, 50)]
    public void Career_indices_beyond_fifty_race_on_the_scene_tracks_again(int trackIndex, int sceneTrack) =>
        Assert.Equal(sceneTrack, ZRV_GameController.CareerSceneTrack(trackIndex));

    [Fact]
    public void The_chosen_career_track_is_kept_and_every_other_one_destroyed()
    {
        using var race = new RaceSceneFixture(tracks: 50, checkpoints: 2);
        race.Prefs.SetInt(PrefKeys.TrackIndex, 49);
        race.Load();
        race.Run(0.5f);

        Assert.Equal(50, race.Controller.currentLevel);
        var levels = race.Controller.Levels;
        Assert.True(levels[49].LevelObject!.ActiveInHierarchy);
        Assert.All(levels.Take(49), l => Assert.True(l.LevelObject!.IsDestroyed));
        // The lookup goes by name alone, so the parent shows whose racing line the scene is left
        // with.
        Assert.Equal("Track 50", GameObject.Find("RacingLine")!.Transform.Parent!.Name);
    }

    [Fact]
    public void A_formula_race_takes_its_position_in_the_career_list_and_steadies_the_chase_camera()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.ModeSelected, 1);
        race.Prefs.SetInt(PrefKeys.FTrackIndex, 2);
        // A different career index is stored as a decoy: the level must come from the formula
        // index, 2 + 1 = 3, and not be 31.
        race.Prefs.SetInt(PrefKeys.TrackIndex, 30);
        race.Load();
        race.Run(0.5f);

        Assert.Equal(3, race.Controller.currentLevel);
        Assert.True(race.Controller.Levels[2].LevelObject!.ActiveInHierarchy);
        var chase = GameObject.FindObjectOfType<ChaseCamera>(includeInactive: true)!;
        Assert.Equal(5f, chase.rotationDamping);
        Assert.Equal(5f, chase.maximumTilt);
    }

    [Theory]
    [InlineData(GameMode.FREE, 2)]
    [InlineData(GameMode.WorldTour, 3)]
    public void Free_and_world_tour_races_play_the_track_chosen_in_the_garage(GameMode mode, int chosen)
    {
        using var race = new RaceSceneFixture();
        GameManager.Instance.currentGameMode = mode;
        // Both choices get the same number, so the game mode alone decides which list the track
        // comes from.
        GameManager.Instance.FreeModeTrack = chosen;
        GameManager.Instance.SelectedCity = chosen;
        race.Load();
        race.Run(0.5f);

        var list = mode == GameMode.FREE ? race.Controller.FreeModeLevels : race.Controller.WorldTourTracks;
        Assert.Equal(chosen, race.Controller.currentLevel);
        // The chosen number counts from 1 and the list from 0, hence the - 1.
        Assert.True(list[chosen - 1].LevelObject!.ActiveInHierarchy);
        Assert.Equal(2, list.Count(l => l.LevelObject!.IsDestroyed));
        // The career tracks must be out of the way too, whether switched off or destroyed.
        Assert.All(race.Controller.Levels, l => Assert.False(l.LevelObject!.ActiveInHierarchy));
    }

    [Fact]
    public void A_tournament_race_plays_one_track_of_its_list_and_destroys_the_others()
    {
        using var race = new RaceSceneFixture();
        GameManager.Instance.currentGameMode = GameMode.TOURNAMENT;
        race.Load();
        race.Run(0.5f);

        var list = race.Controller.tournamentModeTracks;
        // The test sets no track for a tournament, so it accepts any number within the list and
        // then checks that exactly one track survived.
        Assert.InRange(race.Controller.currentLevel, 1, list.Count);
        Assert.Single(list, l => l.LevelObject!.ActiveInHierarchy);
        Assert.Equal(list.Count - 1, list.Count(l => l.LevelObject!.IsDestroyed));
    }

    [Fact]
    public void Without_a_network_the_scene_is_held_still_until_one_is_back()
    {
        using var race = new RaceSceneFixture();
        // Set before the load, so the scene finds no network from its first frame.
        Kits.Services.ServiceHub.Current.Device.InternetOverride = false;
        race.Load();
        // Long enough for a normal start to have happened, which makes the raceStarted check below
        // meaningful.
        race.Run(20f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(race.Controller.InternetConnectionPanel!.ActiveSelf);
        Assert.False(race.Race.raceStarted);

        Kits.Services.ServiceHub.Current.Device.InternetOverride = true;
        // The return of the network is noticed while time is stopped, so the check cannot depend
        // on scaled time.
        race.Run(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(race.Controller.InternetConnectionPanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_network_a_pad_player_can_still_leave_for_the_garage()
    {
        using var race = new RaceSceneFixture();
        Kits.Services.ServiceHub.Current.Device.InternetOverride = false;
        race.Load();
        race.Run(5f); // the start's cover fades in and out in real time, though the scene stands still
        Assert.True(race.Controller.InternetConnectionPanel!.ActiveSelf);

        race.Host.Input.VirtualGamepad = true;
        race.Host.Input.TapButton(GamepadButton.DpadDown); // the first move takes the notice's button
        race.Frames(2);
        // Focus must be on the exit button before South is tapped, because that tap presses
        // whatever has the focus.
        Assert.Equal("OfflineExitButton", UiSystem.For(race.Host).Focused?.GameObject.Name);
        race.Host.Input.TapButton(GamepadButton.South);
        race.Run(3f);

        Assert.Equal(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu), race.ActiveScene);
    }

    [Fact]
    public void Settings_apply_the_stored_quality_and_the_series_mixer_levels()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.GraphicsQuality, 0);
        // Selects the formula series, whose music and engine levels are the ones expected below.
        race.Prefs.SetInt(PrefKeys.ModeSelected, 1);
        race.Load();
        race.Run(1f);

        Assert.Equal(0, Platform.Rendering.RenderSettings.Current.QualityLevel);
        Platform.Audio.AudioMixer.Current.GetFloat(ZRV_GameController.GameplayMusicLevel, out float music);
        Platform.Audio.AudioMixer.Current.GetFloat(ZRV_GameController.EngineVolumeLevel, out float engine);
        Assert.Equal((-14f, -15f), (music, engine));
    }

    [Fact]
    public void Switching_the_night_toggle_off_leaves_the_night_chosen()
    {
        using var race = new RaceSceneFixture();
        race.Load();
        race.Controller.ToggleNightEnvironment(true);
        // Switching a toggle off chooses nothing by itself: night stays both in the game manager
        // and in the preferences until the day toggle is switched on.
        race.Controller.ToggleNightEnvironment(false);
        Assert.Equal(EnvironmentEnum.NightMode, GameManager.Instance.currentSelectedEnvironment);
        Assert.Equal("NightMode", race.Prefs.GetString(PrefKeys.ENVIRONMENT));

        race.Controller.ToggleDayEnvironment(true);
        Assert.Equal(EnvironmentEnum.DayMode, GameManager.Instance.currentSelectedEnvironment);
    }
}

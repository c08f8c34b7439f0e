/*
 * Loads the game's race scenes by name on a test host and checks what the player would meet, from
 * the built track to cars that answer their controls. Each test first calls Online, then writes
 * the choices under their preference keys and loads the scene, because the scene takes its track,
 * vehicle and field size from those stored values. Time passes through Step, and results are read
 * from the log, the live objects and the interface text.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race scenes, with built tracks, real cars and physics, from the hand-over keys to the start.</summary>
public sealed class RaceSceneSmokeTests
{
    /// <summary>The host with the scenes registered and the network up, so the race does not wait for it.</summary>
    private static GameHost Online(TestHost test)
    {
        Kits.Services.ServiceHub.Current.Device.InternetOverride = true;
        UiSystem.For(test.Host);
        GameScenes.RegisterAll(test.Host.Scenes);
        return test.Host;
    }

    /// <summary>
    /// The stored choice counts from zero and the recipe name from one, so choice 3 builds
    /// career-04 and choice 2 builds city-02.
    /// </summary>
    [Theory]
    [InlineData(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode), GameMode.CAREER, 3, "career-04")]
    [InlineData(nameof(Kerbline.Game.Shell.Scenes.S_06_WorldTourMode), GameMode.WorldTour, 2, "city-02")]
    public void The_race_scene_builds_the_chosen_track_and_starts_the_field_on_it(string scene, GameMode mode, int choice, string recipe)
    {
        using var test = new TestHost();
        var host = Online(test);
        GameManager.Instance.currentGameMode = mode;
        GameManager.Instance.SelectedCity = choice;
        host.Prefs.SetInt(PrefKeys.TrackIndex, choice);
        host.Prefs.SetInt(PrefKeys.Opponents, 3);
        host.LoadSceneNow(scene);
        host.Step(3);

        Assert.True(test.LogLines.Contains("track built: " + recipe));
        // Three opponents and the player make four cars, and the player lines up last, which is
        // why "You" is expected in the fourth grid row.
        Assert.Equal(4, GameObject.FindObjectsOfType<CarController>().Count());
        Assert.Equal("You", UiQuery.ReadText(host, "GridName4"));
        Assert.True(UiQuery.Press(host, "StartButton"));
        // The step has to outlast the whole countdown, since the cars become controllable with the
        // start.
        host.Step(12.5);
        Assert.True(RaceManager.instance!.raceStarted);
        Assert.All(GameObject.FindObjectsOfType<CarController>(), c => Assert.True(c.controllable));
        Assert.NotNull(GameObject.FindObjectOfType<RaceMinimap>()!.Outline);
    }

    /// <summary>
    /// An unknown vehicle leaves the track choice alone, so index 2 still builds career-03. A track
    /// index below the range falls to the first track and one above it to the last, career-50.
    /// </summary>
    [Theory]
    [InlineData(999, 2, "career-03", "Vehicle 999 is not in the race's list")]
    [InlineData(-1, 2, "career-03", "Vehicle -1 is not in the race's list")]
    [InlineData(0, -1, "career-01", "The stored career track index -1 is outside")]
    [InlineData(0, 99999, "career-50", "The stored career track index 99999 is outside")]
    public void Stored_choices_the_scene_cannot_race_fall_back_with_a_log_line_and_the_race_starts(int vehicle, int track, string recipe, string logged)
    {
        using var test = new TestHost();
        var host = Online(test);
        GameManager.Instance.currentGameMode = GameMode.CAREER;
        host.Prefs.SetInt(PrefKeys.PlayerVehicleIndex, vehicle);
        host.Prefs.SetInt(PrefKeys.TrackIndex, track);
        host.Prefs.SetInt(PrefKeys.Opponents, 1);
        host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        host.Step(3);

        Assert.True(test.LogLines.Contains(logged, LogLevel.Warning));
        Assert.True(test.LogLines.Contains("track built: " + recipe));
        Assert.Equal(2, GameObject.FindObjectsOfType<CarController>().Count());
        Assert.True(UiQuery.Press(host, "StartButton"));
        // The stored index itself must be back in range, not just the track that was built from
        // it.
        Assert.InRange(host.Prefs.GetInt(PrefKeys.TrackIndex), 0, GameManager.totalLevelsCount - 1);
    }
}

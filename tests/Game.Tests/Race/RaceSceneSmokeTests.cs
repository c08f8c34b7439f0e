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
    [Theory]
    [InlineData(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode), GameMode.CAREER, 3, "career-04")]
    [InlineData(nameof(Kerbline.Game.Shell.Scenes.S_06_WorldTourMode), GameMode.WorldTour, 2, "city-02")]
    public void The_race_scene_builds_the_chosen_track_and_starts_the_field_on_it(string scene, GameMode mode, int choice, string recipe)
    {
        using var test = new TestHost();
        var host = test.Host;
        Kits.Services.ServiceHub.Current.Device.InternetOverride = true;
        UiSystem.For(host);
        GameScenes.RegisterAll(host.Scenes);
        GameManager.Instance.currentGameMode = mode;
        GameManager.Instance.SelectedCity = choice;
        host.Prefs.SetInt(PrefKeys.TrackIndex, choice);
        host.Prefs.SetInt(PrefKeys.Opponents, 3);
        host.LoadSceneNow(scene);
        host.Step(3);

        Assert.True(test.LogLines.Contains("track built: " + recipe));
        Assert.Equal(4, GameObject.FindObjectsOfType<CarController>().Count());
        Assert.Equal("You", UiQuery.ReadText(host, "GridName4"));
        Assert.True(UiQuery.Press(host, "StartButton"));
        host.Step(12.5);
        Assert.True(RaceManager.instance!.raceStarted);
        Assert.All(GameObject.FindObjectsOfType<CarController>(), c => Assert.True(c.controllable));
        Assert.NotNull(GameObject.FindObjectOfType<RaceMinimap>()!.Outline);
    }
}

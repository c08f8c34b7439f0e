/*
 * Follows every free-ride entry of the game's content from its garage button to the track that the
 * race scene builds. One test case runs per entry: it presses through the garage, waits for the
 * race scene to become active and compares the one active track with the entry's recipe id. This
 * ties together the button's name, the chosen position and the recipe, which could each drift
 * apart when the list is edited.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

/// <summary>From the garage's free-ride button of a track, by its name, to the track the race scene builds.</summary>
public class FreeRideToRaceTests
{
    /// <summary>
    /// Passes positions rather than entries, so a track added to the content gets its own case
    /// without a change here.
    /// </summary>
    public static TheoryData<int> FreeTracks()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameContent.Shared.FreeMode.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(FreeTracks))]
    public void Each_free_ride_button_races_the_track_it_names(int index)
    {
        var entry = GameContent.Shared.FreeMode[index];
        using var t = new TestHost();
        File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(t.Host);
        foreach (var key in new[] { PrefKeys.FirsttimeGameOpened, PrefKeys.WELCOME_REWARD, PrefKeys.ASKED_FOR_PROFILE_SET }) t.Host.Prefs.SetInt(key, 1);
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu));
        t.Host.Step(2);

        // The track's button carries the entry's name, so the last press depends on the content.
        // Time is stepped after each press so that the next screen is there to be pressed.
        foreach (var button in new[] { "PlayButton", "FreeRideButton", "ChooseButton", entry.name })
        {
            Assert.True(UiQuery.Press(t.Host, button), $"no '{button}' to press");
            t.Host.Step(0.3);
        }
        Assert.Equal(entry.name + "  ·  CIRCUIT", UiQuery.ReadText(t.Host, "FreeModeChoice"));
        Assert.True(UiQuery.Press(t.Host, "FreeRaceButton"));
        // Loading takes an unknown number of frames, so this stops at the first one with the race
        // scene active, or after 600 frames, ten seconds of game time.
        for (int i = 0; i < 600 && t.Host.Scenes.ActiveScene.Name != nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode); i++) t.Host.Frame(1f / 60f);
        t.Host.Step(3);

        var active = GameObject.FindObjectsOfType<TrackPlaceholder>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        // Other tracks may be present but inactive; exactly one may be active in the hierarchy,
        // and it must be the named one.
        Assert.Equal(entry.track, Assert.Single(active).recipe.id);
        Assert.True(t.LogLines.Contains("track built: " + entry.track));
        Assert.False(t.LogLines.Contains("No track at position"));
        Assert.NotNull(RaceManager.instance!.player);
    }
}

/*
 * Checks how a race is set up from stored preferences and RaceManager's own fields, and how it
 * gets from the grid to the start. A test builds a RaceSceneFixture, changes fields through its
 * configure callback, stores preferences, and then calls Placed; the preferences must be stored
 * before that call to count. The set-up tests read the outcome straight away. The start tests go
 * on to advance game time with Frames, Run, RunUntil or Drive and watch the countdown text and
 * race state.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

public sealed class RaceStartTests
{
    /// <summary>
    /// The result is held between 1 and the limit: 0 with limit 3 gives 1, 9 with limit 4 gives 4,
    /// and a value equal to the limit passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(9, 4, 4)]
    [InlineData(4, 9, 4)]
    public void SetValue_keeps_a_value_between_one_and_the_limit(int value, int limit, int expected) =>
        Assert.Equal(expected, RaceManager.SetValue(value, limit));

    /// <summary>
    /// Six opponents and the player would be seven racers on five slots. The player keeps a place,
    /// so the opponents drop to four, and the standings must hold the same total as the race.
    /// </summary>
    [Fact]
    public void More_opponents_than_grid_slots_shrink_the_race_to_the_grid()
    {
        using var race = new RaceSceneFixture(gridSlots: 5);
        race.Prefs.SetInt(PrefKeys.Opponents, 6);
        race.Placed();
        Assert.Equal(5, race.Race.totalRacers);
        Assert.Equal(5, race.Standings.totalRacers);
        Assert.Equal(4, race.Opponents.Count);
    }

    /// <summary>
    /// Both ends are covered: 5000 is cut to 1000, -3 is raised to 1, and 4 stays as stored.
    /// </summary>
    [Theory]
    [InlineData(5000, 1000)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void Laps_are_kept_between_one_and_a_thousand(int stored, int laps)
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.Laps, stored);
        race.Placed();
        Assert.Equal(laps, race.Race.totalLaps);
    }

    /// <summary>
    /// The five laps set on the RaceManager must not carry over: with no lap count stored, this
    /// race type comes down to one lap.
    /// </summary>
    [Fact]
    public void A_lap_knockout_without_stored_laps_runs_one_lap()
    {
        using var race = new RaceSceneFixture(configure: r => r.totalLaps = 5);
        race.Prefs.SetString(PrefKeys.RaceType, "LapKnockout");
        race.Placed();
        Assert.Equal(RaceType.LapKnockout, race.Race._raceType);
        Assert.Equal(1, race.Race.totalLaps);
    }

    /// <summary>
    /// Rank 9 does not exist among four racers, so it is lowered to 4, and both the race's setting
    /// and the player's own rank must show it.
    /// </summary>
    [Fact]
    public void A_selected_start_beyond_the_field_puts_the_player_last()
    {
        using var race = new RaceSceneFixture(configure: r => r.playerStartRank = 9);
        race.Prefs.SetInt(PrefKeys.Opponents, 3);
        race.Placed();
        Assert.Equal(4, race.Race.playerStartRank);
        Assert.Equal(4, race.Player.rank);
    }

    /// <summary>
    /// With three opponents the slots run from 1 to 4, and a random start may give 1 to 3. The slot
    /// is gathered over twelve seeds, so one lucky draw cannot pass the test.
    /// </summary>
    [Fact]
    public void A_randomized_start_never_gives_the_player_the_last_slot()
    {
        var slots = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var race = new RaceSceneFixture(seed: seed, configure: r => r._playerSpawnPosition = PlayerSpawnPosition.Randomized);
            race.Prefs.SetInt(PrefKeys.Opponents, 3);
            race.Placed();
            slots.Add(race.Race.playerStartRank);
        }
        // Assert.Subset takes the allowed set first and the observed one second. The count after
        // it rules out a start that is stuck on a single allowed slot.
        Assert.Subset(new HashSet<int> { 1, 2, 3 }, slots);
        Assert.True(slots.Count > 1);
    }

    /// <summary>
    /// Opponents' names must be distinct and come from the text resource, while the player's comes
    /// from the stored profile name. Objects must not keep the "(Clone)" suffix of an instantiated
    /// copy.
    /// </summary>
    [Fact]
    public void Racers_are_named_from_the_resource_and_the_player_by_his_profile()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetString(PrefKeys.PlayerName, "Sam");
        race.Prefs.SetInt(PrefKeys.Opponents, 5);
        race.Placed();

        Assert.Equal("Sam", race.Player.racerName);
        var names = race.Opponents.Select(o => o.racerName).ToList();
        Assert.Equal(5, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, ResourceNames()));
        Assert.DoesNotContain(GameObject.FindObjectsOfType<RacerStats>(), r => r.GameObject.Name.Contains("(Clone)"));
    }

    /// <summary>
    /// Held names take the place of as many lines at the top of the resource: with two names kept,
    /// loading goes on from the third line.
    /// </summary>
    [Fact]
    public void Names_already_held_stand_for_the_first_lines_of_the_resource()
    {
        using var race = new RaceSceneFixture();
        race.Placed();
        // Placing the race comes first, so the list is emptied here to make the two names below
        // the whole of its content before loading.
        race.Race.opponentNamesList.Clear();
        race.Race.opponentNamesList.AddRange(["Kept One", "Kept Two"]);
        race.Race.LoadRacerNames();
        Assert.Equal(["Kept One", "Kept Two", .. ResourceNames().Skip(2)], race.Race.opponentNamesList);
    }

    /// <summary>
    /// Reads the same resource as the race and gives the expected names in file order. Trimming
    /// removes a carriage return left by the split, and blank lines are dropped, so neither counts
    /// as a name.
    /// </summary>
    private static List<string> ResourceNames() =>
        [.. RaceResources.LoadText(RaceManager.RacerNamesResource)!.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0)];

    [Fact]
    public void The_countdown_shows_three_two_one_and_go_then_starts_the_race()
    {
        using var race = new RaceSceneFixture();
        race.Placed();
        var shown = new List<string>();
        float t = 0f, racingAt = -1f, startedAt = -1f;
        // The time limit keeps a race that does not start from looping forever; startedAt would
        // then be about 20 and miss its range below.
        while (!race.Race.raceStarted && t < 20f)
        {
            race.Frames(1);
            t += RaceSceneFixture.Step;
            var text = race.Hud.racingUI.countdown!.Text;
            // A text is noted when it differs from the last one noted, and blanks are passed over,
            // so many frames of "3" add one entry and the list reads as the order of the
            // countdown.
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            // The state turns to Racing about a second in, well before raceStarted is set, so the
            // first moment is kept separately.
            if (racingAt < 0 && race.Race._raceState == RaceState.Racing) racingAt = t;
        }
        startedAt = t;

        Assert.Equal(["3", "2", "1", RaceManager.GoText], shown);
        Assert.InRange(racingAt, 0.9f, 1.2f);
        // delay / 2 + 0.54 + 3 × 3 + 0.75 with the default delay of 3 s
        Assert.InRange(startedAt, 11.5f, 12.1f);
        Assert.True(race.Hud.racingUI.greenLight!.Transform.GetChild(0).GameObject.ActiveSelf);
        race.Run(1f);
        Assert.Equal("", race.Hud.racingUI.countdown!.Text);
        Assert.False(race.Hud.racingUI.redLight!.ActiveSelf);
    }

    [Fact]
    public void A_restart_while_the_screen_covers_for_go_leaves_the_next_grid_without_go_and_unstarted()
    {
        // The fader outlives the scene; its "GO!" for the race left behind must not reach the new one.
        using var race = new RaceSceneFixture();
        race.Placed();
        // Waiting for the flag to rise and then to fall finds the end of the countdown; waiting
        // for the fall alone would succeed at once, before the countdown had begun.
        race.RunUntil(() => race.Race.startCountdown, 20f);
        race.RunUntil(() => !race.Race.startCountdown, 20f);
        var left = race.Race;
        race.Hud.fadeOnExit = false;
        race.Hud.Restart();
        // The restart is complete when a different RaceManager is the current instance and has its
        // player. The wait after it gives a late "GO!" time to show up.
        race.RunUntil(() => RaceManager.instance is { } next && next != left && next.player != null, 5f);
        race.Run(1.2f);

        Assert.Equal("", race.Hud.racingUI.countdown!.Text);
        Assert.False(race.Race.raceStarted);
    }

    [Fact]
    public void A_race_stopping_on_the_grid_shows_the_line_up_and_counts_down_once_on_start()
    {
        using var race = new RaceSceneFixture(configure: r => r.showStartingGrid = true);
        race.Prefs.SetInt(PrefKeys.Opponents, 2);
        race.Placed();
        // Ten seconds without a press show that the grid waits for the player and does not count
        // down by itself.
        race.Run(10f);
        Assert.True(race.Hud.startingGridPanel!.ActiveInHierarchy);
        Assert.False(race.Race.CountdownBegun);
        Assert.Equal(("3", "You", "Pipit"), (race.Text("GridPosition3"), race.Text("GridName3"), race.Text("GridVehicle3")));
        // Three racers fill three rows, so the fourth must be blank.
        Assert.Equal("", race.Text("GridName4"));

        Assert.True(race.Press("StartButton"));
        // The second press is still accepted by the button but must not begin another countdown,
        // which would keep "GO!" up longer or show it again.
        Assert.True(race.Press("StartButton"));
        // Counts the frames that show "GO!"; multiplied by the frame step this gives the seconds
        // it was visible.
        var go = 0;
        for (int i = 0; i < 800; i++)
        {
            race.Frames(1);
            if (race.Hud.racingUI.countdown!.Text == RaceManager.GoText) go++;
        }
        Assert.True(race.Race.raceStarted);
        Assert.False(race.Hud.startingGridPanel.ActiveInHierarchy);
        // "GO!" stays up for three quarters of a second: one countdown, not two.
        Assert.InRange(go * RaceSceneFixture.Step, 0.6f, 0.9f);
    }

    /// <summary>
    /// The race type overrides the stored choices: four opponents and a starting grid are asked
    /// for, yet one racer and no grid panel come out.
    /// </summary>
    [Fact]
    public void A_time_trial_has_one_racer_no_grid_no_countdown_and_starts_at_the_line()
    {
        using var race = new RaceSceneFixture(configure: r => r.showStartingGrid = true);
        race.Prefs.SetString(PrefKeys.RaceType, "TimeTrial");
        race.Prefs.SetInt(PrefKeys.Opponents, 4);
        race.Placed();
        Assert.Single(GameObject.FindObjectsOfType<RacerStats>());
        Assert.False(race.Race.enableReplay);
        Assert.False(race.Hud.startingGridPanel!.ActiveInHierarchy);
        // Fourteen seconds is longer than a normal countdown takes, so a race still not started
        // here is waiting for the car and not for a timer.
        race.Run(14f);
        Assert.False(race.Race.raceStarted);

        race.Drive(4f, (race.Player, 25f));
        Assert.True(race.Race.raceStarted);
        Assert.Equal(RaceState.Racing, race.Race._raceState);
        Assert.Equal("", race.Hud.racingUI.countdown!.Text);
    }
}

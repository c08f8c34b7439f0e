/*
 * Checks what happens from the finish line on: ranks, coins, unlocks, the result screens, the
 * doubled reward, pausing and the time trial ghost. Most tests take a one-lap race from OneLap,
 * start it and drive the racers at fixed speeds, so the finishing order is decided by the speeds
 * given. Rewards are stored in the preferences or added to the race manager's reward list, where
 * the first entry belongs to first place. Pop-ups and results follow the finish with a delay, so
 * the tests run the scene on before reading them.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

public sealed class RaceFinishTests
{
    /// <summary>
    /// Opponents in RaceTo drive at 27, 26, 25 and so on, so Fast wins and Slow comes in behind the
    /// first three of them.
    /// </summary>
    private const float Fast = 30f, Slow = 24f;

    /// <summary>
    /// Only prepares the race: the caller may still change preferences before Started or Placed
    /// loads the scene. The configure action reaches the race manager through the fixture.
    /// </summary>
    private static RaceSceneFixture OneLap(int opponents = 2, Action<RaceManager>? configure = null)
    {
        var race = new RaceSceneFixture(configure: configure);
        race.Prefs.SetInt(PrefKeys.Laps, 1);
        race.Prefs.SetInt(PrefKeys.Opponents, opponents);
        return race;
    }

    /// <summary>Everyone drives a lap; the player at <paramref name="playerSpeed"/>, the opponents in between.</summary>
    private static void RaceTo(RaceSceneFixture race, float playerSpeed)
    {
        // Gives each opponent 1 less speed than the one before it, so no two of them tie, and adds
        // the player last.
        var field = race.Opponents.Select((o, i) => (o, 27f - i)).Append((race.Player, playerSpeed)).ToArray();
        race.DriveToFinish(field);
    }

    /// <summary>
    /// The index counts from 0 and the names from 1, so a win at index 4, which is track 5, unlocks
    /// "Track #6" and stores index 5.
    /// </summary>
    [Theory]
    [InlineData(GameMode.CAREER, 4, "Track #6", PrefKeys.TrackIndex, PrefKeys.SelectedTrack)]
    [InlineData(GameMode.Formula, 0, "FTrack #2", PrefKeys.FTrackIndex, PrefKeys.FSelectedTrack)]
    public void Winning_unlocks_the_next_track_and_moves_the_selection_on(GameMode mode, int index, string unlocked, string indexKey, string selectedKey)
    {
        using var race = OneLap();
        GameManager.Instance.currentGameMode = mode;
        race.Prefs.SetInt(indexKey, index);
        race.Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, 500);
        race.Started();
        RaceTo(race, Fast);

        Assert.Equal(1, race.Player.rank);
        Assert.Equal(1, race.Prefs.GetInt(unlocked));
        Assert.Equal(index + 1, race.Prefs.GetInt(indexKey));
        Assert.Equal(index + 1, race.Prefs.GetInt(selectedKey));
        // The wallet starts empty here, so the stored currency is exactly the one reward.
        Assert.Equal(500, race.Prefs.GetInt(PrefKeys.Currency));
        Assert.True(race.Race.raceCompleted);
    }

    [Fact]
    public void Second_place_with_a_single_reward_entry_earns_nothing_and_reads_race_completed()
    {
        using var race = OneLap();
        race.Prefs.SetInt(PrefKeys.TrackIndex, 4);
        race.Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, 500);
        race.Started();
        var front = race.Opponents[0];
        // The player follows a single faster car home and is second, while the reward list has an
        // entry for first place only.
        race.DriveToFinish((front, Fast), (race.Player, 27f));

        Assert.Equal(2, race.Player.rank);
        // The key itself must be missing: nothing may be written, not even a zero.
        Assert.False(race.Prefs.HasKey(PrefKeys.Currency));
        Assert.Equal(4, race.Prefs.GetInt(PrefKeys.TrackIndex));
        Assert.False(race.Prefs.HasKey("Track #6"));
        Assert.Equal("", race.Label("RewardCurrency"));
        // The finish text appears with a delay, so it is read only after a little over 2 s.
        race.Run(2.1f);
        Assert.Equal(RaceManager.RaceCompletedText, race.Text("FinishedText"));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 300)]
    public void A_position_beyond_the_reward_list_is_paid_nothing(int position, int coins)
    {
        // Two entries cover places one and two. Second place gets 300 coins and the track, while
        // third has no entry and must neither be paid nor fail on the short list.
        using var race = OneLap(configure: r => r.raceRewards.AddRange([new RaceRewards { currency = 900 }, new RaceRewards { currency = 300, trackUnlock = "Track #9" }]));
        race.Started();
        var opponents = race.Opponents;
        // Third place puts the player behind both opponents; second place puts the player between
        // them.
        var field = position == 3
            ? new[] { (opponents[0], Fast), (opponents[1], 28f), (race.Player, Slow) }
            : [(opponents[0], Fast), (race.Player, 28f), (opponents[1], Slow)];
        race.DriveToFinish(field);

        Assert.Equal(position, race.Player.rank);
        Assert.Equal(coins, race.Prefs.GetInt(PrefKeys.Currency));
        Assert.Equal(coins > 0, race.Prefs.HasKey("Track #9"));
        Assert.Equal(coins > 0 ? "You Unlocked : Track #9" : "", race.Label("RewardTrack"));
    }

    [Fact]
    public void An_unlock_already_owned_is_neither_stored_again_nor_announced()
    {
        using var race = OneLap(configure: r => r.raceRewards.Add(new RaceRewards { currency = 100, vehicleUnlock = "Halden" }));
        // Ownership is stored under the vehicle's own name, before the race begins.
        race.Prefs.SetInt("Halden", 1);
        race.Started();
        RaceTo(race, Fast);
        Assert.Equal("", race.Label("RewardVehicle"));
        // The coins of the same entry are still paid and shown; only the owned unlock is dropped.
        Assert.Equal("100", race.Label("RewardCurrency"));
    }

    [Fact]
    public void After_a_win_the_pop_up_comes_then_the_results_with_the_field_as_it_stands()
    {
        using var race = OneLap(opponents: 3);
        race.Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, 500);
        race.Started();
        var opponents = race.Opponents;
        // With one opponent knocked out and another left out of the drive below, the results hold
        // each kind of row: finished, still running and knocked out.
        race.Race.KnockoutRacer(opponents[2]);
        race.DriveToFinish((race.Player, Fast), (opponents[0], 27f));

        race.Run(4.1f);
        Assert.True(race.Hud.racingUI.gameCompletePopup!.ActiveInHierarchy);
        // the box comes back with its words, not empty
        Assert.All(race.Hud.racingUI.gameCompletePopup.Transform.Children, c => Assert.True(c.GameObject.ActiveInHierarchy, c.GameObject.Name));
        // The pop-up comes first; the race counts as complete only when the results replace it
        // some seconds later.
        Assert.NotEqual(RaceState.Complete, race.Race._raceState);
        race.Run(4f);
        Assert.Equal(RaceState.Complete, race.Race._raceState);
        Assert.True(race.Hud.raceCompletePanel!.ActiveInHierarchy);
        Assert.Equal(("1", "st"), (race.Text("PlayerRankText"), race.Text("PlayerRankPostfixText")));
        // Finishers come first in finishing order, then the car still running, then the one
        // knocked out.
        Assert.Equal([race.Player.totalRaceTime, opponents[0].totalRaceTime, RaceUI.RunningResult, RaceUI.KnockedOutResult],
            Enumerable.Range(1, 4).Select(i => race.Text("ResultTotal" + i)));
        Assert.Equal("You", race.Text("ResultName1"));
        // The third row is the car still running, which has no finished lap to show.
        Assert.Equal("--:--:--", race.Text("ResultBestLap3"));
        // Four cars raced, so the fifth row must be blank.
        Assert.Equal("", race.Text("ResultName5"));
        Assert.All(opponents, o => Assert.False(o.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_pause_menu_offers_a_video_for_the_coins_a_win_pays()
    {
        using var race = OneLap();
        race.Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, 500);
        race.Started();
        var offer = GameObject.FindObjectsOfType<CoinsRewardOfferHandler>(includeInactive: true).Single();
        Assert.True(offer.isGameplay);
        Assert.True(offer.OfferWallDialog!.Transform.IsChildOfOrSelf(race.Hud.pausePanel!.Transform), "the offer's card is not on the pause menu");
        // The wallet is compared before and after, so the test needs no fixed starting balance.
        int before = CoinWallet.currency;

        // Called directly in place of playing a video, so only the payment is tested.
        offer.RewardedVideoCompleted();

        Assert.Equal(before + race.Race.FirstRewardCurrency, CoinWallet.currency);
        Assert.True(race.Race.FirstRewardCurrency > 0);
    }

    [Fact]
    public void A_completed_doubled_reward_shows_and_pays_twice_the_first_entry()
    {
        using var race = OneLap();
        race.Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, 400);
        race.Started();
        RaceTo(race, Fast);
        // The countdown has to be opened first, so that the check below can show that a finished
        // video closes it.
        race.Race.StartCountdownPanel();
        race.Run(3.5f);
        race.Race.RewardOnRewardedInterAd();

        Assert.True(race.Race.rewardedInterShown);
        Assert.True(race.Race.rewardedInterSuccessPopUp!.ActiveSelf);
        Assert.False(race.Race.CountdownForRewardedInterAd!.ActiveSelf, "the offer is drawn under its success");
        // The win has already paid 400; the video adds the same again, and the label shows the
        // total of 800.
        Assert.Equal(800, race.Prefs.GetInt(PrefKeys.Currency));
        Assert.Equal("800", race.Label("RewardCurrency"));
    }

    [Fact]
    public void Pausing_toggles_and_is_ignored_on_the_grid_and_after_the_finish()
    {
        using var race = OneLap();
        race.Prefs.SetFloat(PrefKeys.MasterVolume, 0.4f);
        race.Placed();
        Assert.Equal(RaceState.StartingGrid, race.Race._raceState);
        // On the grid a pause must change neither the state nor the flow of time.
        race.Race.PauseRace();
        Assert.Equal(RaceState.StartingGrid, race.Race._raceState);
        Assert.Equal(1f, Time.TimeScale);

        race.RunUntil(() => race.Race.raceStarted, 20f);
        race.Race.PauseRace();
        Assert.Equal((RaceState.Paused, 0f, 0f), (race.Race._raceState, Time.TimeScale, Platform.Audio.AudioListener.Volume));
        Assert.True(race.Hud.pausePanel!.ActiveInHierarchy);
        race.Race.PauseRace();
        // Resuming restores the volume from the stored master level of 0.4, not full volume.
        Assert.Equal((RaceState.Racing, 1f, 0.4f), (race.Race._raceState, Time.TimeScale, Platform.Audio.AudioListener.Volume));

        RaceTo(race, Fast);
        // After the finish the call must leave time running, or the results could not follow.
        race.Race.PauseRace();
        Assert.NotEqual(RaceState.Paused, race.Race._raceState);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Resuming_a_knocked_out_player_brings_back_the_failure_panel()
    {
        using var race = OneLap();
        race.Started();
        race.Race.KnockoutRacer(race.Player);
        race.Hud.PauseResume();
        Assert.True(race.Hud.pausePanel!.ActiveInHierarchy);
        race.Hud.PauseResume();
        // Resuming returns to the state before the pause. Going to Racing instead would put a
        // knocked-out player back in the race.
        Assert.Equal(RaceState.KnockedOut, race.Race._raceState);
        Assert.True(race.Hud.failRacePanel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_time_trial_lap_leaves_a_see_through_ghost_replaying_it()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetString(PrefKeys.RaceType, "TimeTrial");
        race.Prefs.SetInt(PrefKeys.Laps, 3);
        race.Placed();
        race.Drive(30f, (race.Player, 25f));

        var ghost = GameObject.Find(RaceManager.GhostName);
        Assert.NotNull(ghost);
        Assert.Same(ghost, race.Race.activeGhostCar);
        // Without a tag and on the layer that ignores collisions, the ghost cannot be taken for a
        // racer or get in the player's way.
        Assert.Equal(("Untagged", LayerMask.IgnoreCollision), (ghost!.Tag, ghost.Layer));
        Assert.True(ghost.GetComponent<GhostCar>()!.IsPlaying);
        Assert.Null(ghost.GetComponent<RacerStats>());
        // The player's is the only one left, so the ghost takes no place in the ranking.
        Assert.Single(GameObject.FindObjectsOfType<RacerStats>());
    }

    /// <summary>
    /// Hundredths are cut off, not rounded: 59.999 s reads 00:59:99 and does not jump to a minute.
    /// Minutes run past 59 without turning into hours, so 3725.07 s is 62 minutes and 5.07 s.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(83.5f, "01:23:50")]
    [InlineData(59.999f, "00:59:99")]
    [InlineData(60f, "01:00:00")]
    [InlineData(3725.07f, "62:05:07")]
    public void Race_times_read_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, RaceManager.FormatTime(seconds));
}

/*
 * Runs a tournament through the loaded race scene, from the bracket chart through the duel to the
 * result panels and the payout. Open prepares prefs, wallet, game mode and a started tournament
 * without loading the scene, so a test can still change the bracket or prefs before Load or
 * Started. Time is advanced in simulated seconds, and the assertions read the bracket, the UI and
 * the wallet together. The chart's position in the bracket is a static field,
 * TournamentTree.currentRaceUiObjId, which outlives a scene.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Race;
using Kerbline.Game.Tournaments;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Tests.Tournaments.TournamentFixture;

namespace Kerbline.Game.Tests.Tournaments;

/// <summary>The tournament in the race scene: the bracket chart, the duel's end, the result panels and the prize.</summary>
public class TournamentRaceSceneTests
{
    /// <summary>
    /// Enough for the fixture's fee of 500 with 200 left, so a charge, a refund and a prize each
    /// lead to a different balance.
    /// </summary>
    private const int Balance = 700;

    /// <summary>A race scene over a started tournament; <paramref name="seat"/> 0 seats the player first, 1 second.</summary>
    private static (RaceSceneFixture Race, Tournament T) Open(int seat = 0, bool inDuel = false)
    {
        // The fixture comes first because the prefs written below are its own, and the wallet is
        // loaded only after the balance is in them. The seat is pinned before StartTournament,
        // where the bracket is filled. The caller disposes the fixture.
        var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.Currency, Balance);
        race.Prefs.SetInt(PrefKeys.Opponents, 1);
        race.Prefs.SetInt(PrefKeys.Laps, 1);
        race.Prefs.SetString(PrefKeys.RaceType, "Circuit");
        CoinWallet.LoadCurrency();
        GameManager.Instance.currentGameMode = GameMode.TOURNAMENT;
        var t = Manager(new PinnedRandom(seat)).SelectedTournament;
        t.StartTournament();
        // Tells the scene which half of the tournament it is loading: false brings up the chart,
        // true goes to the duel itself.
        GameManager.Instance.isPlayerInTournamentRace = inDuel;
        return (race, t);
    }

    /// <summary>
    /// Searched anew on each use because a scene reload replaces the object; inactive ones are
    /// included so a hidden chart is still found.
    /// </summary>
    private static TournamentTree Tree => GameObject.FindObjectOfType<TournamentTree>(includeInactive: true)!;

    private static string? Status(GameObject slot) => Text(slot, TournamentTree.RaceStateName);

    /// <summary>
    /// Null when the child or its label is missing, so a wrong name shows up as a failed comparison
    /// rather than an exception.
    /// </summary>
    private static string? Text(GameObject panel, string name) => Helper.FindChild(panel, name)?.GetComponent<Platform.UI.Label>()?.Text;

    /// <summary>
    /// Seats count from 1 here, unlike the seat passed to Open, which counts from 0.
    /// </summary>
    private static bool Badge(GameObject slot, int seat) => Helper.FindChild(slot, $"Racer_{seat}_WinBadge")!.ActiveSelf;

    [Fact]
    public void The_first_chart_builds_up_the_players_duel_for_fifteen_seconds_then_reloads_the_scene_for_one_lap_against_one_hard_opponent()
    {
        var (race, t) = Open();
        using var _ = race;
        // Starts from 2 opponents so that the 1 read after the reload can only have been written
        // by the chart.
        race.Prefs.SetInt(PrefKeys.Opponents, 2);
        race.Load();
        race.Frames(1);
        var hud = race.Hud;
        var slot = Tree.quarterFinalRaceUiObjs[0];
        Assert.True(Tree.panel!.ActiveSelf);
        Assert.Equal(TournamentRaceState.PLAYING, t.quarterFinal[0].raceState);

        // The waits add up along the chart's timeline: status at 4 s, focus at 10 s, starting text
        // at 13.5 s. The reload is then awaited for at most 3 s more, which brackets the
        // fifteen-second mark.
        race.Run(4f);
        Assert.Equal(TournamentTree.WaitingText, Status(slot));
        race.Run(6f);
        // brought to the middle of the chart, twice its size
        Assert.NotSame(Tree.chart!.Transform, slot.Transform.Parent);
        Assert.Equal(TournamentTree.FocusScale, slot.Transform.LocalScale.X, 2);
        race.Run(3.5f);
        Assert.Equal(TournamentTree.StartingText, Status(slot));
        // The same HUD instance and a flag still false show that the scene has not been reloaded
        // yet.
        Assert.Same(hud, RaceUI.instance);
        Assert.False(GameManager.Instance.isPlayerInTournamentRace);

        // A new RaceUI instance marks the reload; the null test skips any moment when the old HUD
        // is gone and the new one is not there yet.
        race.RunUntil(() => RaceUI.instance != hud && RaceUI.instance != null, 3f);
        Assert.True(GameManager.Instance.isPlayerInTournamentRace);
        Assert.Equal("1", race.Prefs.Describe(PrefKeys.Opponents));
        Assert.Equal("1", race.Prefs.Describe(PrefKeys.Laps));
        Assert.Equal("\"Circuit\"", race.Prefs.Describe(PrefKeys.RaceType));
        Assert.Equal("\"Hard\"", race.Prefs.Describe(PrefKeys.AiDifficulty));
        // The other three quarter-finals are still open at this point; they are settled only when
        // the chart returns after the player's duel.
        Assert.All(t.quarterFinal.Skip(1), r => Assert.Equal(TournamentRaceState.AWAITING_PLAYERS, r.raceState));
        // the duel's scene shows no chart, and its one opponent carries the bracket's name
        race.RunUntil(() => race.Opponents.Count > 0, 5f);
        Assert.False(Tree.panel!.ActiveSelf);
        Assert.Equal(t.quarterFinal[0].Opponent.name, Assert.Single(race.Opponents).GetComponent<RacerStats>()!.racerName);
    }

    [Fact]
    public void Once_the_player_has_won_the_first_quarter_final_the_chart_settles_the_other_three_at_once_and_builds_up_the_semi_final()
    {
        var (race, t) = Open(inDuel: true);
        using var _ = race;
        // Plays the first quarter-final on the bracket alone, then moves the chart's static index
        // past slot 0, as if the duel had just been driven and won.
        t.StartNextRace();
        t.EndCurrentRace(true);
        TournamentTree.currentRaceUiObjId = 1;
        // the first seat wins the second and fourth quarter-final, the second seat the third
        t.chance = new PinnedRandom(1, 0, 1);
        race.Load();
        race.Frames(1);

        // Shown first so that the check below proves the chart hides it.
        race.Hud.tournamentRaceCompletePanel!.SetActive(true);

        // No frame runs between this call and the assertions, so with a delay of 0 the three
        // results, their badges and the next race must all be in place when it returns.
        race.Hud.ShowTournamentTreeChart(0f);

        Assert.False(race.Hud.tournamentRaceCompletePanel.ActiveSelf);
        var tree = Tree;
        for (int i = 0; i < 4; i++)
        {
            var qf = t.quarterFinal[i];
            var slot = tree.quarterFinalRaceUiObjs[i];
            Assert.Equal(TournamentRaceState.COMPLETED, qf.raceState);
            Assert.Equal(qf.Winner!.name + TournamentTree.WinsSuffix, Status(slot));
            // Exactly one badge per slot is lit: racer1's win lights badge 1, racer2's win badge
            // 2.
            bool first = qf.Winner == qf.racer1;
            Assert.Equal(first, Badge(slot, 1));
            Assert.Equal(!first, Badge(slot, 2));
        }
        Assert.False(t.quarterFinal[2].Winner == t.quarterFinal[2].racer1);
        Assert.Same(t.semiFinal[0], t.CurrentRace);
        Assert.Equal(TournamentRaceState.PLAYING, t.semiFinal[0].raceState);
        Assert.True(t.semiFinal[0].racer1.isPlayer);
        // Slots are numbered through the rounds: 0 to 3 are the quarter-finals, so 4 is the first
        // semi-final.
        Assert.Equal(4, TournamentTree.currentRaceUiObjId);
    }

    /// <summary>
    /// The player loses in both rows, so the runner-up label follows the seat: seat 0 puts it in
    /// the first column, seat 1 in the second. The comparison is case sensitive, and the expected
    /// strings carry each label's own casing.
    /// </summary>
    [Theory]
    [InlineData(0, "RUNNER UP", "WINNER")]
    [InlineData(1, "WINNER", "Runner UP")]
    public void A_lost_duel_shows_the_runner_up_labels_then_leaves_for_the_garage_without_a_refund(int seat, string first, string second)
    {
        var (race, t) = Open(seat, inDuel: true);
        using var _ = race;
        t.StartNextRace();
        // Starting the tournament through Open takes no coins, so the fee is charged by hand: 700
        // - 500 leaves 200, and a refund on leaving would bring it back to 700.
        CoinWallet.DeductCurrency(t.entryFeeCoins);
        race.Started();

        // The opponent's 40 against the player's 20 brings the opponent home first, which is what
        // loses the duel.
        race.DriveToFinish((race.Opponents[0], 40f), (race.Player, 20f));
        race.Run(3.3f);

        Assert.True(race.Hud.tournamentRaceCompletePanel!.ActiveSelf);
        var panel = race.Hud.tournamentRaceCompletePanel!;
        Assert.Equal(first, Text(panel, "Racer1WinStatus"));
        Assert.Equal(second, Text(panel, "Racer2WinStatus"));
        Assert.False(t.quarterFinal[0].Winner!.isPlayer);
        race.RunUntil(() => race.ActiveScene == "S_03_GarageMenu", 8f);
        // Leaving for the garage ends the tournament: the holder is gone and the chart's static
        // index is back at 0, ready for another bracket.
        Assert.Null(TournamentManager.Instance);
        Assert.Equal(Balance - Fee, CoinWallet.currency);
        Assert.Equal(0, TournamentTree.currentRaceUiObjId);
    }

    [Theory]
    [InlineData(false, Prize)]
    [InlineData(true, 2 * Prize)]
    public void Winning_the_final_parks_the_car_by_the_trophy_and_pays_the_prize_once(bool doubled, int paid)
    {
        var (race, t) = Open(inDuel: true);
        using var _ = race;
        // Walks the bracket up to the final without driving. A race of the player's is won and
        // then needs FindNextRace to move on; the random-winner call advances CurrentRace by
        // itself, or this loop would not end.
        while (t.CurrentRace != t.final)
        {
            if (t.CurrentRace!.IsPlayerRace())
            {
                t.EndCurrentRace(true);
                t.FindNextRace();
            }
            else t.EndCurrentRaceWithRandomWinner();
        }
        t.StartNextRace();
        race.Started();

        race.DriveToFinish((race.Player, 40f));
        // Doubling has to come before the payout, since the prize is read from winPrizeCoins: 1500
        // becomes 3000.
        if (doubled) RaceTournament.Hooks!.DoubleReward();
        Assert.Equal(paid, t.winPrizeCoins);
        race.Run(5.5f);
        Assert.True(race.Race.tournamentWinCutscene!.ActiveSelf);
        var cutscene = race.Race.tournamentWinCutscene.GetComponent<TournamentWinCutscene>()!;
        Assert.True(cutscene.trophies[0].ActiveSelf);
        // The beaten car is cleared away for the cutscene, and the player's car is placed on the
        // spawn point to within a centimetre.
        Assert.Empty(race.Opponents);
        Assert.True(System.Numerics.Vector3.Distance(cutscene.playerSpawnPoint!.Position, race.Player.Transform.Position) < 0.01f,
            $"car at {race.Player.Transform.Position}, spot at {cutscene.playerSpawnPoint.Position}");
        race.Run(7f);

        var panel = race.Hud.tournamentCompletePanel!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Balance + paid, CoinWallet.currency);
        Assert.Equal("WINNER", Text(panel, "Racer1WinStatus"));
        // Hiding and showing the panel again would pay a second time if the payout hung on the
        // panel being enabled. The balance must stay at 2200, or 3700 with the doubled prize.
        panel.SetActive(false);
        race.Frames(2);
        panel.SetActive(true);
        race.Run(1.5f);
        Assert.Equal(Balance + paid, CoinWallet.currency);
        Assert.Equal($"You have won {paid} Coins", Text(panel, "WinRemarks"));

        // the keys reach the panel's button, which leaves for the garage and takes the holder with it
        Assert.Equal("TournamentContinueButton", TabToButton(race));
        race.Host.Input.Tap(Key.Enter);
        race.RunUntil(() => race.ActiveScene == "S_03_GarageMenu", 5f);
        Assert.Null(TournamentManager.Instance);
    }

    [Fact]
    public void The_keys_reach_the_charts_leave_button()
    {
        var (race, _) = Open();
        using var __ = race;
        race.Load();
        race.Frames(1);

        Assert.Equal("TreeExitButton", TabToButton(race));
    }

    /// <summary>
    /// One Tab from wherever the focus is, then a frame so the UI can handle it. The result is null
    /// when nothing holds the focus.
    /// </summary>
    private static string? TabToButton(RaceSceneFixture race)
    {
        race.Host.Input.Tap(Key.Tab);
        race.Frames(1);
        return UiSystem.FindFor(race.Host)!.Focused?.Name;
    }
}

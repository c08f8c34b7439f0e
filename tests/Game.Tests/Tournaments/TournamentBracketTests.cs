/*
 * Checks the knockout bracket: four quarter-finals, two semi-finals and a final. Manager, from the
 * static import, builds a TournamentManager around a pinned random source, so seats and coin flips
 * are known in advance. StartTournament seats the racers and makes the first quarter-final
 * current; from there each duel is ended and the next one becomes current until the final. The
 * manager is a single shared instance that outlives scenes, and each test creates a fresh TestHost
 * before building one.
 */
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Game.Tournaments;
using Kerbline.Platform;
using static Kerbline.Game.Tests.Tournaments.TournamentFixture;

namespace Kerbline.Game.Tests.Tournaments;

public class TournamentBracketTests
{
    /// <summary>Plays the player's duels as won and the others by coin flip, up to the final, noting each duel as it becomes current.</summary>
    private static List<TournamentRace> PlayToFinal(Tournament t)
    {
        t.StartTournament();
        // The opening duel is noted here and each later one after the bracket has moved on, so the
        // list ends with the final, which is still unplayed on return.
        var played = new List<TournamentRace> { t.CurrentRace! };
        while (t.CurrentRace != t.final)
        {
            // A player's duel takes two calls, one to record the result and one to move on. The
            // random-winner call moves on by itself, so FindNextRace must not follow it.
            if (t.CurrentRace!.IsPlayerRace())
            {
                t.EndCurrentRace(true);
                t.FindNextRace();
            }
            else t.EndCurrentRaceWithRandomWinner();
            played.Add(t.CurrentRace!);
        }
        return played;
    }

    [Fact]
    public void Duels_are_played_quarter_finals_first_then_semi_finals_then_the_final_with_the_winning_player_always_first_seat()
    {
        using var host = new TestHost();
        // every draw is 1: the player takes the second seat of the first quarter-final and every coin flip goes to the first seat
        var t = Manager(new PinnedRandom(1)).SelectedTournament;

        var played = PlayToFinal(t);

        // Seven duels in all, 4 + 2 + 1, each round complete before the next begins.
        Assert.Equal([.. t.quarterFinal, .. t.semiFinal, t.final], played);
        // The player starts in the second seat and moves to the first seat of the semi-final.
        // Quarter-finals 0 and 1 feed semi-final 0, and 2 and 3 feed semi-final 1, the earlier
        // duel's winner taking the first seat.
        var player = t.quarterFinal[0].racer2;
        Assert.True(player.isPlayer);
        Assert.Same(player, t.semiFinal[0].racer1);
        Assert.Same(t.quarterFinal[1].racer1, t.semiFinal[0].racer2);
        Assert.Same(t.quarterFinal[2].racer1, t.semiFinal[1].racer1);
        Assert.Same(t.quarterFinal[3].racer1, t.semiFinal[1].racer2);
        Assert.Same(player, t.final.racer1);

        // an open duel stays current, and so does the final once it is reached
        t.StartNextRace();
        t.FindNextRace();
        Assert.Same(t.final, t.CurrentRace);
        int ends = 0;
        // Subscribed before the final ends, so the count also shows that the later FindNextRace
        // does not announce the end a second time.
        Tournament.onTournamentEnd.Subscribe(() => ends++);
        t.EndCurrentRace(true);
        t.FindNextRace();
        Assert.Same(t.final, t.CurrentRace);
        Assert.True(t.isCompleted);
        Assert.Same(player, t.TournamentWinner);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Losing_the_final_completes_the_tournament_with_the_computer_racer_as_winner()
    {
        using var host = new TestHost();
        var t = Manager(new PinnedRandom(1)).SelectedTournament;
        PlayToFinal(t);

        // False means the player lost. The player holds the first seat of the final, so the win
        // goes to racer2.
        t.EndCurrentRace(false);

        Assert.True(t.isCompleted);
        Assert.Same(t.final.racer2, t.TournamentWinner);
        Assert.False(t.TournamentWinner!.isPlayer);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_computer_duel_goes_to_the_first_seat_on_a_one_and_to_the_second_on_a_zero(int draw, bool firstWins)
    {
        using var host = new TestHost();
        var race = new TournamentRace(new TournamentRacer { name = "A" }, new TournamentRacer { name = "B" });
        Assert.Null(race.Winner);

        race.RaceComplete(new PinnedRandom(draw));

        Assert.Equal(firstWins ? "A" : "B", race.Winner!.name);
        Assert.Equal(firstWins ? "B" : "A", race.RunnnerUp!.name);
        // run again, the old result is not shown
        race.raceState = TournamentRaceState.PLAYING;
        // Both results depend on raceState: put back to PLAYING, they read null although the duel
        // was decided before.
        Assert.Null(race.Winner);
        Assert.Null(race.RunnnerUp);
    }

    /// <summary>
    /// With debug on, the player gets no seat and computer racers fill the whole bracket.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Starting_seats_the_player_in_one_seat_of_the_first_quarter_final_of_every_tournament(bool debug, int playerSeats)
    {
        using var host = new TestHost();
        // Set beforehand so that the check below proves StartTournament clears it.
        GameManager.Instance.isPlayerInTournamentRace = true;
        var manager = Manager(new PinnedRandom(0, 1, 1, 0, 1), debug: debug);
        manager.SelectTournament(1);

        manager.SelectedTournament.StartTournament();

        Assert.False(GameManager.Instance.isPlayerInTournamentRace);
        Assert.Same(manager.SelectedTournament.quarterFinal[0], manager.SelectedTournament.CurrentRace);
        // Only tournament 1 was selected and started, yet the seating must hold for every
        // tournament the manager has.
        foreach (var t in manager.tournaments)
        {
            var qf0 = t.quarterFinal[0];
            // Adds up the player's seats, so the player sitting in both would give 2 and fail.
            Assert.Equal(playerSeats, (qf0.racer1.isPlayer ? 1 : 0) + (qf0.racer2.isPlayer ? 1 : 0));
            Assert.DoesNotContain(t.quarterFinal.Skip(1), r => r.IsPlayerRace());
            Assert.All(QuarterFinalSeats(t).Where(r => !r.isPlayer), r => Assert.Contains(r.name, manager.racerNamesForAi));
        }
    }

    /// <summary>
    /// Null stands for a name never stored. An empty name and the "(No Name)" placeholder, in
    /// whatever letter case, are also shown as YOU, while other names are kept as stored.
    /// </summary>
    [Theory]
    [InlineData(null, "YOU")]
    [InlineData("", "YOU")]
    [InlineData("(No Name)", "YOU")]
    [InlineData("(nO nAmE)", "YOU")]
    [InlineData("speedy", "speedy")]
    public void The_player_seat_carries_the_profile_name_or_YOU(string? stored, string shown)
    {
        using var host = new TestHost();
        if (stored != null) Prefs.SetString(PrefKeys.PlayerName, stored);
        // A draw of 0 puts the player in the first seat, where a draw of 1 gives the second.
        var t = Manager(new PinnedRandom(0)).SelectedTournament;

        t.StartTournament();

        Assert.Equal(shown, t.quarterFinal[0].racer1.name);
        Assert.True(t.quarterFinal[0].racer1.isPlayer);
    }

    [Fact]
    public void A_second_holder_removes_itself_and_the_first_one_outlives_scene_loads_until_it_is_destroyed()
    {
        using var t = new TestHost();
        t.Host.Scenes.Register("A", () => { });
        t.Host.Scenes.Register("B", () => { });
        t.Host.LoadSceneNow("A");
        var first = Manager(new PinnedRandom(0));
        var second = Manager(new PinnedRandom(0));
        // The second holder is checked only after a frame, which gives its removal time to take
        // effect.
        t.Host.Frame(1f / 60f);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, TournamentManager.Instance);

        t.Host.LoadSceneNow("B");
        Assert.False(first.IsDestroyed);

        first.DestroyHolder();
        // Once the holder is gone, Instance must be null again; otherwise the fresh manager would
        // count as a second one and remove itself.
        t.Host.Frame(1f / 60f);
        Assert.Null(TournamentManager.Instance);
        var fresh = Manager(new PinnedRandom(0));
        Assert.Same(fresh, TournamentManager.Instance);
    }
}

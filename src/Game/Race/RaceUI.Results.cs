using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;

namespace Kerbline.Game.Race;

// The results table, the drift results, and the reward texts with their count-up.
public sealed partial class RaceUI
{
    public const string KnockedOutResult = "Knocked Out";
    public const string RunningResult = "Running...";

    /// <summary>The ordinal suffix of a position: "st" for 1, "nd" for 2, "rd" for 3, "th" for every other number.</summary>
    public static string RankPostfix(int rank) => rank switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    /// <summary>Fills a results row per position, then the player's position with its suffix.</summary>
    public void ShowRaceResults()
    {
        var race = Race;
        var st = Standings;
        if (race == null || st == null) return;
        for (int p = 1; p <= st.totalRacers && p <= raceResults.Count; p++)
        {
            if (st.GetRacerAtPosition(p) is not { } racer) break;
            var row = raceResults[p - 1];
            Set(row.position, N(racer.rank));
            Set(row.name, StandingName(race, racer));
            Set(row.totalTime, racer.knockedOut ? KnockedOutResult : racer.finishedRace ? racer.totalRaceTime : RunningResult);
            Set(row.bestLapTime, racer.bestLapTime.Length > 0 ? racer.bestLapTime : NoTime);
            Set(row.vehicleName, racer.vehicleName);
        }
        if (player == null) return;
        Set(playerRankText, N(player.rank));
        Set(playerRankPostfixText, RankPostfix(player.rank));
    }

    /// <summary>Fills the drift results and shows the medal of the player's position.</summary>
    public void ShowDriftResults()
    {
        var drift = driftpointcontroller;
        if (drift == null || player == null) return;
        var d = driftResults;
        Set(d.totalPoints, "Total Points : " + N0(drift.totalDriftPoints));
        Set(d.driftRaceTime, "Time : " + player.totalRaceTime);
        Set(d.bestDrift, "Best Drift : " + N0(drift.bestDrift) + " pts");
        Set(d.longestDrift, "Longest Drift : " + drift.longestDrift.ToString("0.00", CultureInfo.InvariantCulture) + " s");
        int rank = player.rank;
        if (d.gold != null) d.gold.Enabled = rank == 1;
        if (d.silver != null) d.silver.Enabled = rank == 2;
        if (d.bronze != null) d.bronze.Enabled = rank > 2;
    }

    /// <summary>Shows the coins won (counting up when the label can) and what was unlocked.</summary>
    public void SetRewardText(string currency, string vehicleUnlock, string trackUnlock)
    {
        var label = rewardTexts.rewardCurrency;
        if (currency.Length > 0 && label != null)
        {
            var counter = label.GetComponent<DelayedCounter>();
            if (label.GameObject.ActiveInHierarchy && counter != null &&
                int.TryParse(currency, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
                counter.StartCounting(0, amount);
            else label.Text = currency;
        }
        if (vehicleUnlock.Length > 0) Set(rewardTexts.rewardVehicle, RaceManager.UnlockedPrefix + vehicleUnlock);
        if (trackUnlock.Length > 0) Set(rewardTexts.rewardTrack, RaceManager.UnlockedPrefix + trackUnlock);
    }

    /// <summary>After a rewarded interstitial: the coins label shows twice the first reward entry.</summary>
    public void onRewarded()
    {
        int doubled = Race is { raceRewards.Count: > 0 } race ? 2 * race.raceRewards[0].currency : 0;
        SetRewardText(doubled.ToString(CultureInfo.InvariantCulture), "", "");
    }
}

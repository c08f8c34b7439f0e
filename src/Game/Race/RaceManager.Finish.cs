using System.Globalization;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// A racer crossing the line for the last time: the player's result, rewards and unlocks.
public sealed partial class RaceManager
{
    public const string UnlockedPrefix = "You Unlocked : ";

    /// <summary>Drag of an AI finisher rolling on, and of the winner's car brought to a stop after the cut.</summary>
    public const float FinisherDrag = 2f;
    public const float StoppedDrag = 10f;

    private int playerRank;
    private int paidCurrency;

    /// <summary>The position the player finished in, 0 until he finishes.</summary>
    public int PlayerRank => playerRank;

    /// <summary>A racer has finished (its statistics are marked); the player's result is settled here.</summary>
    public void OnRacerFinished(RacerStats racer)
    {
        racer.finishedRace = true;
        Log.Debug($"race: {racer.racerName} finished in position {racer.rank} in {racer.totalRaceTime}");
        if (!racer.IsPlayer)
        {
            // A rival that stops driving rolls to a halt; one that cruises on keeps its normal drag.
            if (!continueAfterFinish) RaceVehicle.SetDrag(racer.GameObject, FinisherDrag);
        }
        else if (!racer.knockedOut && !raceCompleted) FinishPlayer(racer);

        RaceVehicle.MuteAll(racer.GameObject);
        if (continueAfterFinish) racer.AIMode();
        else DisableRacerInput(racer.GameObject);
        // A finished rival pulls aside and drives on at a cruise, off the line of those still racing.
        if (continueAfterFinish && !racer.IsPlayer && racer.GetComponent<OpponentDriver>() is { } ai) ai.cruising = true;
        AnalyticsWrapper.Event(AnalyticsEvents.LevelComplete());
    }

    private void FinishPlayer(RacerStats racer)
    {
        int rank = racer.rank;
        Log.Info($"race: the player finished in position {rank} in {racer.totalRaceTime}");
        EndRace(rank);
        var mode = GameManager.Instance.currentGameMode;
        if (rank == 1)
        {
            if (mode == GameMode.CAREER) UnlockNextTrack(PrefKeys.TrackIndex, PrefKeys.SelectedTrack, PrefKeys.CareerTrack);
            else if (mode == GameMode.Formula) UnlockNextTrack(PrefKeys.FTrackIndex, PrefKeys.FSelectedTrack, PrefKeys.FormulaTrack);
            // The win is the career and formula tracks' objective; clearing it advances the saved level.
            if (mode is GameMode.CAREER or GameMode.Formula) GameManager.Instance.TaskComplete();
            else if (mode == GameMode.TOURNAMENT) FinishTournamentDuel(won: true);
            Victory(racer);
        }
        else if (mode == GameMode.TOURNAMENT) FinishTournamentDuel(won: false);
        else RaceSound.instance?.PlayLosingSound();
    }

    /// <summary>Unlocks the track after the one just won, advances the stored index and selects it.</summary>
    private static void UnlockNextTrack(string indexKey, string selectedKey, Func<int, string> trackKey)
    {
        int index = Prefs.GetInt(indexKey);
        // The unlock key is 1-based: track index + 1 is the track just won, + 2 the next one.
        Prefs.SetInt(trackKey(index + 2), 1);
        Prefs.SetInt(indexKey, index + 1);
        Prefs.SetInt(selectedKey, index + 1);
        Prefs.Save();
    }

    private void FinishTournamentDuel(bool won)
    {
        var tournament = RaceTournament.Hooks;
        if (tournament == null) return;
        var hud = Hud;
        if (won)
        {
            tournament.EndCurrentRace(true);
            if (tournament.IsTournamentCompleted)
            {
                Invoke(ShowTournamentWinCutscene, 5f);
                hud?.ShowTournamentCompletePanel(12f);
            }
            else
            {
                hud?.ShowTournamentRaceCompletePanel(3f);
                hud?.ShowTournamentTreeChart(8f);
            }
            return;
        }
        tournament.EndCurrentRace(false);
        tournament.CancelCurrentTournament();
        RaceSound.instance?.PlayLosingSound();
        hud?.ShowTournamentRaceCompletePanel(3f);
        hud?.ExitAfter(6f);
    }

    private void Victory(RacerStats racer)
    {
        // The finish point's children are its victory effects; showing them sets them off.
        var finish = GameObject.Find(TrackObjectNames.FinishPoint);
        if (finish?.GetComponent<Zones.FinishPoint>() is { } effects) effects.PlayVictoryEffectsParticles(racer.GameObject);
        else if (finish != null)
            foreach (var effect in finish.Transform.Children)
            {
                effect.GameObject.SetActive(false);
                effect.GameObject.SetActive(true);
            }
        RaceSound.instance?.PlayFinishSound();
        RaceVehicle.SetChaseCamera(false);
        // Out of the player's hands for the cut; the car rolls on until the drag brings it to a stop.
        RaceVehicle.SetPlayerInput(racer.GameObject, false);
        Cameras?.ActivateFinishPointCinematicCamera(racer.Transform);
        StartCoroutine(StopAfterCut(racer.GameObject));
    }

    private System.Collections.IEnumerator StopAfterCut(GameObject car)
    {
        yield return Wait.Seconds(4.5f);
        Cameras?.DisableCinematicCameras();
        if (!car.IsDestroyed) RaceVehicle.SetDrag(car, StoppedDrag);
    }

    /// <summary>Activates the tournament's winning cut-scene.</summary>
    public void ShowTournamentWinCutscene() => tournamentWinCutscene?.SetActive(true);

    /// <summary>The player has finished in position <paramref name="rank"/>: pay, stop recording, run the end sequence.</summary>
    public void EndRace(int rank)
    {
        raceCompleted = true;
        playerRank = rank;
        CalculateRaceRewards(rank);
        GetComponent<ReplayRecorder>()?.StopRecording();
        StartCoroutine(EndSequence(rank));
    }

    /// <summary>Pays the reward of finishing position <paramref name="pos"/>; a position beyond the list earns nothing.</summary>
    public void CalculateRaceRewards(int pos)
    {
        if (pos < 1 || raceRewards.Count < pos) return;
        var reward = raceRewards[pos - 1];
        string currency = "", vehicle = "", track = "";
        if (reward.currency > 0)
        {
            CoinWallet.AddCurrency(reward.currency);
            paidCurrency += reward.currency;
            currency = reward.currency.ToString(CultureInfo.InvariantCulture);
        }
        if (reward.vehicleUnlock.Length > 0 && !Prefs.HasKey(reward.vehicleUnlock))
        {
            CoinWallet.Unlock(reward.vehicleUnlock);
            vehicle = reward.vehicleUnlock;
        }
        if (reward.trackUnlock.Length > 0 && !Prefs.HasKey(reward.trackUnlock))
        {
            CoinWallet.Unlock(reward.trackUnlock);
            track = reward.trackUnlock;
        }
        if (currency.Length + vehicle.Length + track.Length > 0) Hud?.SetRewardText(currency, vehicle, track);
    }
}

/*
 * Carries a level from its first finish point to the win or lose panel. GameTimer, repeated each
 * second once set-up has filled LevelTime and State.Objectives, runs the clock and reports a loss
 * through State.GameLoose. OnLevelCheck reads State to choose between moving on to the next finish
 * point and ending the level, and the ending runs as the OnLevelStatus coroutine, which stops the
 * timer, saves progress on a win and shows the panel after a delay. State.Objectives holds what is
 * still to do, while FinishCount holds how many finish points have been shown, so the two must
 * advance in step.
 */
using System.Collections;
using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The level-objective engine: finish points one after another, the timer, the win and lose panels.
public sealed partial class ZRV_GameController
{
    public const string NoObjectivesWarning = "No Objectives have been defined in the inspector !";
    public const string NoRewardsError = "No rewards have been defined in the inspector !";

    /// <summary>Seconds left at which the timer turns red and the warning sounds.</summary>
    public const float WarningSeconds = 15f;

    private static readonly Color TimerWarningColor = new(1f, 0.15f, 0.1f);

    /// <summary>Moves on to the next objective: hides the last finish point, shows the next with its instruction.</summary>
    public void ActivateFinishPoint()
    {
        if (CurrentLevelData is not { } level || level.Objectives.Count == 0) return;
        var objectives = level.Objectives;
        // FinishCount is the number of objectives shown so far, so it is also the index of the
        // next one. With two objectives, the first call shows 0, the second hides 0 and shows 1,
        // and the third finds the count at 2 and hides the last. Further calls leave the count at
        // 2.
        if (FinishCount == 0)
        {
            objectives[0].FinishPoint?.SetActive(true);
            ShowInstruction(objectives[0]);
        }
        else if (FinishCount == objectives.Count) objectives[^1].FinishPoint?.SetActive(false);
        else if (FinishCount < objectives.Count)
        {
            objectives[FinishCount - 1].FinishPoint?.SetActive(false);
            objectives[FinishCount].FinishPoint?.SetActive(true);
            ShowInstruction(objectives[FinishCount]);
        }
    }

    private void ShowInstruction(Objectives_Info objective)
    {
        if (Game_Elements.InstructionText != null) Game_Elements.InstructionText.Text = objective.Instruction;
        // Counts even when there is no text to write to, because this step is what moves
        // ActivateFinishPoint to the next objective.
        FinishCount++;
    }

    /// <summary>One second of the level timer: counts down, shows mm:ss, warns in the last 15 seconds, loses at zero.</summary>
    public void GameTimer()
    {
        // A paused tick returns before the label is touched, so the last time stays on screen.
        if (TimerPaused) return;
        // Taken before the countdown and used again for the loss below. Once the status is lost or
        // no objective is left, the clock holds its value and a loss is not reported again.
        bool running = State.GameStatus != GameManager.LooseStatus && State.Objectives > 0;
        if (LevelTime >= 0f && running) LevelTime -= 1f;
        // Dropping the fraction gives whole seconds: 74.0 becomes 1 and 14, shown as 01:14. The
        // first tick comes without delay, so a 75-second level starts its display there.
        int whole = (int)LevelTime;
        minutes = whole / 60;
        seconds = whole % 60;
        time = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
        if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.Text = time;

        // Zero is left out of the warning range so that it falls to the losing branch; exactly 15
        // already warns.
        if (LevelTime > 0f && LevelTime <= WarningSeconds)
        {
            if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.Color = TimerWarningColor;
            SFX_Elements.CountDown?.SetActive(true);
            // The clock can stand inside the warning range after the last objective is done, so
            // the sound just switched on is switched off again.
            if (State.Objectives <= 0) SFX_Elements.CountDown?.SetActive(false);
        }
        else if (LevelTime <= 0f && running)
        {
            SFX_Elements.CountDown?.SetActive(false);
            State.GameLoose(0);
        }
    }

    /// <summary>After an objective or a loss: the next finish point, or the level's result.</summary>
    public void OnLevelCheck(int reasonIndex)
    {
        ObjectivesLeft = State.Objectives;
        bool lost = State.GameStatus == GameManager.LooseStatus;
        if (State.Objectives > 0 && !lost)
        {
            AdvanceFinishPoints();
            return;
        }
        string sound;
        // Zero objectives left takes the completion path below. Any other count reaching this
        // point ends the level only on a loss; a negative count without one is ignored.
        if (State.Objectives != 0)
        {
            if (!lost) return;
            StopMusic();
            if (ReasonBased) SetGameOverReason(reasonIndex);
            sound = SFX_Elements.LevelFailedSFX;
        }
        else
        {
            // The count has reached the end of the list by now, so this call hides the last finish
            // point.
            AdvanceFinishPoints();
            if (CurrentLevelData is { GiveReward: true }) GiveRewards();
            StopMusic();
            sound = SFX_Elements.LevelCompleteSFX;
        }
        RaceSoundSource.PlayOnce(FX_AudioSource, sound);
        StartCoroutine(OnLevelStatus());
    }

    private void AdvanceFinishPoints()
    {
        if (CurrentLevelData is { Objectives.Count: > 0 }) ActivateFinishPoint();
        else Log.Warning(NoObjectivesWarning);
    }

    private void StopMusic()
    {
        foreach (var loop in SFX_Elements.BGMusicLoops) loop.SetActive(false);
    }

    /// <summary>Shows lose reason <paramref name="i"/> when there is one.</summary>
    public void SetGameOverReason(int i)
    {
        // A bad index leaves the reason display untouched, and the caller still goes on to the
        // lose panel.
        if (States.Count == 0 || i < 0 || i >= States.Count)
        {
            Log.Error("Game over reason for index " + i.ToString(CultureInfo.InvariantCulture) + " does not exist !");
            return;
        }
        Game_Elements.ReasonObject?.SetActive(true);
        if (Game_Elements.GameOverLogo != null) Game_Elements.GameOverLogo.Texture = States[i].Icon;
        if (Game_Elements.GameOverText != null) Game_Elements.GameOverText.Text = States[i].Reason;
    }

    private IEnumerator OnLevelStatus()
    {
        // The timer stops before any waiting, so no tick can change LevelTime or report a loss
        // during the delay.
        CancelInvoke(GameTimer);
        State.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (State.GameStatus == GameManager.LooseStatus)
        {
            yield return Wait.Seconds(GameLooseDelay);
            Game_Elements.LevelFailed?.SetActive(true);
        }
        else
        {
            // Saved ahead of the delay, so leaving the scene before the panel appears does not
            // lose the win.
            AdvanceProgress();
            yield return Wait.Seconds(GameWinDelay);
            if (currentLevel == PlayableLevels) Game_Elements.FinalComplete?.SetActive(true);
            else
            {
                Log.Info("Complete");
                Game_Elements.LevelComplete?.SetActive(true);
            }
        }
        yield return Wait.Realtime(2f);
    }

    /// <summary>Winning the next level to clear moves the saved progress on; replaying an earlier one changes nothing.</summary>
    private void AdvanceProgress()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        bool formula = Prefs.GetInt(PrefKeys.ModeSelected) == 1;
        // Formula and career progress are separate numbers. With Level at 4, winning 4 stores 5,
        // while winning 2 returns without writing the save.
        if (formula && currentLevel == save.FormulaLevel) save.FormulaLevel = currentLevel + 1;
        else if (!formula && currentLevel == save.Level) save.Level = currentLevel + 1;
        else return;
        ZRV_SaveLoad.SaveProgress();
    }

    /// <summary>Logs the rewards of the time band the level was finished in (coins are paid by the race rules).</summary>
    public void GiveRewards()
    {
        if (CurrentLevelData is not { } level) return;
        if (level.RewardLevels.Count == 0)
        {
            Log.Error(NoRewardsError);
            return;
        }
        foreach (var band in level.RewardLevels)
        {
            // Percentage of the time still left: 45 of 120 seconds gives 37.5. A level without a
            // time limit counts as 0, which avoids dividing by zero.
            TimePerct = level.TotalSeconds > 0 ? LevelTime / level.TotalSeconds * 100f : 0f;
            // Bands are compared in whole percent with both ends included, so 37.5 counts as 37
            // and cannot fall between bands ending at 37 and starting at 38. Overlapping bands are
            // each logged, and reward keeps the last amount.
            int whole = (int)TimePerct;
            if (whole < band.MinTime || whole > band.MaxTime) continue;
            for (int i = 0; i < band.RewardInfo.Count; i++)
            {
                reward = band.RewardInfo[i].RewardAmount;
                Log.Info("Reward # " + (i + 1).ToString(CultureInfo.InvariantCulture) + "-> " +
                         reward.ToString(CultureInfo.InvariantCulture) + " " + band.RewardInfo[i].RewardType);
            }
        }
    }
}

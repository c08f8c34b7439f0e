using System.Collections;
using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tournaments;

// Presenting one duel: the build-up of the player's own duel, or a computer duel settled at once.
public sealed partial class TournamentTree
{
    public const string WaitingText = "Waiting For Player...", StartingText = "Starting Race...", PlayingText = "Playing...";
    public const float FocusScale = 2f, FocusSeconds = 0.5f;
    public const string RaceSceneName = nameof(Shell.Scenes.S_04_CareerMode);

    private Transform? parent;
    private Vector3 defaultScale;
    private Vector2 defaultPosition;

    /// <summary>
    /// One run per duel. The player's duel is built up step by step (15 s in all) and then raced; a
    /// computer duel takes no time outside development mode, so every computer duel up to the
    /// player's next one is settled in the frame the chart opens.
    /// </summary>
    private IEnumerator Present()
    {
        if (Manager is not { } manager || currentRaceUiObjId >= raceUiObjs.Length) yield break;
        var t = manager.SelectedTournament;
        t.StartNextRace();
        var slot = raceUiObjs[currentRaceUiObjId];
        bool playerRace = activeRace?.IsPlayerRace() ?? false;

        if (Pause(manager, 3f) is { } w1) yield return w1;
        SetStatus(slot, WaitingText);
        if (Pause(manager, 2f) is { } w2) yield return w2;
        if (playerRace) FocusRaceUi(slot);
        if (Pause(manager, 3f) is { } w3) yield return w3;
        if (activeRace != null) FillRacer(slot, 1, activeRace.racer1);
        if (Pause(manager, 2f) is { } w4) yield return w4;
        if (activeRace != null) FillRacer(slot, 2, activeRace.racer2);
        if (Pause(manager, 2f) is { } w5) yield return w5;
        SetStatus(slot, StartingText);

        if (playerRace)
        {
            if (Pause(manager, 2f) is { } w6) yield return w6;
            ResetRaceUi(slot);
            if (Pause(manager, 1f) is { } w7) yield return w7;
            Log.Info("[Tournament] Playing the player race...");
            GameManager.Instance.isPlayerInTournamentRace = true;
            StopAllCoroutines();
            PlayTournamentRace();
            currentRaceUiObjId++;
            yield break;
        }

        if (DebugPause(manager) is { } w8) yield return w8;
        SetStatus(slot, PlayingText);
        if (DebugPause(manager) is { } w9) yield return w9;
        t.EndCurrentRaceWithRandomWinner();
        SetStatus(slot, (activeRace?.Winner?.name ?? "") + WinsSuffix);
        if (DebugPause(manager) is { } w10) yield return w10;
        if (DebugPause(manager) is { } w11) yield return w11;

        currentRaceUiObjId++;
        if (currentRaceUiObjId < raceUiObjs.Length && !t.isCompleted)
        {
            StopAllCoroutines();
            StartCoroutine(Present());
        }
    }

    /// <summary>Development mode waits its own delay at every step; otherwise only the player's duel takes its time.</summary>
    private WaitInstruction? Pause(TournamentManager manager, float seconds)
    {
        if (manager.isDebug) return Wait.Seconds(debugDelayVal);
        return activeRace?.IsPlayerRace() == true ? Wait.Seconds(seconds) : null;
    }

    private WaitInstruction? DebugPause(TournamentManager manager) => manager.isDebug ? Wait.Seconds(debugDelayVal) : null;

    /// <summary>Brings a slot out of the tree to the middle, twice its size, while the tree dims behind it.</summary>
    public void FocusRaceUi(GameObject slot)
    {
        var rect = slot.GetComponent<RectTransform>();
        parent = slot.Transform.Parent;
        defaultScale = slot.Transform.LocalScale;
        defaultPosition = rect?.AnchoredPosition ?? Vector2.Zero;
        PlayChart(active: false);
        if (chart?.Transform.Parent is { } chartParent) slot.Transform.SetParent(chartParent, worldPositionStays: false);
        slot.Transform.DoScale(Scale(FocusScale), FocusSeconds);
        rect?.DoAnchorPos(Vector2.Zero, FocusSeconds);
    }

    /// <summary>Puts the focused slot back where it came from and lights the tree again.</summary>
    public void ResetRaceUi(GameObject slot)
    {
        if (parent != null) slot.Transform.SetParent(parent, worldPositionStays: false);
        slot.Transform.DoScale(defaultScale, FocusSeconds);
        slot.GetComponent<RectTransform>()?.DoAnchorPos(defaultPosition, FocusSeconds);
        PlayChart(active: true);
    }

    /// <summary>The player's duel: one lap of a circuit against one hard opponent, loaded straight away.</summary>
    public void PlayTournamentRace()
    {
        Prefs.SetString(PrefKeys.RaceType, nameof(Kits.Racing.RaceType.Circuit));
        Prefs.SetInt(PrefKeys.Opponents, 1);
        Prefs.SetInt(PrefKeys.Laps, 1);
        Prefs.SetString(PrefKeys.AiDifficulty, "Hard");
        Host.Scenes.LoadSceneAsync(RaceSceneName);
    }

    public void playTournamentNextRound() => PlayTournamentRace();

    /// <summary>
    /// Cancels the running tournament. The slot counter starts over here as well: the chart is
    /// usually hidden (and so not listening) when the player leaves, and a stale counter would put
    /// the next tournament's duels into the wrong slots.
    /// </summary>
    public void CancelTournament()
    {
        Manager?.SelectedTournament.CancelCurrentTournament();
        Reset();
    }

    public void destoryTournamentInstance()
    {
        if (Manager is { } manager) GameObject.Destroy(manager.GameObject);
    }
}

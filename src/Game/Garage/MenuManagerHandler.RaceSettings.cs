using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// Race settings: the free mode's stored choices and the steppers of the shown track. The steppers
// change only the in-memory track; the scene's values are back at the next visit.
public sealed partial class MenuManagerHandler
{
    public const int FreeModeRewardPerTrack = 200;
    public const int MaxLaps = 1000;

    private static readonly AiDifficulty[] DifficultySteps = [AiDifficulty.Custom, AiDifficulty.Easy, AiDifficulty.Meduim, AiDifficulty.Hard];

    public void SelectTrack(int track_index) => trackIndex = track_index;

    /// <summary>
    /// Chooses the free-mode track by its 1-based position in the free-mode list (the race reads the
    /// same position); the reward grows with it, 200 coins a place.
    /// </summary>
    public void selectFreeModeTrack(int track_index)
    {
        GameManager.Instance.FreeModeTrack = track_index;
        Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, track_index * FreeModeRewardPerTrack);
    }

    /// <summary>Stores the free-mode race type: 2 knockout, 3 elimination, 4 checkpoints, anything else a circuit.</summary>
    public void SelectRaceType(int race_type)
    {
        var type = race_type switch
        {
            2 => RaceType.LapKnockout,
            3 => RaceType.Elimination,
            4 => RaceType.Checkpoints,
            _ => RaceType.Circuit,
        };
        Prefs.SetString(PrefKeys.RaceType, type.ToString());
    }

    public void AdjustRaceType(int val)
    {
        raceTypeIndex = Math.Clamp(raceTypeIndex + val, 1, raceTypes);
        if (ShownTrack() is { } t && raceTypeIndex <= 7) t.raceType = (RaceType)(raceTypeIndex - 1);
        UpdateUI();
    }

    public void AdjustAiDifficulty(int val)
    {
        aiDiffIndex = Math.Clamp(aiDiffIndex + val, 1, 4);
        if (ShownTrack() is { } t) t.aiDifficulty = DifficultySteps[aiDiffIndex - 1];
        UpdateUI();
    }

    public void AdjustLaps(int val)
    {
        if (ShownTrack() is { } t) t.laps = Math.Clamp(t.laps + val, 1, MaxLaps);
        UpdateUI();
    }

    public void AdjustAiCount(int val)
    {
        if (ShownTrack() is { } t) t.aiCount = Math.Clamp(t.aiCount + val, 0, maxOpponents);
        UpdateUI();
    }

    private MenuTrack? ShownTrack() => KeepTrackIndexInRange(ActiveTracks) ? ActiveTracks[trackIndex] : null;
}

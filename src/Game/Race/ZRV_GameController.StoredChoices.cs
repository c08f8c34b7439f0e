using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// Stored choices outlive catalogues and can be edited by hand: an index the scene cannot race is pulled
// to the nearest one it can, with a log line, instead of building an empty scene.
public sealed partial class ZRV_GameController
{
    /// <summary>The stored career track index, repaired in the store when it lies outside the career.</summary>
    private static int StoredCareerIndex()
    {
        int stored = Prefs.GetInt(PrefKeys.TrackIndex);
        int index = Math.Clamp(stored, 0, GameManager.totalLevelsCount - 1);
        if (index == stored) return index;
        Log.Warning($"The stored career track index {stored} is outside 0…{GameManager.totalLevelsCount - 1}; index {index} is raced instead");
        Prefs.SetInt(PrefKeys.TrackIndex, index);
        return index;
    }

    /// <summary>A 1-based track position pulled into the mode's list; an empty list is left to fail when activated.</summary>
    private int InModeList(int position)
    {
        int count = ModeList().Count;
        if (count == 0 || (position >= 1 && position <= count)) return position;
        int kept = Math.Clamp(position, 1, count);
        Log.Warning($"Track {position} of the {State.currentGameMode} list does not exist (it has {count}); track {kept} is raced instead");
        return kept;
    }
}

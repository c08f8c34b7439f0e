using System.Globalization;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The player's best lap per track in the preference store: the text under "BestTime" and the seconds
/// under "BestTimeFloat", each followed by the active scene's name and the "TrackIndex" value.
/// </summary>
public static class BestLapRecord
{
    public const string TimePrefix = "BestTime";
    public const string SecondsPrefix = "BestTimeFloat";
    public const string TrackIndexKey = "TrackIndex";

    public static string TimeKey(string sceneName, int trackIndex) =>
        TimePrefix + sceneName + trackIndex.ToString(CultureInfo.InvariantCulture);

    public static string SecondsKey(string sceneName, int trackIndex) =>
        SecondsPrefix + sceneName + trackIndex.ToString(CultureInfo.InvariantCulture);

    private static (string List, int Track)? list;

    static BestLapRecord() => GameHost.HostReset += () => list = null;

    /// <summary>
    /// Files the running race's record under a track list of its own (<paramref name="name"/>, 0-based
    /// <paramref name="track"/>), for modes whose tracks are not the ones "TrackIndex" counts; null
    /// files it under the active scene and "TrackIndex", where the garage reads career records.
    /// </summary>
    public static void UseList(string? name, int track) => list = name == null ? null : (name, track);

    private static string SceneName => list?.List ?? GameHost.Current.Scenes.ActiveScene.Name;
    private static int TrackIndex => list?.Track ?? Prefs.GetInt(TrackIndexKey);

    /// <summary>The stored best lap text of the current track, or null when it was never finished.</summary>
    public static string? StoredText()
    {
        var key = CurrentTimeKey();
        return Prefs.HasKey(key) ? Prefs.GetString(key) : null;
    }

    // The HUD asks for the record every frame: the key is made again only when the track or scene changes.
    private sealed record KeyMemo(string Scene, int Track, string Key);
    private static KeyMemo? lastKey;

    private static string CurrentTimeKey()
    {
        string scene = SceneName;
        int track = TrackIndex;
        var memo = lastKey; // one read: other threads' hosts (tests, the soak) may replace it meanwhile
        if (memo != null && memo.Track == track && memo.Scene == scene) return memo.Key;
        memo = new KeyMemo(scene, track, TimeKey(scene, track));
        lastKey = memo;
        return memo.Key;
    }

    /// <summary>Stores <paramref name="lapSeconds"/> for the current track when it beats the stored lap (or none is stored).</summary>
    public static bool Offer(float lapSeconds)
    {
        float seconds = MathF.Abs(lapSeconds);
        var secondsKey = SecondsKey(SceneName, TrackIndex);
        if (Prefs.HasKey(secondsKey) && Prefs.GetFloat(secondsKey) <= seconds) return false;
        Prefs.SetFloat(secondsKey, seconds);
        Prefs.SetString(TimeKey(SceneName, TrackIndex), RaceTime.Format(seconds));
        return true;
    }
}

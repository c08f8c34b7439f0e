using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>One analytics event: a name and its one text parameter.</summary>
public readonly record struct AnalyticsEvent(string Name, string ParameterName, string ParameterValue);

/// <summary>
/// Every event the game sends. Track numbers are the stored index plus 1, in plain decimal. Senders
/// pass these to <see cref="AnalyticsWrapper.Event(AnalyticsEvent)"/>.
/// </summary>
public static class AnalyticsEvents
{
    public static AnalyticsEvent MainMenuStarted => Same("main_menu_started", "started");
    public static AnalyticsEvent CareerModeStarted => Same("careermode_started", "started");
    public static AnalyticsEvent FreeModeStarted => Same("freemode_started", "started");
    public static AnalyticsEvent TournamentStarted => Same("tournament_started", "started");
    public static AnalyticsEvent FormulaModeStarted => Same("formulamode_started", "started");
    public static AnalyticsEvent EndlessStarted => new("EndLess_started", "MainMenuEnd", "started");
    public static AnalyticsEvent WorldTourStarted => new("WorldTour_started", "MainMenuEnd", "started");
    public static AnalyticsEvent GameplayStarted => Same("gameplay_started", "started");
    public static AnalyticsEvent GameplayEnded => Same("gameplay_ended", "ended");

    /// <summary>The race start for the stored track: career numbering unless the formula mode is unlocked.</summary>
    public static AnalyticsEvent LevelStarted() => FormulaUnlocked()
        ? Same("formula_level_started_" + TrackNumber(PrefKeys.FTrackIndex), "started")
        : Same("level_started_" + TrackNumber(PrefKeys.TrackIndex), "started");

    /// <summary>A racer finished the race on the stored track, numbered as <see cref="LevelStarted"/>.</summary>
    public static AnalyticsEvent LevelComplete() => FormulaUnlocked()
        ? Same("formula_level_complete_" + TrackNumber(PrefKeys.FTrackIndex), "complete")
        : Same("level_complete_" + TrackNumber(PrefKeys.TrackIndex), "complete");

    /// <summary>The player was knocked out, eliminated or ran out of time; always career numbering.</summary>
    public static AnalyticsEvent LevelFailed() => Same("level_failed_" + TrackNumber(PrefKeys.TrackIndex), "failed");

    /// <summary>An endless run ended after this many seconds; whole seconds, cut off rather than rounded.</summary>
    public static AnalyticsEvent EndlessRunEnded(float secondsSurvived) =>
        new("EndLess_mode_", "EndLess_mode_Failed", "StayTime " + Whole(Math.Max(0f, secondsSurvived)) + " Seconds");

    public static AnalyticsEvent CrossPromotionClick(string gameName) => Same("cp_icon_click", "game_name" + gameName);

    private static AnalyticsEvent Same(string name, string value) => new(name, name, value);

    private static bool FormulaUnlocked() => Prefs.GetInt(PrefKeys.IsFormulaModeUnlock, 0) != 0;

    private static string TrackNumber(string indexKey) => (Prefs.GetInt(indexKey, 0) + 1).ToString(CultureInfo.InvariantCulture);

    private static string Whole(float seconds) => ((long)MathF.Floor(seconds)).ToString(CultureInfo.InvariantCulture);
}

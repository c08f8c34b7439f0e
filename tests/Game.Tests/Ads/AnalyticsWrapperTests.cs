/*
 * Checks which analytics events reach the events file and what names they carry. The delivery
 * tests spawn AnalyticsWrapper on a host with a chosen dependency check, send events through its
 * static methods, step past the check and the sending delay, and read the file back with Sent. The
 * others compare events built by AnalyticsEvents with fixed texts, some of them after storing
 * track numbers in Prefs.
 */
using System.Text.Json;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Analytics;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Ads;

public sealed class AnalyticsWrapperTests
{
    /// <summary>
    /// Changes only the analytics part of the quick settings; the delay sets how long the wrapper
    /// stays unready and the status decides whether it ever becomes ready.
    /// </summary>
    private static AdsTestHost Host(float checkSeconds = 0.1f, DependencyStatus status = DependencyStatus.Available) =>
        new(AdsTestHost.Quick() with { Analytics = new AnalyticsSettings { DependencyCheckSeconds = checkSeconds, DependencyStatus = status } });

    /// <summary>
    /// Reads the events in the order written, one JSON object to a line. A line lacking one of the
    /// three properties throws and so fails the test.
    /// </summary>
    private static List<(string Name, string Parameter, string Value)> Sent(AdsTestHost t)
    {
        var file = t.Services.Analytics.EventsFile;
        // No file means that nothing was delivered, which is what the dropping tests expect.
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            var r = doc.RootElement;
            return (r.GetProperty("name").GetString()!, r.GetProperty("parameter").GetString()!, r.GetProperty("value").GetString()!);
        }).ToList();
    }

    [Fact]
    public void An_event_sent_before_the_dependency_check_answers_is_dropped_even_if_the_check_succeeds()
    {
        using var t = Host(checkSeconds: 1f);
        t.Spawn<AnalyticsWrapper>();
        // At 0.05 s the 1 s check is still open, so the event below comes too early; the 1.5 s
        // step that follows takes the clock past it.
        t.Step(0.05);

        AnalyticsWrapper.Event("early", "early", "dropped");
        t.Step(1.5);
        Assert.True(AnalyticsWrapper.isReady);
        AnalyticsWrapper.Event("later", "later", "sent");
        t.Step(0.5);
        Assert.Empty(Sent(t)); // still inside its 0.6 s wait
        // Brings the time since sending to 0.7 s, past the wait. The list then holds "later"
        // alone, so "early" was dropped and not merely delayed.
        t.Step(0.2);

        Assert.Equal([("later", "later", "sent")], Sent(t));
    }

    [Fact]
    public void An_event_sent_just_before_a_scene_change_is_still_delivered()
    {
        using var t = Host();
        t.Host.Scenes.Register("Race", () => new GameObject("Track"));
        t.Spawn<AnalyticsWrapper>();
        t.Step(0.5);

        AnalyticsWrapper.Event(AnalyticsEvents.GameplayEnded);
        // The scene changes with no time passed since the event, so it is still waiting; delivery
        // needs the wrapper and its pending work to outlive the old scene.
        t.Host.LoadSceneNow("Race");
        t.Step(1);

        Assert.Equal([("gameplay_ended", "gameplay_ended", "ended")], Sent(t));
    }

    [Fact]
    public void A_failed_dependency_check_logs_its_status_once_and_drops_every_event()
    {
        using var t = Host(status: DependencyStatus.UpdateRequired);
        t.Spawn<AnalyticsWrapper>();
        t.Step(0.5);

        AnalyticsWrapper.Event(AnalyticsEvents.MainMenuStarted);
        AnalyticsWrapper.SetUserProperty("driver", "fast");
        t.Step(1);

        Assert.Empty(Sent(t));
        Assert.False(AnalyticsWrapper.isReady);
        // One error line in all, though an event and a user property were both sent after the
        // failure: the check logs, the dropped calls do not.
        Assert.Equal(1, t.LogLines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("UpdateRequired")));
    }

    [Fact]
    public void Without_a_wrapper_events_are_dropped()
    {
        using var t = Host();
        // Collection and readiness are switched on by hand, so the missing wrapper is the one
        // reason left for the event to be dropped.
        t.Services.Analytics.SetAnalyticsCollectionEnabled(true);
        AnalyticsWrapper.isReady = true;

        AnalyticsWrapper.Event("lost", "lost", "lost");
        t.Step(1);

        Assert.Empty(Sent(t));
    }

    /// <summary>
    /// Columns are the property name, event name, parameter and value. EndlessStarted and
    /// WorldTourStarted share the parameter MainMenuEnd, which differs from their event names; the
    /// other rows repeat the name.
    /// </summary>
    public static TheoryData<string, string, string, string> Catalogue => new()
    {
        { nameof(AnalyticsEvents.MainMenuStarted), "main_menu_started", "main_menu_started", "started" },
        { nameof(AnalyticsEvents.CareerModeStarted), "careermode_started", "careermode_started", "started" },
        { nameof(AnalyticsEvents.FreeModeStarted), "freemode_started", "freemode_started", "started" },
        { nameof(AnalyticsEvents.TournamentStarted), "tournament_started", "tournament_started", "started" },
        { nameof(AnalyticsEvents.FormulaModeStarted), "formulamode_started", "formulamode_started", "started" },
        { nameof(AnalyticsEvents.EndlessStarted), "EndLess_started", "MainMenuEnd", "started" },
        { nameof(AnalyticsEvents.WorldTourStarted), "WorldTour_started", "MainMenuEnd", "started" },
        { nameof(AnalyticsEvents.GameplayStarted), "gameplay_started", "gameplay_started", "started" },
        { nameof(AnalyticsEvents.GameplayEnded), "gameplay_ended", "gameplay_ended", "ended" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Fixed_events_carry_their_catalogue_names(string member, string name, string parameter, string value)
    {
        // The properties are static, so GetValue takes no instance; a name that is not a public
        // property fails the test here.
        var e = (AnalyticsEvent)typeof(AnalyticsEvents).GetProperty(member)!.GetValue(null)!;
        Assert.Equal(new AnalyticsEvent(name, parameter, value), e);
    }

    /// <summary>
    /// The unlock flag chooses the index for started and complete, while failed uses TrackIndex in
    /// either case. In the second row the formula index 0 gives 1, and the track index 4 gives
    /// level_failed_5.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 9, "level_started_5", "level_complete_5", "level_failed_5")]
    [InlineData(1, 4, 0, "formula_level_started_1", "formula_level_complete_1", "level_failed_5")]
    [InlineData(0, 99, 0, "level_started_100", "level_complete_100", "level_failed_100")]
    public void Track_events_number_the_stored_track_from_1(int formulaUnlocked, int trackIndex, int formulaTrackIndex,
        string started, string complete, string failed)
    {
        using var t = Host();
        Prefs.SetInt(PrefKeys.IsFormulaModeUnlock, formulaUnlocked);
        Prefs.SetInt(PrefKeys.TrackIndex, trackIndex);
        Prefs.SetInt(PrefKeys.FTrackIndex, formulaTrackIndex);

        Assert.Equal(new AnalyticsEvent(started, started, "started"), AnalyticsEvents.LevelStarted());
        Assert.Equal(new AnalyticsEvent(complete, complete, "complete"), AnalyticsEvents.LevelComplete());
        Assert.Equal(new AnalyticsEvent(failed, failed, "failed"), AnalyticsEvents.LevelFailed());
    }

    /// <summary>
    /// The fraction is cut, not rounded: 59.999 gives 59, where rounding would give 60.
    /// </summary>
    [Theory]
    [InlineData(93.7f, "StayTime 93 Seconds")]
    [InlineData(59.999f, "StayTime 59 Seconds")]
    [InlineData(0f, "StayTime 0 Seconds")]
    public void An_endless_run_reports_whole_seconds_cut_off(float seconds, string value) =>
        Assert.Equal(new AnalyticsEvent("EndLess_mode_", "EndLess_mode_Failed", value), AnalyticsEvents.EndlessRunEnded(seconds));

    /// <summary>
    /// The game's name follows "game_name" directly, so "Racer" becomes "game_nameRacer"; a
    /// separator added later would change the reported value.
    /// </summary>
    [Fact]
    public void A_cross_promotion_click_names_the_game_without_a_separator() =>
        Assert.Equal(new AnalyticsEvent("cp_icon_click", "cp_icon_click", "game_nameRacer"), AnalyticsEvents.CrossPromotionClick("Racer"));
}

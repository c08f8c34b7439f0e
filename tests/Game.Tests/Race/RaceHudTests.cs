/*
 * Checks what the race HUD writes into its labels, standings rows and gauge for a given race
 * state. Most tests build a RaceSceneFixture, write preferences and game mode, then call Placed or
 * Started, which load the scene, so settings must come first. Drive then moves racers by hand, and
 * the results are read back by label name or through race.Hud. The suffix and needle tests need no
 * scene, since they call static RaceUI methods directly.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

public sealed class RaceHudTests
{
    /// <summary>
    /// The ending goes by the whole number and not its last digit: 1, 2 and 3 have their own, while
    /// 21 expects "th" just as 11 does.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "th")]
    [InlineData(22, "th")]
    [InlineData(23, "th")]
    public void Positions_read_st_nd_rd_and_th_for_every_other_number(int rank, string suffix) =>
        Assert.Equal(suffix, RaceUI.RankPostfix(rank));

    /// <summary>
    /// Three opponents make a field of four with the player last, hence "Pos 4/4"; a time trial is
    /// ridden alone. Five gates over two laps give "CP 0/10". Elimination starts from a full 30 s
    /// clock because it counts down.
    /// </summary>
    public static TheoryData<string, string, string, string, string> LabelsByType => new()
    {
        { "Circuit", "Pos 4/4", "Lap 1/2", "Current 00:00:00", "Total 00:00:00" },
        { "SpeedTrap", "Pos 4/4", "Lap 1/2", "Current 00:00:00", "Total 00:00:00" },
        { "TimeTrial", "Pos 1/1", "Lap 1", "Current 00:00:00", "Total 00:00:00" },
        { "Checkpoints", "Pos 4/4", "CP 0/10", "Time : 00:00:00", "" },
        { "Elimination", "Pos 4/4", "Lap 1/2", "Time : 00:30:00", "Total 00:00:00" },
        { "Drift", "", "Lap 1/2", "Time 00:00:00", "Total 00:00:00" },
    };

    [Theory]
    [MemberData(nameof(LabelsByType))]
    public void The_labels_follow_the_race_type(string type, string rank, string lap, string current, string total)
    {
        using var race = new RaceSceneFixture(checkpoints: 5);
        race.Prefs.SetString(PrefKeys.RaceType, type);
        race.Prefs.SetInt(PrefKeys.Opponents, 3);
        race.Prefs.SetInt(PrefKeys.Laps, 2);
        race.Placed();
        // Placed stops on the grid before the start signal, so the clocks still show their
        // starting values; the two frames give the HUD time to write its labels.
        race.Frames(2);

        Assert.Equal(rank, race.Label("RankText"));
        Assert.Equal(lap, race.Label("LapText"));
        Assert.Equal(current, race.Label("CurrentLapText"));
        Assert.Equal(total, race.Label("TotalTimeText"));
        Assert.Equal(type == "Checkpoints" ? "" : "Last --:--:--", race.Label("PreviousLapText"));
        Assert.Equal("Best --:--:--", race.Label("BestLapText"));
    }

    [Fact]
    public void The_lap_labels_show_the_last_lap_and_the_stored_best()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.Laps, 3);
        race.Prefs.SetInt(PrefKeys.Opponents, 1);
        race.Started();
        // 26 s at 25 m/s is 650 m. Even the rearmost grid slot, at -6 m, is 626 m from the finish
        // gate at 620 m, so the player completes one lap and is well short of a second.
        race.Drive(26f, (race.Player, 25f));

        var last = race.Player.lastLapTime;
        // Rules out an empty lap time, with which the label comparison below would prove little.
        Assert.NotEqual("", last);
        Assert.Equal("Lap 2/3", race.Label("LapText"));
        Assert.Equal("Last " + last, race.Label("PreviousLapText"));
        Assert.Equal("Best " + race.Prefs.GetString(BestLapRecord.TimeKey(RaceSceneFixture.SceneName, 0)), race.Label("BestLapText"));
    }

    [Fact]
    public void A_free_ride_keeps_its_best_lap_apart_from_the_career_track_the_garage_last_chose()
    {
        using var race = new RaceSceneFixture();
        var careerKey = BestLapRecord.TimeKey(RaceSceneFixture.SceneName, 0);
        race.Prefs.SetString(careerKey, "00:59:00");
        // The record is stored as text and as seconds under separate keys, so both are seeded. A
        // lap of about 25 s beats 59 s, so a free ride sharing this key would overwrite it and
        // fail the last assertion.
        race.Prefs.SetFloat(BestLapRecord.SecondsKey(RaceSceneFixture.SceneName, 0), 59f);
        race.Prefs.SetInt(PrefKeys.TrackIndex, 0);
        race.Prefs.SetInt(PrefKeys.Laps, 3);
        race.Prefs.SetInt(PrefKeys.Opponents, 1);
        GameManager.Instance.currentGameMode = GameMode.FREE;
        GameManager.Instance.FreeModeTrack = 2;
        race.Started();
        // The seeded 00:59:00 must not appear: this ride has no record of its own yet.
        Assert.Equal("Best --:--:--", race.Label("BestLapText"));

        race.Drive(26f, (race.Player, 25f));

        Assert.Equal("Best " + race.Player.lastLapTime, race.Label("BestLapText"));
        // FreeModeTrack counts from one and the record key from zero, so track 2 is filed under
        // index 1.
        Assert.Equal(race.Player.lastLapTime, race.Prefs.GetString(BestLapRecord.TimeKey("FreeRide", 1)));
        Assert.Equal("00:59:00", race.Prefs.GetString(careerKey));
    }

    [Fact]
    public void A_formula_race_files_its_best_lap_under_its_own_track_not_the_career_one()
    {
        using var race = new RaceSceneFixture();
        var careerKey = BestLapRecord.TimeKey(RaceSceneFixture.SceneName, 1);
        race.Prefs.SetString(careerKey, "00:59:00");
        race.Prefs.SetFloat(BestLapRecord.SecondsKey(RaceSceneFixture.SceneName, 1), 59f);
        race.Prefs.SetInt(PrefKeys.TrackIndex, 1);
        race.Prefs.SetInt(PrefKeys.ModeSelected, 1);
        // The formula index equals the career TrackIndex, so the two records can be told apart by
        // their keys alone and not by a lucky difference in number.
        race.Prefs.SetInt(PrefKeys.FTrackIndex, 1);
        race.Prefs.SetInt(PrefKeys.Laps, 3);
        race.Prefs.SetInt(PrefKeys.Opponents, 1);
        GameManager.Instance.currentGameMode = GameMode.Formula;
        race.Started();
        Assert.Equal("Best --:--:--", race.Label("BestLapText"));

        race.Drive(26f, (race.Player, 25f));

        // Formula times live under their own key prefix, and the career time at the same index
        // must stay as seeded.
        Assert.Equal(race.Player.lastLapTime, race.Prefs.GetString(PrefKeys.BestTime(PrefKeys.FormulaBestLaps, 1)));
        Assert.Equal("00:59:00", race.Prefs.GetString(careerKey));
    }

    [Fact]
    public void Waiting_messages_are_shown_newest_first_after_the_current_one_fades()
    {
        using var race = new RaceSceneFixture().Placed();
        var shown = new List<string>();
        race.Hud.ShowRaceInfo("first", 1f, Color.White);
        race.Hud.ShowRaceInfo("second", 1f, Color.White);
        race.Hud.ShowRaceInfo("third", 1f, Color.White);
        // 600 frames of 0.02 s give 12 s, enough for the three one-second messages and their
        // fades.
        for (int i = 0; i < 600; i++)
        {
            race.Frames(1);
            var text = race.Label("RaceInfoText")!;
            // Records a text when it differs from the last one noted, so a message visible for
            // many frames counts once and the blank gaps between messages are skipped.
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }
        // The first message shows at once; the other two wait, and the latest to arrive is taken
        // first.
        Assert.Equal(["first", "third", "second"], shown);
        Assert.Equal("", race.Label("RaceInfoText"));
    }

    [Fact]
    public void The_live_standings_mark_the_player_and_show_speed_records_in_a_speed_trap()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetString(PrefKeys.RaceType, "SpeedTrap");
        race.Prefs.SetInt(PrefKeys.Opponents, 2);
        race.Started();
        // 240 m takes the player past the first gate at 150 m but not to the second at 270 m, so
        // one speed is on record: 30 m/s, or 67 mph.
        race.Drive(8f, (race.Player, 30f));

        var rows = race.Hud.racingUI.inRaceStandings;
        Assert.Equal(race.Player.racerName + " [67 mph]", rows[0].name!.Text);
        Assert.Equal(race.Hud.racingUI.playerColor, rows[0].name!.Color);
        Assert.Equal(race.Hud.racingUI.normalColor, rows[1].name!.Color);
        // Two opponents and the player fill rows 0 to 2. The label's parent is the row object, and
        // the unused fourth row must be hidden.
        Assert.True(rows[2].position!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(rows[3].position!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Driving_the_wrong_way_shows_the_warning()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetInt(PrefKeys.Opponents, 1);
        race.Started();
        // A negative speed moves the car backwards while the fixture keeps it facing along the
        // line, so it is the movement and not the heading that is reversed.
        race.Drive(3f, (race.Player, -15f));
        Assert.Equal(RaceUI.WrongWayText, race.Label("WrongWayText"));
        Assert.True(race.Hud.racingUI.wrongwayImage!.Enabled);
        race.Drive(3f, (race.Player, 15f));
        Assert.Equal("", race.Label("WrongWayText"));
    }

    [Fact]
    public void The_drift_counters_show_points_and_a_multiplier_of_two_or_more_only()
    {
        using var race = new RaceSceneFixture();
        race.Prefs.SetString(PrefKeys.RaceType, "Drift");
        race.Started();
        var drift = race.Player.GetComponent<DriftPointsController>()!;
        // Switched off so that the controller does not change the values the test writes by hand
        // before the HUD reads them.
        drift.Enabled = false;
        (drift.totalDriftPoints, drift.currentDriftPoints, drift.driftMultiplier) = (12345f, 0f, 1);
        race.Frames(1);
        Assert.Equal(("12,345 Pts", "", ""), (race.Label("TotalDriftPoints"), race.Label("CurrentDriftPoints"), race.Label("DriftMultiplier")));
        (drift.currentDriftPoints, drift.driftMultiplier) = (640f, 3);
        race.Frames(1);
        Assert.Equal(("+ 640 Pts", "x 3"), (race.Label("CurrentDriftPoints"), race.Label("DriftMultiplier")));
        Assert.Equal("10,000", race.Label("GoldPoints"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(140f, 120f)]
    [InlineData(280f, 240f)]
    [InlineData(400f, 240f)]
    public void The_needle_sweeps_the_dial_with_the_speed(float speed, float angle)
    {
        // The multiplier is 240 degrees over 280 units of speed, so 140 gives 120 degrees. A speed
        // of 400 would give about 343 and is held at the maximum of 240.
        var gauge = new VehicleUI { minNeedleAngle = 0f, maxNeedleAngle = 240f, rotationMultiplier = 240f / 280f };
        Assert.Equal(angle, RaceUI.NeedleAngle(gauge, speed), 3);
    }
}

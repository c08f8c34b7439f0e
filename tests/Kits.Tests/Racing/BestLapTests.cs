/*
 * Drives a racer along the fixture's course at constant speed and checks which lap times end up in
 * the prefs and which are announced. The stored record has two keys, one for the text and one for
 * the seconds, both made from the scene name and the TrackIndex pref. The fixture must therefore
 * load under the Scene name and the tests must set TrackIndex to 2.
 */
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

/// <summary>
/// Speeds are chosen so that each lap time follows from distance divided by speed.
/// </summary>
public class BestLapTests
{
    private const string Scene = "RaceTest";
    /// <summary>
    /// Gives BestTimeRaceTest2: prefix, scene name, then the track index.
    /// </summary>
    private const string TimeKey = "BestTime" + Scene + "2";
    private const string SecondsKey = "BestTimeFloat" + Scene + "2";

    // A first lap from 10 m to the line at 620 m, at 30 m/s, takes 20.33 s.
    [Theory]
    [InlineData(true, -1f, 20.333f, "00:20:33", true)]
    [InlineData(true, 25f, 20.333f, "00:20:33", true)]
    [InlineData(true, 15f, 15f, "00:15:00", false)]
    [InlineData(false, -1f, -1f, null, false)]
    public void The_players_lap_is_stored_for_the_track_only_when_it_beats_the_stored_one(
        bool player, float stored, float expectedSeconds, string? expectedText, bool announced)
    {
        using var race = new RaceFixture(sceneName: Scene);
        race.Host.Prefs.SetInt("TrackIndex", 2);
        // A negative value means that no record exists yet, so the keys are left out altogether
        // instead of storing -1.
        if (stored > 0f)
        {
            race.Host.Prefs.SetFloat(SecondsKey, stored);
            race.Host.Prefs.SetString(TimeKey, RaceTime.Format(stored));
        }
        var racer = race.AddRacer("P", 10f, player);

        race.DriveBy(racer, 620f, speed: 30f);

        Assert.Equal(1, racer.LapsCompleted);
        // A racer who isn't the player finishes the lap too but leaves no record, so there is no
        // key to read.
        if (expectedText == null) Assert.False(race.Host.Prefs.HasKey(TimeKey));
        else
        {
            // The text has minutes, seconds and hundredths: 610 m at 30 m/s takes 20.333 s and
            // reads 00:20:33. A stored 25 s is replaced, a stored 15 s stays.
            Assert.Equal(expectedText, race.Host.Prefs.GetString(TimeKey));
            Assert.Equal(expectedSeconds, race.Host.Prefs.GetFloat(SecondsKey), 0.01f);
        }
        Assert.Equal(announced, race.Display.Messages.Contains("New best time!"));
    }

    [Fact]
    public void A_faster_lap_later_in_the_race_replaces_the_first()
    {
        using var race = new RaceFixture(sceneName: Scene);
        race.Host.Prefs.SetInt("TrackIndex", 2);
        var racer = race.AddRacer("P", 10f, player: true);

        // The second lap is a clean 600 m at the same speed: 18.18 s against the first lap's 610 m in 18.48 s.
        race.DriveBy(racer, 1220f, speed: 33f);

        Assert.Equal("00:18:18", race.Host.Prefs.GetString(TimeKey));
        Assert.Equal("00:18:18", racer.bestLapTime);
        Assert.Equal("00:18:18", racer.lastLapTime);
        // Both laps are announced: the first because nothing was stored, the second because 18.18
        // s beats 18.48 s.
        Assert.Equal(2, race.Display.Messages.Count(m => m == "New best time!"));
        Assert.Equal("00:18:18", BestLapRecord.StoredText());
    }
}

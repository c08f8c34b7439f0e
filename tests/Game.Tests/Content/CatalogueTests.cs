/*
 * Guards the shipped catalogues against edits that load without error but break what the scenes or
 * the career's progression rely on. The tests only read one shared copy of the content, and check
 * list sizes, the naming and track pairing of career entries, the rise in difficulty, length and
 * reward, and the opponent counts of each race type.
 */
using Kerbline.Game.Content;
using Kerbline.Kits.Racing;

namespace Kerbline.Game.Tests.Content;

public class CatalogueTests
{
    /// <summary>
    /// Loaded once for the class, so a test must not change it; a load failure fails every test
    /// here.
    /// </summary>
    private static readonly GameContent content = GameContent.Load(ContentPaths.Default);

    [Fact]
    public void Every_catalogue_has_what_the_scenes_need()
    {
        Assert.Equal(50, content.BuiltCareerTracks.Count);
        Assert.Equal(100, content.Career.Count);
        Assert.True(content.Formula.Count >= 10);
        Assert.True(content.WorldTour.Count >= 5);
        Assert.NotEmpty(content.FreeMode);
        Assert.NotEmpty(content.Tournament);
        Assert.True(content.Vehicles.Count >= 12);
        Assert.True(content.FormulaVehicles.Count >= 4);
        Assert.Equal("S_04_CareerMode", content.CareerSceneName);
        Assert.True(content.Career[0].unlocked && content.Formula[0].unlocked, "the first track of each list is open from the start");
        Assert.Contains(content.Vehicles, v => !v.locked);
    }

    [Fact]
    public void Career_entries_are_numbered_and_entries_51_to_100_race_on_built_tracks_1_to_50()
    {
        for (int k = 1; k <= 100; k++)
        {
            var entry = content.Career[k - 1];
            Assert.Equal($"Track #{k}", entry.name);
            // the race scene plays built track t + 1 for t + 1 <= 50, else t - 49 (t = index from 0)
            int t = k - 1;
            // Entry 50 has t = 49 and uses track 50; entry 51 has t = 50 and wraps to track 1;
            // entry 100 has t = 99 and ends on track 50.
            int built = t + 1 <= 50 ? t + 1 : t - 49;
            Assert.Equal(content.BuiltCareerTracks[built - 1].id, entry.track);
        }
        for (int k = 1; k <= content.Formula.Count; k++) Assert.Equal($"FTrack #{k}", content.Formula[k - 1].name);
    }

    [Fact]
    public void The_career_gets_longer_and_harder_towards_its_end()
    {
        var career = content.Career;
        // Neighbours may be equal but never step down, so difficulty has to rise in blocks; the
        // comparison relies on the order of the AiDifficulty values.
        for (int k = 1; k < career.Count; k++)
            Assert.True(career[k].aiDifficulty >= career[k - 1].aiDifficulty, $"{career[k].name} is easier than the track before it");

        // Race distance is the length of one lap times the laps, so a short track with many laps
        // can still count as long.
        float Distance(int k) => content.Recipe(career[k].track).length * career[k].laps;
        var first = Enumerable.Range(0, 10).ToList();
        var last = Enumerable.Range(90, 10).ToList();
        // Averages over the first and last ten entries leave single races free to vary, as long as
        // the trend holds.
        Assert.True(last.Average(Distance) > 2 * first.Average(Distance), "late races should be much longer than early ones");
        Assert.True(last.Average(k => career[k].aiCount) > first.Average(k => career[k].aiCount));
        Assert.True(last.Average(k => career[k].coinsRewardAfterCompletion) > first.Average(k => career[k].coinsRewardAfterCompletion));
        Assert.True(content.BuiltCareerTracks.Take(10).Average(r => r.length) < content.BuiltCareerTracks.TakeLast(10).Average(r => r.length));
        Assert.Equal(AiDifficulty.Easy, career[0].aiDifficulty);
        Assert.Equal(AiDifficulty.Hard, career[^1].aiDifficulty);
    }

    [Fact]
    public void All_seven_race_types_appear_in_the_career()
    {
        // The sets must match exactly, so a value added to RaceType fails here until some career
        // entry uses it.
        Assert.Equal(Enum.GetValues<RaceType>().ToHashSet(), content.Career.Select(t => t.raceType).ToHashSet());
    }

    [Fact]
    public void Single_car_race_types_ask_for_no_opponents()
    {
        var solo = content.Career.Concat(content.Formula).Where(t => t.raceType is RaceType.TimeTrial or RaceType.Drift).ToList();
        // Assert.All passes on an empty list, so this makes sure there are solo races to check.
        Assert.NotEmpty(solo);
        Assert.All(solo, t => Assert.Equal(0, t.aiCount));
        // These types put racers out as they go, so they need at least one opponent.
        Assert.All(content.Career.Where(t => t.raceType is RaceType.LapKnockout or RaceType.Elimination), t => Assert.True(t.aiCount >= 1, t.name));
    }
}

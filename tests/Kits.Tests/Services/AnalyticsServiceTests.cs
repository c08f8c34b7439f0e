/*
 * Tests the analytics log, a file with one JSON object per line, and the delayed dependency check.
 * Collection has to be switched on before LogEvent writes anything. Events are in the file as soon
 * as the call returns, while the dependency check answers through a callback once enough time has
 * been stepped.
 */
using System.Text.Json;
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Analytics;

namespace Kerbline.Kits.Tests.Services;

public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// Returns one fixed moment, so the time written with an event can be compared exactly.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Events_are_json_lines_with_names_and_values_exactly_as_given()
    {
        using var t = new ServiceTestHost();
        var analytics = t.Services.Analytics;
        analytics.Clock = new FixedClock(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero));
        analytics.SetAnalyticsCollectionEnabled(true);

        analytics.LogEvent("level_started_5", "level_started_5", "started");
        // The line break in the name has to be escaped: written raw, it would split the event over
        // two lines and the count below would be 3.
        analytics.LogEvent("odd \"name\"\n", "p\\q", "Rennfahrer \u00fc \u2603 </script>");

        var lines = File.ReadAllLines(analytics.EventsFile);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("odd \"name\"\n", second.RootElement.GetProperty("name").GetString());
        Assert.Equal("p\\q", second.RootElement.GetProperty("parameter").GetString());
        Assert.Equal("Rennfahrer \u00fc \u2603 </script>", second.RootElement.GetProperty("value").GetString());
        Assert.Equal(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero), second.RootElement.GetProperty("time").GetDateTimeOffset());
    }

    [Fact]
    public void Nothing_is_written_while_collection_is_off()
    {
        using var t = new ServiceTestHost();
        t.Services.Analytics.LogEvent("a", "b", "c");
        // With collection off, not even an empty file may be created.
        Assert.False(File.Exists(t.Services.Analytics.EventsFile));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UpdateRequired)]
    public void The_dependency_check_answers_on_a_frame_after_its_delay(DependencyStatus status)
    {
        using var t = new ServiceTestHost(new ServiceSettings { Analytics = new AnalyticsSettings { DependencyCheckSeconds = 0.5f, DependencyStatus = status } });
        // Nullable, so that no answer yet can be told from any real status. The steps reach 0.4 s
        // and then 0.6 s, either side of the 0.5 s delay.
        DependencyStatus? answer = null;

        t.Services.Analytics.CheckAndFixDependencies(s => answer = s);
        t.Step(0.4);
        Assert.Null(answer);
        t.Step(0.2);
        Assert.Equal(status, answer);
    }
}

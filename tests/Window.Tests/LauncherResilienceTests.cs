/*
 * Starts the game through Launcher.Run without a window, in a temporary folder, and judges it by
 * its exit code and by what a MemoryLogSink collected. Each test adds its sink before the run and
 * takes it off in a finally block, because Log is shared by the whole process. xunit creates the
 * class anew for each case, so each gets a folder of its own, which Dispose deletes.
 */
using Kerbline.App;
using Kerbline.Game.Content;
using Kerbline.Platform;

namespace Kerbline.Window.Tests;

/// <summary>The whole program, headless: a data folder or log file the game cannot write never stops it.</summary>
public class LauncherResilienceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));

    public LauncherResilienceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("data folder cannot be created")]
    [InlineData("log file cannot be opened")]
    public void The_game_starts_and_runs_when_its_files_cannot_be_written(string fault)
    {
        string dataDir = Path.Combine(dir, "data");
        // Both faults come from the file system itself: a plain file where a parent folder is
        // needed, or a folder that already bears the log file's name.
        if (fault == "data folder cannot be created")
        {
            File.WriteAllText(Path.Combine(dir, "blocker"), "");
            dataDir = Path.Combine(dir, "blocker", "data");
        }
        else Directory.CreateDirectory(Path.Combine(dataDir, Launcher.LogFileName));
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            int exit = Launcher.Run(new CommandLine { DataDir = dataDir, Headless = true, Seconds = 8, Scene = "S_02_SplashScreen" });

            Assert.Equal(0, exit);
            Assert.True(log.Contains("first frame of S_03_GarageMenu"), "the game went on to the garage");
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_scenario_that_cannot_be_read_is_refused_with_its_line_not_thrown()
    {
        var script = Path.Combine(dir, "broken.scenario");
        File.WriteAllText(script, "wait 1\nclick \"Accept\n");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(2, Launcher.Run(new CommandLine { DataDir = Path.Combine(dir, "data"), Headless = true, Scenario = script }));
            Assert.True(log.Contains("line 2: unclosed quote", LogLevel.Error));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_content_error_at_start_stops_the_game_with_its_message_before_any_scene_runs()
    {
        var content = Path.Combine(dir, "content");
        // The content is copied with its subfolders, so that one file can be spoiled without
        // touching what other tests read.
        foreach (var file in Directory.GetFiles(ContentPaths.Default.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(ContentPaths.Default.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var career = Path.Combine(content, "catalogue", "career.json");
        // The replacement hangs on the exact text of the laps field. If career.json is laid out
        // differently nothing changes, the content loads and the exit code check fails.
        File.WriteAllText(career, File.ReadAllText(career).Replace("\"laps\": 2,", "\"laps\": 2, \"lapz\": 2,"));
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            int exit = Launcher.Run(new CommandLine { DataDir = Path.Combine(dir, "data"), Headless = true, Seconds = 2 }, new ContentPaths(content));

            Assert.Equal(Launcher.ContentErrorExit, exit);
            Assert.True(log.Contains("catalogue/career.json", LogLevel.Error));
            Assert.True(log.Contains("unknown field 'lapz'", LogLevel.Error));
            Assert.False(log.Contains("first frame of"));
        }
        finally { Log.RemoveSink(log); }
    }
}

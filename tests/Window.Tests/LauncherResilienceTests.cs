using Kerbline.App;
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
}

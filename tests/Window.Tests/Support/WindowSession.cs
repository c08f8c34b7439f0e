using Kerbline.Game.Scenes;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Platform.Scenario;

namespace Kerbline.Window.Tests.Support;

/// <summary>
/// A game host in a real window for one test: opens the window (a missing display skips the test, see
/// <see cref="WindowFactAttribute"/>), runs the real frame loop for some frames, saves screenshots.
/// Build objects after creating the session; they go into its host's scene.
/// </summary>
public sealed class WindowSession : IDisposable
{
    private readonly string dataDir;

    public WindowSession(WindowOptions? options = null)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "kerbline-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Backend = new RaylibBackend(options ?? new WindowOptions { Audio = false });
        Host = new GameHost(new HostOptions { DataDirectory = dataDir, Backend = Backend, Headless = false });
        Host.Clock.TargetFrameRate = 0; // tests run as fast as the machine draws
    }

    /// <summary>Where screenshots go: $KERBLINE_TEST_SCREENSHOTS, else a folder in the temp directory.</summary>
    public static string ScreenshotDirectory =>
        Environment.GetEnvironmentVariable("KERBLINE_TEST_SCREENSHOTS") is { Length: > 0 } dir
            ? dir : Path.Combine(Path.GetTempPath(), "kerbline-window-tests");

    public GameHost Host { get; }
    public RaylibBackend Backend { get; }

    /// <summary>The session's own data folder (services.json for a scenario goes here before the game starts).</summary>
    public string DataDirectory => dataDir;

    /// <summary>Runs the real loop (input, frame, draw) for <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public FrameStats Run(int frames, float dt = 1f / 60f) => GameLoop.Run(Host, maxFrames: frames, fixedDelta: dt);

    /// <summary>
    /// Plays tests/scenarios/<paramref name="file"/> in the window from the game's first scene, with the
    /// script's services.json line written first, for at most <paramref name="seconds"/> of game time.
    /// </summary>
    public ScenarioRunner PlayScenario(string file, int seconds)
    {
        const string servicesLine = "# services.json:";
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scenarios", file));
        var services = script.Split('\n').FirstOrDefault(l => l.StartsWith(servicesLine, StringComparison.Ordinal));
        if (services != null) File.WriteAllText(Path.Combine(dataDir, "services.json"), services[servicesLine.Length..].Trim());
        GameScenes.Install(Host);
        var runner = Host.AddSystem(new ScenarioRunner(script, Path.Combine(ScreenshotDirectory, Path.GetFileNameWithoutExtension(file))));
        GameScenes.AddScenarioCommands(runner);
        Host.LoadSceneNow(GameScenes.FirstScene);
        for (int i = 0; i < 60 * seconds && !runner.Finished; i++) Run(1);
        return runner;
    }

    /// <summary>Saves the last frame as NAME.png in <see cref="ScreenshotDirectory"/> and returns the path.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(ScreenshotDirectory, name + ".png");
        Assert.True(Backend.SaveScreenshot(path), "the backend had no frame to save");
        return path;
    }

    /// <summary>The screen as it is now, drawn into a picture.</summary>
    public FramePixels Capture()
    {
        var rgba = Backend.ReadScreen(out int w, out int h);
        Assert.NotNull(rgba);
        return new FramePixels(rgba, w, h);
    }

    public void Dispose()
    {
        Host.Dispose(); // closes the window with the backend
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}

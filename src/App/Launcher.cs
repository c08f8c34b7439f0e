/*
 * Start turns the arguments into options and Run does the rest; both return the process exit
 * status. Run goes from logging to content, backend, host, scenes, scenario and first scene, and
 * each step relies on those before it. Status 0 is a normal end, 1 a scenario that failed or did
 * not finish, 2 bad arguments, an unusable scenario file or an unknown scene, 3 no window, and
 * ContentErrorExit unusable content.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Scenes;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Scenario;

namespace Kerbline.App;

/// <summary>Sets up logging, the host and its backend, the scenes and an optional scenario, then runs the game.</summary>
public static class Launcher
{
    public const string LogFileName = "kerbline.log";

    public static int Start(string[] args)
    {
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            // Logging is not set up yet, so the message goes straight to standard error.
            Console.Error.WriteLine($"kerbline: {e.Message}\n\n{CommandLine.Usage}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return Run(options);
    }

    /// <summary>Exit status when the game's content cannot be used.</summary>
    public const int ContentErrorExit = 4;

    /// <param name="content">Where the content is read from; the folder beside the game when not given (tests pass their own).</param>
    public static int Run(CommandLine options, ContentPaths? content = null)
    {
        var paths = new AppPaths(options.DataDir);
        Log.Level = options.LogLevel;
        var stderr = new TextLogSink(Console.Error); // not disposed: standard error outlives the run
        // Declared outside the try, so the file is closed only after the finally block has taken
        // the sink out of the log.
        using var file = new FileLogSink(paths.File(LogFileName));
        Log.AddSink(stderr);
        Log.AddSink(file);
        try
        {
            // Read before content and window are touched, so a mistyped path fails at once.
            string? script = null;
            if (options.Scenario != null)
            {
                if (!File.Exists(options.Scenario))
                {
                    Log.Error($"Scenario file not found: {options.Scenario}");
                    return 2;
                }
                script = File.ReadAllText(options.Scenario);
            }

            // Started before the content is read so that the two overlap; the wait further down
            // collects this one, while the physics warm-up is left to run on its own.
            var warmUp = ServiceSettingsWarmUp.Start();
            _ = PhysicsWarmUp.InBackground();
            try { GameContent.LoadShared(content ?? ContentPaths.Default); }
            catch (ContentException e)
            {
                Log.Error($"The game's content cannot be used, so the game does not start: {e.Message}");
                return ContentErrorExit;
            }
            _ = ContentPreload.InBackground();
            // the services come up in GameScenes.Install; their reader may still be getting ready
            warmUp.Wait();

            IBackend? backend = options.Headless ? new NullBackend() : Backends.CreateWindow();
            // CreateWindow has already logged the reason.
            if (backend == null) return 3;
            // Disposed on leaving the try block, before finally removes the sinks, so what the
            // host logs while shutting down still reaches them. With --headless alone Unseen and
            // Unheard are both true; adding --audio-out turns Unheard off, because the sound is
            // then recorded.
            using var host = new GameHost(new HostOptions
            {
                DataDirectory = paths.DataDirectory,
                Backend = backend,
                Headless = options.Headless,
                Unseen = options.Headless,
                Unheard = options.Headless && options.AudioOut == null,
            });
            GameScenes.Install(host);
            if (options.AudioOut != null) host.AddSystem(AudioRecorder.ToWaveFile(options.AudioOut));

            ScenarioRunner? scenario = null;
            if (script != null)
            {
                // The runner reads the script in its constructor, so a malformed one ends the run
                // here, before any scene is loaded.
                try { scenario = host.AddSystem(new ScenarioRunner(script, options.ScreenshotDir ?? paths.File("screenshots"))); }
                catch (FormatException e)
                {
                    Log.Error($"Scenario {options.Scenario} cannot be read: {e.Message}");
                    return 2;
                }
                GameScenes.AddScenarioCommands(scenario);
            }

            var first = options.Scene ?? GameScenes.FirstScene;
            // Scene names are known only after GameScenes.Install, so a wrong --scene cannot be
            // caught during parsing.
            if (!host.Scenes.IsRegistered(first))
            {
                Log.Error($"No scene named '{first}'. Scenes: {string.Join(", ", host.Scenes.RegisteredNames)}");
                return 2;
            }
            host.LoadSceneNow(first);

            // A scenario without --seconds ends the run when its last step is done.
            var frames = GameLoop.Run(host, options.Seconds, stop: () => scenario != null && scenario.Finished && options.Seconds == null);
            // Left out when headless, where the loop runs on a simulated clock.
            if (!options.Headless) Log.Info($"frame time in {host.Scenes.ActiveScene.Name}: {frames}");

            if (scenario is { Failed: true }) return 1;
            // Reached when the run stops early: with --seconds 10, a scenario that needs 12
            // seconds ends with status 1. A failed scenario has already returned above.
            if (scenario is { Finished: false }) { Log.Error("scenario did not finish before the run ended"); return 1; }
            return 0;
        }
        finally
        {
            // The log is shared by the whole process, so sinks left in it would also receive the
            // messages of a later Run.
            Log.RemoveSink(stderr);
            Log.RemoveSink(file);
        }
    }
}

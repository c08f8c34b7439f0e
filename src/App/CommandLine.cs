/*
 * Parse folds the arguments one by one into an immutable record, and Launcher acts on the result.
 * Options that were not given keep their defaults, null for most, and Launcher decides what null
 * means. Bad input ends in an ArgumentException whose message is written for the player, since
 * Launcher prints it above the usage text.
 */
using System.Globalization;
using Kerbline.Platform;

namespace Kerbline.App;

/// <summary>The options the game takes on its command line.</summary>
public sealed record CommandLine
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no time limit, and lets a scenario end the run when its last step is done.
    /// </summary>
    public double? Seconds { get; init; }
    public string? Scenario { get; init; }
    /// <summary>
    /// When null, Launcher uses the screenshots folder under the data directory.
    /// </summary>
    public string? ScreenshotDir { get; init; }
    public string? AudioOut { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool Help { get; init; }

    /// <summary>
    /// Kept by hand: an option added to Parse has to be added here as well.
    /// </summary>
    public const string Usage = """
        Kerbline — arcade car racing.

        Usage: dotnet run --project src/App -- [options]

          --data-dir DIR        save file, preferences, logs and caches live here
          --scene NAME          start in that scene instead of the consent scene
          --headless            no window or audio; the same loop on a simulated clock
          --seconds N           stop after N seconds of game time
          --scenario FILE       run a scenario script (window or headless)
          --screenshot-dir DIR  where scenario screenshots are written (default: DATA/screenshots)
          --log-level LEVEL     debug, info, warning or error (default: info)
          --audio-out FILE      with --headless: write everything the game plays to a WAV file
          --help                show this text
        """;

    /// <exception cref="ArgumentException">An unknown option or a bad value; the message says which.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps past it. For "--seconds 5
            // --headless", i goes from 0 to 1 here and the loop continues at 2. When nothing
            // follows, i has not moved and the message names the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            // Each case copies the record with one property changed, so the last one wins when an
            // option is repeated.
            c = args[i] switch
            {
                "--data-dir" => c with { DataDir = Value() },
                "--scene" => c with { Scene = Value() },
                "--headless" => c with { Headless = true },
                "--seconds" => c with { Seconds = ParseSeconds(Value()) },
                "--scenario" => c with { Scenario = Value() },
                "--screenshot-dir" => c with { ScreenshotDir = Value() },
                "--log-level" => c with { LogLevel = ParseLevel(Value()) },
                "--audio-out" => c with { AudioOut = Value() },
                "--help" or "-h" => c with { Help = true },
                _ => throw new ArgumentException($"unknown option '{args[i]}'"),
            };
        }
        // Checked after the loop, so the two options may come in either order.
        if (c.AudioOut != null && !c.Headless)
            throw new ArgumentException("--audio-out goes with --headless (in a window the sound device plays the mix)");
        return c;
    }

    /// <summary>
    /// Reads the number the same way under any system language: "2.5" is two and a half. Zero,
    /// negative numbers and NaN fail the comparison and are refused.
    /// </summary>
    private static double ParseSeconds(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v : throw new ArgumentException($"--seconds wants a positive number, not '{s}'");

    /// <summary>
    /// Case does not matter. None is a real member of the enum, so it has to be refused by name.
    /// </summary>
    private static LogLevel ParseLevel(string s) =>
        Enum.TryParse<LogLevel>(s, ignoreCase: true, out var l) && l != LogLevel.None
            ? l : throw new ArgumentException($"--log-level wants debug, info, warning or error, not '{s}'");
}

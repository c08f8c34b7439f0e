using CsCheck;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Fuzz.Tests;

public class ScenarioFileFuzzTests
{
    private static readonly string[] Commands =
        ["wait", "click", "key", "hold", "down", "up", "expect-scene", "expect-text", "screenshot", "pref", "expect-pref", "load-scene", "jump", "#", ""];

    private static readonly Gen<string> Arg = Gen.OneOf(
        Gen.OneOf("0", "0.05", "-3", "1e9", "1e39", "NaN", "Infinity", "abc", "Up", "Escape", "Zz", "Boot", "\"x y\"", "\"", "\"\"", "5", "0.5", "\"text\""),
        Gen.String[0, 12].Select(s => s.Replace("\n", " ", StringComparison.Ordinal)));

    /// <summary>
    /// Scripts of real and made-up commands with hostile arguments: a script is either refused with a
    /// message saying which line is wrong, or it runs and any step that cannot work fails with a message;
    /// nothing throws out of the frame.
    /// </summary>
    [Fact]
    public void Hostile_scenario_scripts_are_refused_or_fail_with_a_message_never_thrown()
    {
        var tally = new FuzzTally("scenario files");
        var line = Gen.Select(Gen.Int[0, Commands.Length - 1], Arg.Array[0, 3]).Select(t => (Commands[t.Item1] + " " + string.Join(' ', t.Item2)).Trim());
        line.Array[0, 8].Select(lines => string.Join('\n', lines))
            .Sample(script => tally.Run(script.Replace("\n", " | ", StringComparison.Ordinal), () => Case(script)),
                iter: long.MaxValue, time: FuzzTally.Seconds, threads: 1);
        tally.AssertClean();
    }

    private static (int, int) Case(string script)
    {
        ScenarioRunner runner;
        try { runner = new ScenarioRunner(script, Path.Combine(Path.GetTempPath(), "kerbline-fuzz", "shots")); }
        catch (FormatException e) when (e.Message.StartsWith("line ", StringComparison.Ordinal)) { return (0, 0); }
        using var scratch = new Scratch();
        using var host = new GameHost(new HostOptions { DataDirectory = scratch.Directory });
        host.Scenes.Register("Boot", () => { });
        host.LoadSceneNow("Boot");
        host.AddSystem(runner);
        for (int i = 0; i < 30 && !runner.Finished; i++) host.Frame(1f / 30f);
        return (0, 0);
    }
}

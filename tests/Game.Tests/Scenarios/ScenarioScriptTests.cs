using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Tests.Scenarios;

/// <summary>
/// Every scenario script in tests/scenarios, played headless from a fresh data folder, as a player would
/// walk them. A script that needs particular service settings says so on a line of its own:
/// <c># services.json: { ... }</c>, written to the data folder before the game starts.
/// </summary>
public class ScenarioScriptTests
{
    private const string ServicesLine = "# services.json:";
    // A script that plays longer than two minutes of game time (a whole tournament) says so: "# longest: 600".
    private const string LongestLine = "# longest:";

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "scenarios");

    /// <summary>Every script, played watched (as in a window) and unwatched (as the headless game runs it, laying the UI out only when asked).</summary>
    public static TheoryData<string, bool> Scripts()
    {
        var data = new TheoryData<string, bool>();
        foreach (var path in Directory.GetFiles(Folder, "*.scenario").Order(StringComparer.Ordinal))
            foreach (bool unwatched in new[] { false, true }) data.Add(Path.GetFileName(path), unwatched);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_plays_through_without_a_failed_step(string file, bool unwatched)
    {
        using var t = new TestHost(unwatched: unwatched);
        var script = File.ReadAllText(Path.Combine(Folder, file));
        var services = script.Split('\n').FirstOrDefault(l => l.StartsWith(ServicesLine, StringComparison.Ordinal));
        if (services != null) File.WriteAllText(t.DataFile("services.json"), services[ServicesLine.Length..].Trim());
        GameScenes.Install(t.Host);
        var runner = t.Host.AddSystem(new ScenarioRunner(script, Path.Combine(t.DataDirectory, "screenshots")));
        GameScenes.AddScenarioCommands(runner);
        t.Host.LoadSceneNow(GameScenes.FirstScene);

        var longest = script.Split('\n').FirstOrDefault(l => l.StartsWith(LongestLine, StringComparison.Ordinal));
        int seconds = longest != null ? int.Parse(longest[LongestLine.Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture) : 120;
        for (int frame = 0; frame < 60 * seconds && !runner.Finished; frame++) t.Host.Frame(1f / 60f);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished, $"the script did not finish within {seconds} s of game time");
    }
}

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

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "scenarios");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Folder, "*.scenario").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_plays_through_without_a_failed_step(string file)
    {
        using var t = new TestHost();
        var script = File.ReadAllText(Path.Combine(Folder, file));
        var services = script.Split('\n').FirstOrDefault(l => l.StartsWith(ServicesLine, StringComparison.Ordinal));
        if (services != null) File.WriteAllText(t.DataFile("services.json"), services[ServicesLine.Length..].Trim());
        GameScenes.Install(t.Host);
        var runner = t.Host.AddSystem(new ScenarioRunner(script, Path.Combine(t.DataDirectory, "screenshots")));
        GameScenes.AddScenarioCommands(runner);
        t.Host.LoadSceneNow(GameScenes.FirstScene);

        for (int frame = 0; frame < 60 * 120 && !runner.Finished; frame++) t.Host.Frame(1f / 60f);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished, "the script did not finish within two minutes of game time");
    }
}

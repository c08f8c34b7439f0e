using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Tests.Scenarios;

/// <summary>The scenario scripts in tests/scenarios, played headless from a fresh data folder, as a player would walk them.</summary>
public class ScenarioScriptTests
{
    [Theory]
    [InlineData("first-launch.scenario", false)]
    [InlineData("garage-first-race.scenario", false)]
    [InlineData("garage-keyboard.scenario", true)]
    [InlineData("test-drive.scenario", true)]
    [InlineData("race-career-win.scenario", false)]
    public void The_script_plays_through_without_a_failed_step(string file, bool offline)
    {
        using var t = new TestHost();
        // Offline means no house adverts: the script then sees exactly the screens it names.
        if (offline) File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(t.Host);
        var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scenarios", file));
        var runner = t.Host.AddSystem(new ScenarioRunner(script, Path.Combine(t.DataDirectory, "screenshots")));
        GameScenes.AddScenarioCommands(runner);
        t.Host.LoadSceneNow(GameScenes.FirstScene);

        for (int frame = 0; frame < 60 * 120 && !runner.Finished; frame++) t.Host.Frame(1f / 60f);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished, "the script did not finish within two minutes of game time");
    }
}

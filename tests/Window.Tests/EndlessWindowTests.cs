using Kerbline.Game.Scenes;
using Kerbline.Platform.Scenario;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class EndlessWindowTests
{
    private static string ScenarioFile(string name) => Path.Combine(AppContext.BaseDirectory, "scenarios", name);

    [WindowFact]
    public void The_endless_run_scenario_plays_from_the_garage_through_a_crash_and_back_in_a_window()
    {
        using var session = new WindowSession();
        // offline, as the script asks: no house adverts over the run
        File.WriteAllText(Path.Combine(session.Host.Paths.DataDirectory, "services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(session.Host);
        var screenshots = Path.Combine(WindowSession.ScreenshotDirectory, "endless-run");
        var runner = session.Host.AddSystem(new ScenarioRunner(File.ReadAllText(ScenarioFile("endless-run.scenario")), screenshots));
        GameScenes.AddScenarioCommands(runner);
        session.Host.LoadSceneNow(GameScenes.FirstScene);

        for (int i = 0; i < 60 * 120 && !runner.Finished; i++) session.Run(1);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished);
        Assert.Equal("S_03_GarageMenu", session.Host.Scenes.ActiveScene.Name);
        Assert.Equal(6, runner.Screenshots.Count);
        // The road, the city, the cars and the HUD make a varied picture, not a grey strip.
        Assert.All(runner.Screenshots, p => Assert.True(new FileInfo(p).Length > 50_000, $"{p} looks empty"));
    }
}

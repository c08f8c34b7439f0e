using Kerbline.Game.Scenes;
using Kerbline.Platform.Scenario;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class StartupWindowTests
{
    // The scenario files are copied next to the tests when they are built.
    private static string ScenarioFile(string name) => Path.Combine(AppContext.BaseDirectory, "scenarios", name);

    [WindowFact]
    public void The_first_launch_scenario_runs_from_consent_to_the_garage_in_a_window()
    {
        using var session = new WindowSession();
        GameScenes.Install(session.Host);
        var screenshots = Path.Combine(WindowSession.ScreenshotDirectory, "first-launch");
        var runner = session.Host.AddSystem(new ScenarioRunner(File.ReadAllText(ScenarioFile("first-launch.scenario")), screenshots));
        session.Host.LoadSceneNow(GameScenes.FirstScene);

        for (int i = 0; i < 60 * 20 && !runner.Finished; i++) session.Run(1);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished);
        Assert.Equal("S_03_GarageMenu", session.Host.Scenes.ActiveScene.Name);
        Assert.Equal(3, runner.Screenshots.Count);
        Assert.All(runner.Screenshots, p => Assert.True(new FileInfo(p).Length > 10_000, $"{p} looks empty"));
        // The garage is drawn: backdrop gradient, title art, buttons and the coin label make a varied picture.
        Assert.True(session.Capture().DistinctColours() > 40);
    }
}

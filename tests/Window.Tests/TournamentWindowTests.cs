using Kerbline.Game.Scenes;
using Kerbline.Platform.Scenario;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class TournamentWindowTests
{
    private static string ScenarioFile(string name) => Path.Combine(AppContext.BaseDirectory, "scenarios", name);

    /// <summary>
    /// The tournament scenario in a window, from the cards to the chart building up the first duel (its
    /// first three pictures). The whole script, to the trophy, is played headless by the scenario
    /// tests; the races drawn by a software renderer would add many minutes to every run.
    /// </summary>
    [WindowFact]
    public void The_tournament_scenario_draws_the_cards_and_the_bracket_chart_in_a_window()
    {
        using var session = new WindowSession();
        var script = File.ReadAllText(ScenarioFile("tournament-win.scenario"));
        const string servicesLine = "# services.json:";
        var services = script.Split('\n').First(l => l.StartsWith(servicesLine, StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(session.Host.Paths.DataDirectory, "services.json"), services[servicesLine.Length..].Trim());
        GameScenes.Install(session.Host);
        var screenshots = Path.Combine(WindowSession.ScreenshotDirectory, "tournament");
        var runner = session.Host.AddSystem(new ScenarioRunner(script, screenshots));
        GameScenes.AddScenarioCommands(runner);
        session.Host.LoadSceneNow(GameScenes.FirstScene);

        for (int i = 0; i < 60 * 90 && runner.Failure == null && runner.Screenshots.Count < 3; i++) session.Run(1);

        Assert.Null(runner.Failure);
        Assert.Equal(3, runner.Screenshots.Count);
        Assert.All(runner.Screenshots, p => Assert.True(new FileInfo(p).Length > 10_000, $"{p} looks empty"));
        Assert.True(session.Capture().DistinctColours() > 40);
    }
}

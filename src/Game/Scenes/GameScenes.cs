using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Scenes;

/// <summary>Registers every scene of the game under its name, in build order, and the engine systems they need.</summary>
public static class GameScenes
{
    public static string FirstScene => nameof(Shell.Scenes.S_01_Consent);

    public static void Install(GameHost host)
    {
        RegisterAll(host.Scenes);
    }

    public static void RegisterAll(SceneManager scenes)
    {
        // Scene builders are added here as they are written, one line each.
    }

    /// <summary>Game-specific scenario commands (the race autopilot).</summary>
    public static void AddScenarioCommands(ScenarioRunner runner)
    {
    }
}

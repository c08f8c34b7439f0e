using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Environs;

/// <summary>
/// The scenario step "environment day|night|desert|mountains": the environment the next race is held
/// in, as the garage's choice would set it, and in a race already under way the look switches at once.
/// </summary>
public static class EnvironmentCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        EnvironmentEnum? env = step.Arg(0).ToLowerInvariant() switch
        {
            "day" => EnvironmentEnum.DayMode,
            "night" => EnvironmentEnum.NightMode,
            "desert" => EnvironmentEnum.DessertMode,
            "mountains" => EnvironmentEnum.MountainsMode,
            _ => null,
        };
        if (env is not { } chosen) return false;
        GameManager.Instance.currentSelectedEnvironment = chosen;
        foreach (var switcher in GameObject.FindObjectsOfType<SkyboxSwitcher>()) switcher.SwitchSkybox(chosen);
        return true;
    }
}

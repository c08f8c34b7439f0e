using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Race;

/// <summary>The scenario step "autopilot on|off": the AI drives the player's car at the hard pace.</summary>
public static class RaceAutopilotCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        bool? on = step.Arg(0).ToLowerInvariant() switch
        {
            "on" => true,
            "off" => false,
            _ => null,
        };
        if (on == null) return false;
        RaceAutopilot.Set(on.Value);
        return true;
    }
}

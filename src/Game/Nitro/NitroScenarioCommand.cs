using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Nitro;

/// <summary>The scenario step "expect-nitro burning|idle": whether the race's nitro is burning right now.</summary>
public static class NitroScenarioCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        bool? burning = step.Arg(0).ToLowerInvariant() switch
        {
            "burning" => true,
            "idle" => false,
            _ => null,
        };
        if (burning == null || NitroHandler.Instance is not { } handler) return false;
        if (handler.IsUsingNitro == burning) return true;
        Log.Warning($"expect-nitro {step.Arg(0)}: the tank holds {handler.currentNitroAmount:0.0} at {handler.PlayerSpeed:0.0} m/s, burning is {handler.IsUsingNitro}");
        return false;
    }
}

/*
 * Compares a scenario step's word with the state of the current `NitroHandler.Instance` at the
 * moment of the call, without waiting for it to change.
 */
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Nitro;

/// <summary>The scenario step "expect-nitro burning|idle|full": whether the race's nitro is burning right now, or its tank is full.</summary>
public static class NitroScenarioCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        // "full" is decided here, so a tank below its maximum returns false without the warning
        // below.
        if (step.Arg(0).Equals("full", StringComparison.OrdinalIgnoreCase))
            return NitroHandler.Instance is { } tank && tank.currentNitroAmount >= tank.maxNitroAmount;
        // Null marks an unknown word, which fails like a missing handler, silently.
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

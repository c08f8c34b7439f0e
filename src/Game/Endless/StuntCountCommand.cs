using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Endless;

/// <summary>The scenario step "expect-stunts N": the run has counted exactly N ramp jumps so far.</summary>
public static class StuntCountCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        if (!int.TryParse(step.Arg(0), NumberStyles.Integer, CultureInfo.InvariantCulture, out int expected)) return false;
        int seen = GameplayController.Instance?.stunts ?? -1;
        if (seen != expected) Log.Warning($"expect-stunts: the run counted {seen} ramp jumps, not {expected}");
        return seen == expected;
    }
}

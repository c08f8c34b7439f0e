using Kerbline.Game.Content.Tracks;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// The scenario step "zone-approach KIND METRES": puts the player's car on the road that far before the
/// active track's first zone of that kind, facing it, so a walk-through can look at every zone.
/// </summary>
public static class ZoneScenarioCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        if (!Enum.TryParse<ZoneKind>(step.Arg(0), out var kind)) return false;
        float before = step.FloatArg(1);
        var track = GameObject.FindObjectOfType<BuiltTrack>();
        var car = GameObject.FindWithTag(RacerStats.PlayerTag)?.GetComponent<CarController>();
        var zone = track == null ? null : ZoneContentFile.Shared.For(track.Recipe.id).FirstOrDefault(z => z.kind == kind);
        if (track == null || car == null || zone == null) return false;
        var pose = track.Layout.PoseAt(zone.at * track.Layout.Length - zone.length / 2f - before);
        car.ResetPosition(pose.Position + System.Numerics.Vector3.UnitY * 0.5f, pose.Rotation);
        GameObject.FindObjectOfType<ChaseCamera>()?.Snap();
        return true;
    }
}

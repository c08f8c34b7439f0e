using System.Globalization;
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Endless;

/// <summary>
/// The scenario step "traffic-ahead METRES": the traffic car furthest behind the camera is moved onto
/// the player's lane that far ahead of the car and stopped there, so a script can crash on cue.
/// </summary>
public static class TrafficAheadCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        if (!float.TryParse(step.Arg(0), NumberStyles.Float, CultureInfo.InvariantCulture, out float metres)) return false;
        var pool = TrafficPooling.instance;
        var car = GameplayController.Instance?.Player;
        var lanes = LaneManager.Instance;
        if (pool == null || car == null || lanes == null || pool.Population.Count == 0) return false;
        var traffic = pool.Population.Where(t => !t.destroyed).OrderBy(t => t.Transform.Position.Z).FirstOrDefault();
        if (traffic == null) return false;
        traffic.GameObject.SetActive(true);
        traffic.currentLine = lanes.currentLane;
        traffic.Transform.Position = new Vector3(lanes.CurrentLane.Position.X, traffic.Transform.Position.Y, car.Transform.Position.Z + metres);
        traffic.OnReAligned();
        traffic.immobilized = true;
        traffic.desiredSpeed = 0f;
        return true;
    }
}

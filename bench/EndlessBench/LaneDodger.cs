using Kerbline.Game.Endless;
using Kerbline.Platform;

namespace Kerbline.EndlessBench;

/// <summary>
/// Drives the endless car for a benchmark: when traffic is close ahead on its lane it moves to the
/// neighbouring lane with the most room, as a player would. It only picks the lane; the car drives.
/// </summary>
internal sealed class LaneDodger : Component
{
    public const float LookAhead = 45f;

    protected override void Update()
    {
        var run = GameplayController.Instance;
        var lanes = LaneManager.Instance;
        var pool = TrafficPooling.instance;
        if (run?.Player is not { } car || lanes == null || pool == null || run.currentGameState != GameState.PLAYING) return;
        float z = car.Transform.Position.Z;
        float Room(int lane) => pool.GetCarsOnLane(lane)
            .Where(t => t.GameObject.ActiveInHierarchy && t.Transform.Position.Z > z - 6f)
            .Select(t => t.Transform.Position.Z - z).DefaultIfEmpty(1000f).Min();
        if (Room(lanes.currentLane) > LookAhead) return;
        int best = lanes.currentLane;
        foreach (int lane in new[] { lanes.currentLane - 1, lanes.currentLane + 1 })
            if (lane >= 0 && lane < lanes.LaneCount && Room(lane) > Room(best)) best = lane;
        lanes.currentLane = best;
    }
}

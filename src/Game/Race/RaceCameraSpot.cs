using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>
/// Puts a fixed race camera in place when it is switched on: over the grid looking at the cars, or
/// beside the finish line, since neither spot is known before the chosen track has been built.
/// </summary>
public sealed class RaceCameraSpot : Component
{
    public enum Spot { StartingGrid, FinishLine }

    public Spot spot;

    protected override void OnEnable() => Place();

    /// <summary>Runs every frame while the grid camera waits for the cars: it keeps looking at the pole slot.</summary>
    protected override void LateUpdate()
    {
        if (spot == Spot.StartingGrid) Place();
    }

    private void Place()
    {
        var anchor = spot == Spot.FinishLine
            ? GameObject.Find(TrackObjectNames.FinishPoint)?.Transform
            : GameObject.FindWithTag(RacerStats.PlayerTag)?.Transform ?? GameObject.Find(TrackObjectNames.SpawnPoints)?.Transform;
        if (anchor == null) return;
        var at = anchor.Position;
        var forward = anchor.Forward;
        var right = anchor.Right;
        Transform.Position = spot == Spot.FinishLine
            ? at + right * 11f + forward * 6f + Vector3.UnitY * 3f
            : at + forward * 14f + right * 4f + Vector3.UnitY * 4.5f;
        Transform.LookAt(at + Vector3.UnitY * 0.8f);
    }
}

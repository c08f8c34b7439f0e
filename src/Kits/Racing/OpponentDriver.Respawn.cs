using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

public sealed partial class OpponentDriver
{
    // Slower than this counts as not getting anywhere.
    private const float StuckSpeed = 1f;

    private float stuckSeconds;
    private float offTrackSeconds;

    private void ResetWatch()
    {
        stuckSeconds = 0f;
        offTrackSeconds = 0f;
    }

    private void WatchForTrouble(RacingLine line, LinePosition onLine, Vector3 velocity, float dt)
    {
        if (!MayDrive)
        {
            ResetWatch();
            return;
        }
        stuckSeconds = RacingLine.Flat(velocity).Length() < StuckSpeed ? stuckSeconds + dt : 0f;
        bool offTrack = MathF.Abs(onLine.Lateral) > line.roadWidth * 0.5f + 2f || onLine.Gap > line.roadWidth * 1.5f;
        offTrackSeconds = offTrack ? offTrackSeconds + dt : 0f;
        if (stuckSeconds >= stuckTime || offTrackSeconds >= offTrackTime) Respawn(line, onLine);
    }

    /// <summary>
    /// Puts the car back at the last node it passed. The race manager does it when there is one (it also
    /// lets the car drive through others for a moment); without one, as in a sandbox, the car is moved here.
    /// </summary>
    public void Respawn(RacingLine line, LinePosition onLine)
    {
        respawnCount++;
        ResetWatch();
        hasLastPosition = false;
        var node = line.Nodes[onLine.NodeBehind];
        var manager = stats?.RaceManager;
        if (manager != null) manager.RespawnRacer(Transform, node, respawnIgnoreCollisionTime);
        else PlaceAt(node);
        Log.Debug($"{Name} respawned at {node.Name}");
    }

    private void PlaceAt(Transform node)
    {
        var heading = RacingLine.Flat(node.Forward);
        var rotation = heading.LengthSquared() > 1e-6f ? MathUtil.LookRotation(heading, Vector3.UnitY) : node.Rotation;
        var position = node.Position + Vector3.UnitY * 0.1f;
        if (!PlaceCar(position, rotation)) Transform.SetPositionAndRotation(position, rotation);
    }
}

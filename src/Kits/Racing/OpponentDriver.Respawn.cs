using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

public sealed partial class OpponentDriver
{
    // Slower than this along the line counts as not getting anywhere.
    private const float StuckSpeed = 1f;

    // A stuck car first tries backing away for a moment; only if that does not free it is it put back.
    private const float ReverseAfter = 0.5f;
    private const float ReverseFor = 1.4f;

    private float stuckSeconds;
    private float offTrackSeconds;
    private float reverseSeconds;
    private bool reversed;

    private void ResetWatch()
    {
        stuckSeconds = 0f;
        offTrackSeconds = 0f;
        reverseSeconds = 0f;
        reversed = false;
    }

    private void WatchForTrouble(RacingLine line, LinePosition onLine, Vector3 velocity, float dt)
    {
        // A finished car cruising at the roadside is out of everyone's way: never put it back on the line.
        if (!MayDrive || cruising)
        {
            ResetWatch();
            return;
        }
        float alongSpeed = Vector3.Dot(RacingLine.Flat(velocity), RacingLine.Flat(onLine.Tangent));
        // Waiting for the car ahead to pull away is not being stuck: backing off and being put back
        // behind the grid left the last cars standing there long after the start.
        if (alongSpeed < StuckSpeed) { if (driver is not { HoldingBack: true }) stuckSeconds += dt; }
        else
        {
            stuckSeconds = 0f;
            reversed = false;
        }
        if (stuckSeconds >= ReverseAfter && !reversed)
        {
            reversed = true;
            reverseSeconds = ReverseFor;
        }
        var (left, right) = line.RoomAt(onLine.Distance);
        bool offTrack = onLine.Lateral < -(left + 2f) || onLine.Lateral > right + 2f || onLine.Gap > line.roadWidth * 1.5f;
        offTrackSeconds = offTrack ? offTrackSeconds + dt : 0f;
        if (stuckSeconds < stuckTime && offTrackSeconds < offTrackTime) return;
        Log.Debug($"{Name} {(stuckSeconds >= stuckTime ? "stuck" : "off the track")} at {onLine.Distance:0} m along, {onLine.Lateral:0.0} m aside");
        Respawn(line, onLine);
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
    }

    private void PlaceAt(Transform node)
    {
        var heading = RacingLine.Flat(node.Forward);
        var rotation = heading.LengthSquared() > 1e-6f ? MathUtil.LookRotation(heading, Vector3.UnitY) : node.Rotation;
        var position = node.Position + Vector3.UnitY * 0.1f;
        if (!PlaceCar(position, rotation)) Transform.SetPositionAndRotation(position, rotation);
    }
}

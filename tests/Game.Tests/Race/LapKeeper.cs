using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

/// <summary>
/// Follows a car round the racing line: its laps, the times its centre left the road, and every moment
/// the race would have put it back on the track (well off the track, or not getting anywhere, for 3 s).
/// </summary>
public sealed class LapKeeper : Component
{
    private float lastAlong, clock, offTrackSeconds, stuckSeconds;
    private int segment = -1;
    private bool offRoad;
    private Vector3 lastPosition;

    public RacingLine? Line;

    /// <summary>Metres driven along the racing line since the start (backwards counts against).</summary>
    public float Progress { get; private set; }

    /// <summary>Times the car's centre left the road.</summary>
    public int TripsOffRoad { get; private set; }

    /// <summary>Times the car was off the track or stuck long enough for the race to reset it.</summary>
    public int ResetsNeeded { get; private set; }

    /// <summary>Seconds from the first step at which each lap was completed.</summary>
    public List<float> LapTimes { get; } = [];

    protected override void FixedUpdate()
    {
        if (Line == null || !Line.IsValid) return;
        float dt = Time.FixedDeltaTime;
        var position = Transform.Position;
        var onLine = Line.Project(position, segment);
        if (segment < 0) { lastAlong = onLine.Distance; lastPosition = position; }
        segment = onLine.Segment;
        clock += dt;
        var velocity = (position - lastPosition) / dt;
        lastPosition = position;
        var line = Line!;
        float step = onLine.Distance - lastAlong;
        if (step > line.TotalLength / 2f) step -= line.TotalLength;
        if (step < -line.TotalLength / 2f) step += line.TotalLength;
        lastAlong = onLine.Distance;
        Progress += step;
        while (Progress >= (LapTimes.Count + 1) * line.TotalLength) LapTimes.Add(clock);

        // The same rules the race uses to put an AI car back: well off the road, or not moving on.
        var (left, right) = line.RoomAt(onLine.Distance);
        bool off = onLine.Lateral < -left || onLine.Lateral > right;
        if (off && !offRoad) TripsOffRoad++;
        offRoad = off;
        bool wayOff = onLine.Lateral < -(left + 2f) || onLine.Lateral > right + 2f || onLine.Gap > line.roadWidth * 1.5f;
        offTrackSeconds = wayOff ? offTrackSeconds + dt : 0f;
        bool crawling = Vector3.Dot(RacingLine.Flat(velocity), RacingLine.Flat(onLine.Tangent)) < 1f;
        stuckSeconds = crawling ? stuckSeconds + dt : 0f;
        if (offTrackSeconds >= 3f || stuckSeconds >= 3f || Transform.Up.Y < 0.3f && stuckSeconds >= 1f)
        {
            ResetsNeeded++;
            offTrackSeconds = stuckSeconds = 0f;
        }
    }
}

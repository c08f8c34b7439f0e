using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

public sealed partial class RacerStats
{
    // A move longer than this in one fixed step is a teleport (a respawn): the line is searched afresh.
    private const float TeleportDistance = 25f;

    private readonly SceneLookup<IRaceInfoDisplay> display = new();
    private bool tracking;
    private Vector3 lastPosition;
    private int lineSegment = -1;
    private float lineDistance;
    private int nextGate;
    private float lapStartSeconds;

    /// <summary>Where the racer stands on the racing line (nearest spot, distance along, offset aside).</summary>
    public LinePosition LinePosition { get; private set; }

    /// <summary>
    /// Distance driven along the racing line, counted continuously (it does not wrap at the line's end),
    /// so two racers between the same checkpoints compare by it. Every racer starts behind the first checkpoint.
    /// </summary>
    public float LineProgress { get; private set; }

    /// <summary>True once the racer has been placed on the racing line (the scene has one).</summary>
    public bool IsTracking => tracking;

    /// <summary>Index of the next gate to pass in <see cref="RaceCourse.Gates"/>.</summary>
    public int NextGate => nextGate;

    internal int FinishOrder { get; set; }
    internal int KnockoutOrder { get; set; }
    internal int RegistrationOrder { get; set; }

    /// <summary>Takes the racer's current place as its start (after placing it on the grid, or teleporting it in a test).</summary>
    public void SyncToTrack()
    {
        var course = Standings?.Course;
        if (course == null || !course.Line.IsValid) return;
        var line = course.Line;
        lastPosition = pose.Of(this).Position;
        LinePosition = line.Project(lastPosition);
        lineSegment = LinePosition.Segment;
        lineDistance = LinePosition.Distance;
        if (!tracking)
        {
            float firstGate = course.Gates.Count > 0 ? course.Gates[0].LineDistance : 0f;
            LineProgress = firstGate - line.WrapDistance(firstGate - lineDistance);
        }
        tracking = true;
    }

    private void TrackLine(Vector3 position)
    {
        var line = Standings!.Course!.Line;
        bool teleported = Vector3.Distance(position, lastPosition) > TeleportDistance;
        LinePosition = line.Project(position, teleported ? -1 : lineSegment);
        LineProgress += line.SignedGap(lineDistance, LinePosition.Distance);
        lineSegment = LinePosition.Segment;
        lineDistance = LinePosition.Distance;
    }

    /// <summary>Passes every gate the move crosses in order; a crossing's time is placed inside the step.</summary>
    private void CountGates(Vector3 from, Vector3 to, float stepStart, float dt)
    {
        var course = Standings?.Course;
        if (course == null || course.Gates.Count == 0) return;
        if (Vector3.Distance(from, to) > TeleportDistance) return;
        for (int guard = 0; guard < course.Gates.Count && IsRacing; guard++)
        {
            var gate = course.Gates[nextGate];
            if (!gate.IsCrossedForward(from, to, out float fraction)) return;
            PassGate(course, gate, stepStart + fraction * dt);
        }
    }

    private void PassGate(RaceCourse course, CheckpointGate gate, float atSeconds)
    {
        checkpointsPassed++;
        speedRecord = Math.Max(speedRecord, (int)MathF.Round(Speed * MetresPerSecondToMph));
        if (UsesCheckpointClock) LapClockSeconds += gate.TimeToAdd;
        nextGate = (nextGate + 1) % course.Gates.Count;
        onCheckpointPassed.Raise();
        if (gate == course.FinishLine) CompleteLap(atSeconds);
    }

    private void CompleteLap(float atSeconds)
    {
        float lapSeconds = atSeconds - lapStartSeconds;
        lapStartSeconds = atSeconds;
        LapsCompleted++;
        LastLapSeconds = lapSeconds;
        lastLapTime = RaceTime.Format(lapSeconds);
        bool improved = BestLapSeconds < 0f || lapSeconds < BestLapSeconds;
        if (improved)
        {
            BestLapSeconds = lapSeconds;
            bestLapTime = RaceTime.Format(lapSeconds);
        }
        int totalLaps = Math.Max(1, RaceManager?.TotalLaps ?? 1);
        bool lastLap = LapsCompleted >= totalLaps;
        if (!lastLap) lap = LapsCompleted + 1;

        if (IsPlayer) AnnounceLap(improved, lapSeconds, lastLap, totalLaps);
        onLapCompleted.Raise();
        RaceManager?.OnRacerLapCompleted(this);
        if (lastLap) Finish(atSeconds);
        else if (IsPlayer && RaceManager?.CurrentRaceType == RaceType.TimeTrial) RaceManager.CreateGhostVehicle(GameObject);
    }

    private void AnnounceLap(bool improved, float lapSeconds, bool lastLap, int totalLaps)
    {
        bool messages = RaceManager?.ShowRaceInfoMessages ?? false;
        if (!lastLap && lap == totalLaps && messages) ShowInfo("Final Lap!");
        if (improved && BestLapRecord.Offer(lapSeconds))
        {
            if (messages) ShowInfo("New best time!");
            RaceSound.instance?.PlaySelectiveSound(RaceSound.NewBestTimeSound);
        }
    }

    private void Finish(float atSeconds)
    {
        if (finishedRace) return;
        RaceSeconds = atSeconds;
        finishedRace = true;
        wrongWay = false;
        Standings?.MarkFinished(this);
        onFinished.Raise();
        RaceManager?.OnRacerFinished(this);
    }

    private void ShowInfo(string text) => display.Get()?.ShowRaceInfo(text, 2f, Color.White);
}

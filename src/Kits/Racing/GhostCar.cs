using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The time-trial ghost. On the player's car it records each lap and keeps the best one; on the ghost
/// copy it plays that lap back from the line, so the player races his own best lap. The recording side
/// needs the car's <see cref="RacerStats"/>; the playback side needs nothing but its transform.
/// </summary>
public sealed class GhostCar : Component
{
    private readonly List<RacerPose> lapInProgress = [];
    private RacerStats? stats;
    private GhostLap? playing;
    private int playFrame;

    /// <summary>The fastest complete lap recorded so far, or null before the first lap.</summary>
    public GhostLap? bestLap;

    /// <summary>True while this object is a ghost replaying a lap.</summary>
    public bool IsPlaying => playing != null;

    public int PlaybackFrame => playFrame;

    protected override void OnEnable()
    {
        stats = GetComponent<RacerStats>();
        stats?.onLapCompleted.Subscribe(OnLapCompleted);
    }

    protected override void OnDisable() => stats?.onLapCompleted.Unsubscribe(OnLapCompleted);

    /// <summary>Replays <paramref name="lap"/> from its first frame on this object.</summary>
    public void StartPlayback(GhostLap lap)
    {
        playing = lap;
        playFrame = 0;
        if (lap.Poses.Count > 0) lap.Poses[0].ApplyTo(Transform);
    }

    /// <summary>Replays the best lap of <paramref name="recorder"/> (the player's car); false when it has none yet.</summary>
    public bool StartPlayback(GhostCar recorder)
    {
        if (recorder.bestLap == null) return false;
        StartPlayback(recorder.bestLap);
        return true;
    }

    public void StopPlayback() => playing = null;

    protected override void FixedUpdate()
    {
        if (playing != null)
        {
            // The ghost waits at the line at the end of its lap until the next lap brings a new copy.
            if (playFrame < playing.Poses.Count - 1) playFrame++;
            if (playing.Poses.Count > 0) playing.Poses[playFrame].ApplyTo(Transform);
            return;
        }
        if (stats != null && stats.IsRacing) lapInProgress.Add(RacerPose.Of(Transform));
    }

    private void OnLapCompleted()
    {
        if (stats == null) return;
        bool best = bestLap == null || stats.LastLapSeconds < bestLap.Seconds;
        if (best) bestLap = new GhostLap(lapInProgress.ToArray(), stats.LastLapSeconds);
        lapInProgress.Clear();
    }
}

using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Records every racer's pose each fixed step into a ring buffer and plays the race back by putting
/// the vehicles where they were. Playback follows game time, so pausing the game pauses the replay.
/// Whoever starts playback takes the vehicles' drivers off first; the recorder only moves transforms.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private readonly List<Transform> recordedRacers = [];
    private PoseRing? ring;
    private RacerPose[] frame = [];
    private float playhead;

    /// <summary>The longest stretch kept; older frames are overwritten.</summary>
    public float maxRecordSeconds = 600f;

    /// <summary>Recorded frames played per fixed step (1 plays at the recorded speed).</summary>
    public float playbackSpeed = 1f;

    public ReplayState replayState = ReplayState.Idle;

    /// <summary>Raised once when playback reaches the last frame.</summary>
    public readonly EventList onPlaybackFinished = new();

    public IReadOnlyList<Transform> RecordedRacers => recordedRacers;

    /// <summary>Frames held in the buffer.</summary>
    public int TotalFrames => ring?.Count ?? 0;

    /// <summary>The frame being shown during playback.</summary>
    public int CurrentFrame => (int)playhead;

    /// <summary>How far playback is, 0 at the first frame and 1 at the last.</summary>
    public float Progress => TotalFrames <= 1 ? (replayState == ReplayState.Finished ? 1f : 0f) : Math.Clamp(playhead / (TotalFrames - 1), 0f, 1f);

    /// <summary>Starts a fresh recording of every racer in the scene (each object with <see cref="RacerStats"/>).</summary>
    public void StartRecording() => StartRecording(GameObject.FindObjectsOfType<RacerStats>().Select(r => r.Transform));

    public void StartRecording(IEnumerable<Transform> racers)
    {
        recordedRacers.Clear();
        recordedRacers.AddRange(racers.Distinct());
        if (recordedRacers.Count == 0)
        {
            Log.Warning("Replay recording not started: no racers");
            return;
        }
        int capacity = Math.Max(1, (int)MathF.Ceiling(maxRecordSeconds / Time.FixedDeltaTime));
        ring = new PoseRing(capacity, recordedRacers.Count);
        frame = new RacerPose[recordedRacers.Count];
        playhead = 0f;
        replayState = ReplayState.Recording;
    }

    public void StopRecording()
    {
        if (replayState == ReplayState.Recording) replayState = ReplayState.Idle;
    }

    /// <summary>Plays from the first frame; false when nothing was recorded.</summary>
    public bool StartPlayback()
    {
        if (TotalFrames == 0) return false;
        playhead = 0f;
        replayState = ReplayState.Playing;
        ShowFrame();
        return true;
    }

    public void PausePlayback()
    {
        if (replayState == ReplayState.Playing) replayState = ReplayState.Paused;
    }

    public void ResumePlayback()
    {
        if (replayState == ReplayState.Paused) replayState = ReplayState.Playing;
    }

    /// <summary>Jumps to <paramref name="progress"/> (0…1) of the recording and shows that frame.</summary>
    public void Seek(float progress)
    {
        if (TotalFrames == 0) return;
        playhead = Math.Clamp(progress, 0f, 1f) * (TotalFrames - 1);
        if (replayState == ReplayState.Finished && playhead < TotalFrames - 1) replayState = ReplayState.Paused;
        ShowFrame();
    }

    protected override void FixedUpdate()
    {
        if (replayState == ReplayState.Recording) Capture();
        else if (replayState == ReplayState.Playing) Advance();
    }

    private void Capture()
    {
        for (int i = 0; i < recordedRacers.Count; i++)
        {
            var t = recordedRacers[i];
            // A racer destroyed mid-race keeps its last pose rather than breaking the frame layout.
            if (!t.GameObject.IsDestroyed) frame[i] = RacerPose.Of(t);
        }
        ring!.Add(frame);
    }

    private void Advance()
    {
        playhead = MathF.Min(playhead + playbackSpeed, TotalFrames - 1);
        ShowFrame();
        if (playhead < TotalFrames - 1) return;
        replayState = ReplayState.Finished;
        onPlaybackFinished.Raise();
    }

    private void ShowFrame()
    {
        int a = (int)playhead;
        int b = Math.Min(a + 1, TotalFrames - 1);
        float t = playhead - a;
        for (int i = 0; i < recordedRacers.Count; i++)
        {
            var racer = recordedRacers[i];
            if (racer.GameObject.IsDestroyed) continue;
            RacerPose.Lerp(ring!.Get(a, i), ring.Get(b, i), t).ApplyTo(racer);
        }
    }
}

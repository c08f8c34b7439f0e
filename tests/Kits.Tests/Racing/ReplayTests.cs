/*
 * Tests recording and playback of racer poses, and the ring that holds them. ReplayRecorder is
 * added to the race manager's object and works as the fixture steps frames: start recording,
 * drive, stop, then start playback and step until its state is Finished. PoseRing is tested
 * directly, without a race.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class ReplayTests
{
    [Fact]
    public void Playback_puts_the_racers_back_where_they_were_and_reaches_progress_one()
    {
        using var race = new RaceFixture();
        var a = race.AddRacer("A", 10f);
        var b = race.AddRacer("B", 4f);
        var recorder = race.Manager.GameObject.AddComponent<ReplayRecorder>();
        race.Frames(1);
        recorder.StartRecording();
        race.Drive(2f, (a, 30f), (b, 20f));
        recorder.StopRecording();
        var endA = a.Transform.Position;
        // Two seconds of driving make 100 frames, one per 0.02 s step.
        Assert.Equal(100, recorder.TotalFrames);
        Assert.Equal(2, recorder.RecordedRacers.Count);

        // Moving A far from its recorded end makes sure the final distance check can only pass if
        // playback moved it back.
        race.Place(a.Transform, 300f, forwards: true);
        Assert.True(recorder.StartPlayback());
        var progress = new List<float>();
        // The cap of 120 lies above the 100 recorded frames, so a playback that never finishes
        // fails the state check below and does not hang the test.
        for (int i = 0; i < 120 && recorder.replayState == ReplayState.Playing; i++)
        {
            race.Frames(1);
            progress.Add(recorder.Progress);
        }

        Assert.Equal(ReplayState.Finished, recorder.replayState);
        Assert.Equal(1f, recorder.Progress);
        Assert.Equal(progress.Order(), progress);
        Assert.True(Vector3.Distance(endA, a.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Playback_without_a_recording_does_not_start()
    {
        using var race = new RaceFixture();
        var recorder = race.Manager.GameObject.AddComponent<ReplayRecorder>();

        Assert.False(recorder.StartPlayback());
        Assert.Equal(ReplayState.Idle, recorder.replayState);
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_frames()
    {
        var ring = new PoseRing(capacityFrames: 3, racers: 1);
        // Five frames go into room for three, so 1 and 2 are overwritten and index 0 means the
        // oldest frame kept, 3.
        for (int i = 1; i <= 5; i++) ring.Add([new RacerPose(new Vector3(i, 0, 0), Quaternion.Identity)]);

        Assert.Equal(3, ring.Count);
        Assert.Equal([3f, 4f, 5f], Enumerable.Range(0, 3).Select(f => ring.Get(f, 0).Position.X));
        Assert.Throws<ArgumentOutOfRangeException>(() => ring.Get(3, 0));
    }
}

/*
 * Checks coroutines and delayed calls on a component against the host's clock. Each test starts
 * work on a Probe, moves time on with host.Step and then reads a log or counters to see what ran
 * and in which order.
 */
using System.Collections;

namespace Kerbline.Platform.Tests;

public class TimedSequenceTests
{
    private sealed class Probe : Component { }

    /// <summary>
    /// Writes its name only after the wait ends, so the log lists sequences in the order they
    /// completed.
    /// </summary>
    private static IEnumerator Mark(List<string> log, WaitInstruction wait, string name)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_while_real_time_waits_complete()
    {
        using var host = new GameHost();
        var probe = new GameObject("p").AddComponent(new Probe());
        var log = new List<string>();
        host.Clock.TimeScale = 0f;
        probe.StartCoroutine(Mark(log, Wait.Seconds(0.5f), "scaled"));
        probe.StartCoroutine(Mark(log, Wait.Realtime(0.5f), "real"));

        host.Step(1.0);
        Assert.Equal(["real"], log);

        host.Clock.TimeScale = 1f;
        // The scaled wait still needs its full 0.5 s, as no scaled time passed before; the extra
        // 0.05 s is slack.
        host.Step(0.55);
        Assert.Equal(["real", "scaled"], log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences()
    {
        using var host = new GameHost();
        var go = new GameObject("p");
        var probe = go.AddComponent(new Probe());
        var log = new List<string>();
        probe.StartCoroutine(Mark(log, Wait.Seconds(0.2f), "done"));
        go.SetActive(false);
        // Switched back on before any time passes, so an empty log means the sequence was dropped
        // and not merely paused.
        go.SetActive(true);
        host.Step(0.5);
        Assert.Empty(log);
    }

    [Fact]
    public void Nested_sequences_run_inside_their_parent_and_a_started_sequence_runs_to_its_first_wait_at_once()
    {
        using var host = new GameHost();
        var probe = new GameObject("p").AddComponent(new Probe());
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("start");
            yield return Mark(log, Wait.Seconds(0.1f), "inner");
            log.Add("after");
        }
        probe.StartCoroutine(Outer());
        // No frame has run yet: StartCoroutine itself runs the body up to its first yield.
        Assert.Equal(["start"], log);
        host.Step(0.2);
        Assert.Equal(["start", "inner", "after"], log);
    }

    [Fact]
    public void Named_delayed_calls_can_be_cancelled_and_repeat_at_their_rate()
    {
        using var host = new GameHost();
        var probe = new GameObject("p").AddComponent(new Probe());
        int once = 0, repeated = 0;
        void Once() => once++;
        void Tick() => repeated++;
        probe.Invoke(Once, 0.5f);
        probe.InvokeRepeating(Tick, 0.1f, 0.25f);
        Assert.True(probe.IsInvoking(nameof(Once)));
        // Only the named call goes; Tick on the same probe keeps repeating.
        probe.CancelInvoke(nameof(Once));

        host.Step(1.0);

        Assert.Equal(0, once);
        // A fifth call would be due at 1.1 s, past the end of the step.
        Assert.Equal(4, repeated); // 0.1, 0.35, 0.6, 0.85
        Assert.False(probe.IsInvoking(nameof(Once)));
    }
}

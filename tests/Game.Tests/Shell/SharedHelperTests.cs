/*
 * Checks the timing of two helper components by stepping a TestHost: DelayedEventTrigger, which
 * fires once per enabling after its delay, and EnableComponentsInOrder, which activates a list of
 * objects at 20 ms intervals and then destroys its owner. Objects are prepared before the first
 * frame, so each wait has a known beginning.
 */
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Shell;

public class SharedHelperTests
{
    [Fact]
    public void Disabling_a_delayed_trigger_before_its_delay_means_it_never_fires_for_that_enabling()
    {
        using var t = new TestHost();
        int fired = 0;
        var go = new GameObject("trigger");
        // Switched off first, so that the delay and the listener are in place before the enabling
        // that starts the wait.
        go.SetActive(false);
        var trigger = go.AddComponent(new DelayedEventTrigger { delay = 1f });
        trigger.eventToCall.AddListener(() => fired++);

        go.SetActive(true);
        t.Host.Step(0.5);
        // Cuts the one-second wait at its half. The next step brings the total to 1.5 s, when a
        // surviving wait would have fired.
        go.SetActive(false);
        t.Host.Step(1.0);
        Assert.Equal(0, fired);

        // Enabling again starts a full new delay: it fires within 1.1 s and stays quiet for the 2
        // s after that.
        go.SetActive(true);
        t.Host.Step(1.1);
        Assert.Equal(1, fired);
        t.Host.Step(2.0);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Ordered_activation_switches_objects_on_one_by_one_and_then_removes_itself()
    {
        using var t = new TestHost();
        var targets = Enumerable.Range(0, 3).Select(i => new GameObject($"t{i}")).ToList();
        targets.ForEach(o => o.SetActive(false));
        var owner = new GameObject("order");
        owner.AddComponent(new EnableComponentsInOrder { componentsToEnableWithDelay = targets });

        var seen = new List<(double Time, int Active, bool Gone)>();
        // Frames of 5 ms so the 20 ms steps can be told apart; time scale 0 shows these waits are real time.
        t.Host.Clock.TimeScale = 0f;
        // 24 frames cover 120 ms, enough for three activations and the removal at 80 ms.
        for (int i = 0; i < 24; i++)
        {
            t.Host.Frame(0.005f);
            seen.Add((t.Host.Clock.UnscaledTime, targets.Count(o => o.ActiveSelf), owner.IsDestroyed));
        }

        // Measured from the component's start, which runs in the first frame.
        double FirstTimeWith(int n) => seen.First(s => s.Active >= n).Time - seen[0].Time;
        Assert.Equal(0.02, FirstTimeWith(1), 3);
        Assert.Equal(0.04, FirstTimeWith(2), 3);
        Assert.Equal(0.06, FirstTimeWith(3), 3);
        // The owner goes one more 20 ms step after the third object: 3 × 20 + 20 = 80 ms.
        Assert.Equal(0.08, seen.First(s => s.Gone).Time - seen[0].Time, 3);
    }
}

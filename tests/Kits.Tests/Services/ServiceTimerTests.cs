/*
 * Checks the order in which service timers run when one long frame makes several due at once.
 */
namespace Kerbline.Kits.Tests.Services;

public class ServiceTimerTests
{
    [Fact]
    public void Timers_due_in_one_frame_run_soonest_first_then_in_the_order_asked_and_one_set_by_a_callback_waits()
    {
        using var test = new ServiceTestHost();
        var ran = new List<string>();
        test.Services.After(0.05f, () => ran.Add("later"));
        test.Services.After(0.01f, () => ran.Add("sooner"));
        test.Services.After(0.05f, () =>
        {
            ran.Add("later, asked second");
            // With a delay of 0 it is due at once, yet it must wait for the next frame; otherwise
            // a callback that keeps setting such timers could hold a frame forever.
            test.Services.After(0f, () => ran.Add("from a callback"));
        });
        test.Services.After(5f, () => ran.Add("not yet"));

        test.Host.Frame(0.1f); // all but the last are due within this one frame
        Assert.Equal(["sooner", "later", "later, asked second"], ran);

        // Total time is now about 0.12 s, far short of the 5 s timer.
        test.Host.Frame(1f / 60f);
        Assert.Equal("from a callback", ran[^1]);
        Assert.DoesNotContain("not yet", ran);
    }
}

/*
 * Exercises screen fades, timed label messages, collision sides, lookup of descendants and the
 * count-up on a label. Tests that need objects first create a TestHost, then build the fader,
 * label or counter, start the effect and push time forward by hand in frames of Frame seconds.
 * Nothing moves between those frames, so a test can read alpha, text or callback times at an exact
 * simulated moment. Most expectations are therefore brackets around a deadline: one look just
 * before it and one just after.
 */
using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Shell;

public class FadeAndCounterTests
{
    /// <summary>
    /// Ten milliseconds is half the 0.02 s countingDelay used below, so a counter's successive
    /// texts can be seen one by one.
    /// </summary>
    private const float Frame = 1f / 100f;

    /// <summary>
    /// Rounds because the float Frame lies slightly below 0.01: 0.98 / Frame is a little over 98,
    /// and an unrounded bound would let a 99th frame through.
    /// </summary>
    private static void Frames(GameHost host, double seconds)
    {
        for (int i = 0; i < Math.Round(seconds / Frame); i++) host.Frame(Frame);
    }

    [Fact]
    public void Cover_act_uncover_covers_after_half_the_time_acts_then_clears_and_switches_off()
    {
        using var t = new TestHost();
        var fader = ScreenFadeHandler.EnsureExists();
        double? actedAt = null, endedAt = null;
        fader.FadeInOut(2f, 0f, () => actedAt = t.Host.Clock.UnscaledTime, () => endedAt = t.Host.Clock.UnscaledTime);

        // Stops 0.02 s short of the one-second half, so the cover must be almost opaque while the
        // action has not yet run.
        Frames(t.Host, 0.98);
        Assert.True(fader._image!.Enabled);
        Assert.True(fader._image.Alpha > 0.95f);
        Assert.Null(actedAt);
        // Brings the total to 2.12 s, a little past the end of the two-second fade.
        Frames(t.Host, 1.14);

        // One decimal of precision lets the callback land a few frames off the exact second.
        Assert.Equal(1.0, actedAt!.Value, 1);
        Assert.Equal(2.0, endedAt!.Value, 1);
        Assert.False(fader._image.Enabled);
    }

    [Fact]
    public void A_fade_started_at_time_scale_zero_still_completes()
    {
        using var t = new TestHost();
        var fader = ScreenFadeHandler.EnsureExists();
        // Scaled time stands still from here, so the fade can only finish within 1.05 s if it
        // counts unscaled time.
        t.Host.Clock.TimeScale = 0f;
        bool done = false;
        fader.FadeOut(1f, () => done = true, true);
        Frames(t.Host, 1.05);
        Assert.True(done);
        Assert.False(fader._image!.Enabled);
    }

    [Fact]
    public void The_fader_survives_scene_loads_and_a_second_one_stays_unregistered()
    {
        using var t = new TestHost();
        t.Host.Scenes.Register("A", () => ScreenFadeHandler.EnsureExists());
        // B creates nothing, so the Instance seen after loading it must be the one that A made.
        t.Host.Scenes.Register("B", () => { });
        t.Host.LoadSceneNow("A");
        var first = ScreenFadeHandler.Instance;
        t.Host.LoadSceneNow("B");
        var copy = UiBuilder.Image(UiBuilder.Canvas("Other"), "FadeImage", Color.Black).GameObject.AddComponent<ScreenFadeHandler>();

        Assert.NotNull(first);
        Assert.Same(first, ScreenFadeHandler.Instance);
        Assert.NotSame(copy, ScreenFadeHandler.Instance);
    }

    [Fact]
    public void A_message_fades_in_stays_fully_visible_for_its_time_fades_out_and_hides()
    {
        using var t = new TestHost();
        var label = UiBuilder.Label(UiBuilder.Canvas("Hud"), "Message", "");
        Helper.ShowMessage(label, "New best time!", Color.White, 1.5f);

        var samples = new List<(double T, float A, bool Active)>();
        // 250 frames make 2.5 s: 0.3 s of fade-in, 1.5 s of hold, and about 0.7 s left for fading
        // out and hiding.
        for (int i = 0; i < 250; i++)
        {
            t.Host.Frame(Frame);
            samples.Add((t.Host.Clock.UnscaledTime, label.Color.A, label.GameObject.ActiveSelf));
        }
        // The message is requested before the first frame, so the clock reading doubles as the
        // time since the request. First throws if the label never becomes fully opaque.
        double fullFrom = samples.First(s => s.A >= 1f).T;
        double fullTo = samples.Last(s => s.A >= 1f).T;

        Assert.Equal("New best time!", label.Text);
        Assert.Equal(0.3, fullFrom, 1);
        Assert.Equal(1.5, fullTo - fullFrom, 1);
        Assert.False(samples[^1].Active);
    }

    /// <summary>
    /// The first two rows give x the larger size, yet z decides: a negative z means BACK, a
    /// positive one FRONT. The sign of x counts only in the rows where z is zero, and y alone
    /// yields NONE.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, -0.2f, CollisionDirection.BACK)]
    [InlineData(-0.5f, 0f, 0.2f, CollisionDirection.FRONT)]
    
    [InlineData(-1f, 0f, 0f, CollisionDirection.LEFT)]
    [InlineData(1f, 0f, 0f, CollisionDirection.RIGHT)]
    [InlineData(0f, 1f, 0f, CollisionDirection.NONE)]
    [InlineData(0f, -1f, 0f, CollisionDirection.NONE)]
    public void Collision_direction_is_judged_by_forward_first_then_sideways(float x, float y, float z, CollisionDirection expected) =>
        Assert.Equal(expected, Helper.FindCollisionDirection(new Vector3(x, y, z)));

    [Fact]
    public void Named_descendants_are_found_even_when_inactive()
    {
        using var t = new TestHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var deep = new GameObject("Needle", mid.Transform);
        // Needle stays active itself but sits below an inactive parent, so the search has to walk
        // through inactive branches.
        mid.SetActive(false);
        Assert.Same(deep, Helper.FindChild(root, "Needle"));
        Assert.Null(Helper.FindChildByName(root, "Missing"));
    }

    /// <summary>
    /// From 0 to 1000 the label shows the start plus 50 steps of 20, hence 51 texts. From 5 to 7
    /// the step is 1, giving 5, 6, 7. An end below the start, 10 to 3, shows only the end value.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 51, 0, 20, 1000)]
    [InlineData(5, 7, 3, 5, 6, 7)]
    [InlineData(10, 3, 1, 3, 3, 3)]
    public void The_count_up_steps_to_the_exact_end_value(int start, int end, int distinct, int first, int second, int last)
    {
        using var t = new TestHost();
        var label = UiBuilder.Label(UiBuilder.Canvas("Hud"), "Coins", "");
        var counter = label.GameObject.AddComponent(new DelayedCounter { countingDelay = 0.02f });
        var shown = new List<string>();
        counter.StartCounting(start, end);
        for (int i = 0; i < 400; i++)
        {
            // Reads before running the frame, so the text StartCounting sets at once is caught as
            // the first entry. Only changes are added, which keeps frames between two steps out of
            // the count.
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
            t.Host.Frame(Frame);
        }
        // The loop reads ahead of each frame, so a change made by the last frame is picked up
        // here.
        if (shown[^1] != label.Text) shown.Add(label.Text);

        Assert.Equal(distinct, shown.Count);
        Assert.Equal(first.ToString(), shown[0]);
        // With a single text there is no index 1, so the index falls back to 0 and the comparison
        // to the first value.
        Assert.Equal(distinct > 1 ? second.ToString() : first.ToString(), shown[Math.Min(1, shown.Count - 1)]);
        Assert.Equal(last.ToString(), shown[^1]);
    }

    [Fact]
    public void A_second_count_on_the_same_label_replaces_the_first()
    {
        using var t = new TestHost();
        var label = UiBuilder.Label(UiBuilder.Canvas("Hud"), "Coins", "");
        var counter = label.GameObject.AddComponent(new DelayedCounter { countingDelay = 0.02f });
        counter.StartCounting(0, 1000);
        // About ten of the first count's fifty steps have passed, so it is still running when the
        // second begins. Left alive, it would finish after the short count and leave 1000 on the
        // label.
        Frames(t.Host, 0.2);
        counter.StartCounting(0, 10);
        Frames(t.Host, 2);
        Assert.Equal("10", label.Text);
    }
}

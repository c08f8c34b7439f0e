/*
 * Checks tweens from creation to completion, with the host's clock as their source of time. A test
 * starts a tween through Tween.Value or a Do method, moves time on with host.Step or host.Frame,
 * and compares the value, the completion calls and the number of tweens left in the host's
 * TweenSystem. Easing curves are checked on their own, without a host.
 */
using System.Numerics;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.Tweening;

public class TweenTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void At_time_scale_zero_a_real_time_tween_completes_and_a_scaled_one_holds()
    {
        using var host = new GameHost();
        host.Clock.TimeScale = 0f;
        float real = 0, scaled = 0;
        bool realDone = false, scaledDone = false;
        Tween.Value(0, 1, 0.5f, v => real = v).SetRealtime().OnComplete(() => realDone = true);
        Tween.Value(0, 1, 0.5f, v => scaled = v).OnComplete(() => scaledDone = true);

        host.Step(1.0);

        Assert.True(realDone);
        Assert.Equal(1f, real);
        Assert.False(scaledDone);
        // Neither the value nor the completion call may move while scaled time stands still.
        Assert.Equal(0f, scaled);

        host.Clock.TimeScale = 1f;
        host.Step(0.55);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_fade_ends_exactly_on_its_target_and_calls_back_once()
    {
        using var host = new GameHost();
        var image = UiBuilder.Image(UiBuilder.Canvas("Fader"), "Cover", Color.Black);
        int calls = 0;
        image.DoFade(0f, 1f, 0.3f).SetRealtime().OnComplete(() => calls++);
        // The start value is applied by DoFade itself, before any frame runs.
        Assert.Equal(0f, image.Alpha);

        host.Step(0.15);
        // Half of the 0.3 s has passed, so alpha should be near 0.5; the margin allows for time
        // advancing in frames.
        Assert.InRange(image.Alpha, 0.4f, 0.6f);
        host.Step(1.0);

        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1, calls);
        // A finished tween must also leave the system, or the count would grow with each fade.
        Assert.Equal(0, TweenSystem.For(host).Count);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_it_begins_and_follows_its_ease()
    {
        using var host = new GameHost();
        var go = new GameObject("car");
        go.Transform.Position = new Vector3(1, 0, 0);
        var tween = go.Transform.DoMove(new Vector3(1, 0, 10), 1f).SetDelay(0.5f).SetEase(Ease.InQuad);
        host.Step(0.3);
        go.Transform.Position = new Vector3(1, 0, 2); // moved before the tween starts: that is its start

        host.Step(0.7); // 0.5 s into the tween
        // InQuad at half time gives 0.25, so Z is 2 + 8 * 0.25 = 4. A start read at creation would
        // give 10 * 0.25 = 2.5 instead.
        Assert.Equal(2 + 8 * 0.25f, go.Transform.Position.Z, 1);
        host.Step(0.6);
        Assert.Equal(new Vector3(1, 0, 10), go.Transform.Position);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f, 0.125f)]
    [InlineData(Ease.OutBack, 0.7f, 1.01f, 1.2f)] // overshoots before settling
    [InlineData(Ease.InBack, 0.2f, -0.2f, -0.01f)]
    public void Eases_start_at_zero_end_at_one_and_bend_between(Ease ease, float t, float lo, float hi)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Where lo equals hi the curve has an exact value, such as 2 * 0.25 * 0.25 = 0.125 for
        // InOutQuad; the Back curves only get a range outside 0 to 1.
        Assert.InRange(Easing.Evaluate(ease, t), lo, hi);
    }

    [Fact]
    public void Destroying_the_owner_kills_its_tweens_without_their_completion_calls()
    {
        using var host = new GameHost();
        var go = new GameObject("popup");
        int done = 0;
        go.Transform.DoScale(2f, 1f).OnComplete(() => done++);
        var other = new GameObject("other");
        other.Transform.DoScale(2f, 1f).OnComplete(() => done++);
        host.Step(0.2);
        GameObject.Destroy(go);
        // With complete set, Kill moves the tween to its end and runs its callback; the result is
        // the number of tweens it hit.
        Assert.Equal(1, Tween.Kill(other, complete: true));
        host.Step(1.5);

        // The one call comes from the completed kill; a callback from the destroyed owner would
        // make it 2.
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2), other.Transform.LocalScale);
        Assert.Equal(0, TweenSystem.For(host).Count);
    }

    [Fact]
    public void Text_typing_reveals_the_characters_in_step_with_time()
    {
        using var host = new GameHost();
        var label = UiBuilder.Label(UiBuilder.Canvas("Intro"), "Story", "old");
        var seen = new List<string>();
        label.DoText("Ready, set", 1f);
        // The old text is cleared at once, before the first frame.
        Assert.Equal("", label.Text);

        for (int i = 0; i < 70; i++)
        {
            host.Frame(Dt);
            // Records changes only, so a text that stays for several frames appears once.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
            if (i == 29) Assert.Equal("Ready", label.Text); // half the time, half the text
        }

        // Expects every prefix from 0 to 10 characters, none skipped. A character takes 0.1 s or 6
        // frames, so the full text needs about 60 of the 70 frames.
        Assert.Equal(Enumerable.Range(0, 11).Select(n => "Ready, set"[..n]), seen);
    }
}

/*
 * Shows a hidden sparkle spot twice and follows its particles through the burst, the fall and the
 * second showing. Activating the object is the only trigger used, and the host's clock moves the
 * sparks between checks.
 */
using System.Numerics;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Content;

public class VictorySparklesTests
{
    [Fact]
    public void Each_showing_bursts_sparks_in_the_spots_colours_that_fly_out_and_rain_down()
    {
        using var test = new TestHost();
        var spot = new GameObject("Sparkles 1");
        spot.Transform.Position = new Vector3(10f, 8f, 0f);
        spot.SetActive(false); // hidden as the track builder leaves it
        var sparkles = spot.AddComponent(new VictorySparkles { particles = 60, colors = [new Color(1f, 0.85f, 0.2f), Color.White] });
        int heard = 0;
        // Subscribed before the first activation, so that showing is counted too.
        sparkles.Shown += _ => heard++;

        spot.SetActive(true);
        var sparks = sparkles.Sparks!;
        // No step has run yet: the whole burst has to appear during activation itself.
        Assert.Equal(60, sparks.ParticleCount);
        Assert.All(sparks.Particles.ToArray(), p => Assert.Contains(p.StartColor, sparkles.colors));
        test.Host.Step(0.8);

        var flying = sparks.Particles.ToArray();
        Assert.All(flying, p => Assert.InRange(Vector3.Distance(p.Position, spot.Transform.Position), 0.3f, sparkles.burstRadius + 1f));
        Assert.True(flying.Average(p => p.Velocity.Y) < -1f, "the sparks are falling");

        spot.SetActive(false);
        test.Host.Step(3.0);
        spot.SetActive(true);
        // Still 60 in the same particle system, so a second showing does not pile onto the first.
        Assert.Equal(60, sparks.ParticleCount);
        Assert.Equal((2, 2), (heard, sparkles.TimesShown));
    }
}

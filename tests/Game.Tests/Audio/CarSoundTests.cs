using Kerbline.Game.Audio;
using Kerbline.Game.Race;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Tests.Audio;

/// <summary>What a car sounds like, measured on the mix the player would hear.</summary>
public sealed class CarSoundTests
{
    [Fact]
    public void The_engine_note_follows_the_revs_and_drops_at_each_upshift()
    {
        using var f = new CarAudioFixture();
        f.Run(1.5f); // settle on the springs at idle
        var shifts = new List<double>();
        var samples = new List<(double At, float Rpm)>();
        int gear = f.Car.currentGear;
        f.Run(14f, () =>
        {
            f.Drive(throttle: 1f);
            if (f.Car.currentGear > gear) shifts.Add(f.Now);
            gear = f.Car.currentGear;
            samples.Add((f.Now, f.Car.EngineRpm));
        });
        var audio = f.Recorder.Samples;
        var profile = f.Rig.Profile;
        Assert.True(shifts.Count >= 2, $"only {shifts.Count} upshifts in 14 s at full throttle");

        // the loudest low note is the firing note of the revs at that moment
        foreach (var (at, rpm) in samples.Where((_, i) => i % 90 == 45))
        {
            double heard = Spectrum.DominantHz(Spectrum.Window(audio, at - 0.09), 20, 1000);
            Assert.InRange(heard, profile.FiringHz(rpm) * 0.85, profile.FiringHz(rpm) * 1.15);
        }
        foreach (var shift in shifts.Where(s => s > 0.5))
        {
            double before = Spectrum.DominantHz(Spectrum.Window(audio, shift - 0.3, 8192), 20, 1000);
            double after = Spectrum.DominantHz(Spectrum.Window(audio, shift + 0.1, 8192), 20, 1000);
            Assert.True(after < before * 0.92, $"upshift at {shift:0.00} s: {before:0} Hz before, {after:0} Hz after");
        }
    }

    [Fact]
    public void Tyres_squeal_while_sliding_sideways_and_are_quiet_driving_straight()
    {
        using var f = new CarAudioFixture();
        f.Run(1.5f);
        f.Run(5f, () => f.Drive(throttle: 1f));
        double straightAt = f.Now;
        f.Run(0.4f, () => f.Drive(throttle: 0.6f));
        float most = 0f;
        double slideAt = -1;
        // a handbrake turn: the rear steps out well past the squeal's threshold
        f.Run(2.5f, () =>
        {
            f.Car.Input = new() { Throttle = 0.6f, Steer = 1f, Handbrake = 1f };
            float angle = f.Car.Wheels.Where(w => w.IsGrounded && MathF.Abs(w.LateralSlip) > CarSoundRig.SquealMinimumSlide)
                .Select(CarSoundRig.SlipAngle).DefaultIfEmpty().Max();
            most = MathF.Max(most, angle);
            if (slideAt < 0 && angle > CarSoundRig.SquealFullAngle) slideAt = f.Now;
        });
        Assert.True(slideAt > 0, $"the car never slid hard enough (most {most:0.0}°)");

        var audio = f.Recorder.Samples;
        // the squeal's strongest partial, near 1 kHz
        double straight = Spectrum.BandPower(Spectrum.Window(audio, straightAt), 950, 1010);
        double sliding = Spectrum.BandPower(Spectrum.Window(audio, slideAt + 0.1), 950, 1010);
        Assert.True(sliding > straight * 10, $"squeal band: {straight:0.###} straight, {sliding:0.###} sliding");
    }

    [Fact]
    public void A_harder_impact_makes_a_louder_thud()
    {
        double Impact(float speed)
        {
            using var f = new CarAudioFixture(wall: true);
            // the engine would drown the difference; this is about the body hitting the wall
            AudioSystem.For(f.Host).Mixer.SetFloat(ZRV_GameController.EngineVolumeLevel, AudioMixer.SilentDecibels);
            f.Run(1.5f);
            double hitAt = -1;
            // held at the speed until it meets the wall, as if driven there
            f.Run(4f, () =>
            {
                if (hitAt < 0) f.Car.Body!.Velocity = f.Car.Transform.Forward * speed;
                if (hitAt < 0 && f.Rig.LastImpactLevel > 0) hitAt = f.Now;
            });
            Assert.True(hitAt > 0, $"no impact at {speed} m/s; car at {f.Car.Transform.Position}, speed {f.Car.ForwardSpeed}");
            // what the hit adds to the rolling car's sound just before it
            return Spectrum.Energy(f.Recorder.Samples, hitAt - 0.02, 0.15) - Spectrum.Energy(f.Recorder.Samples, hitAt - 0.35, 0.3);
        }

        double soft = Impact(5f), hard = Impact(15f);
        Assert.True(soft > 1e-4, $"a 5 m/s impact is not heard above the car ({soft:0.00000})");
        Assert.True(hard > soft * 2, $"transient {soft:0.00000} at 5 m/s, {hard:0.00000} at 15 m/s");
    }
}

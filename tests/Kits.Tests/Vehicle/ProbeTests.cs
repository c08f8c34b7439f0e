/*
 * Drives one default car through resting, full acceleration and braking, and writes the
 * measurements to the test output for reading by eye. It holds no assertions, so it fails only if
 * something throws. The phases share one car and run in order, each starting from the state the
 * last one left.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Xunit.Abstractions;

namespace Kerbline.Kits.Tests.Vehicle;

public sealed class ProbeTests(ITestOutputHelper output) : IDisposable
{
    private readonly DrivingFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Probe()
    {
        f.Ground();
        // The default slab reaches from z = -3000 to 3000, so starting at -2900 leaves 5900 m for
        // the speed run.
        var car = f.Car(position: new Vector3(0, 0.05f, -2900));
        f.Settle();
        output.WriteLine($"rest y={car.Transform.Position.Y:F4} comp={string.Join(",", car.Wheels.Select(w => w.Compression.ToString("F3")))} grounded={car.IsGrounded}");
        var ys = new List<float>();
        for (int i = 0; i < 50; i++) { f.Steps(1); ys.Add(car.Transform.Position.Y); }
        output.WriteLine($"rest jitter={ys.Max() - ys.Min():E2} v={car.Body!.Velocity.Length():E2}");
        car.Input = new CarInput(1, 0, 0);
        float t100 = f.Until(() => car.speed >= 100f, 30f);
        output.WriteLine($"0-100 {t100:F2}s (spec {car.Spec.acceleration}) gear={car.currentGear}");
        for (int s = 0; s < 12; s++) { f.Seconds(5f); output.WriteLine($"t+{5*(s+1)} speed={car.speed:F1} gear={car.currentGear} rpm={car.EngineRpm:F0} y={car.Transform.Position.Y:F3} x={car.Transform.Position.X:F2} up={car.Transform.Up.Y:F4}"); }
        // braking from 100
        car.Input = new CarInput(0, 0, 0);
        // Coasts down to just above 100 km/h before braking, so the measured distance can be set
        // against the braking figure in the spec.
        f.Until(() => car.speed <= 100.5f, 60f);
        var start = car.Transform.Position;
        car.Input = new CarInput(0, 1, 0);
        // Prints the distance the drivetrain predicts from brake force alone, to compare with the
        // one driven below.
        output.WriteLine($"BrakeForce={car.Drivetrain!.BrakeForce:F0} 1D distance={car.Drivetrain.StoppingDistance(car.Drivetrain.BrakeForce):F2}");
        // Speed lost in one step divided by its 0.02 s gives the deceleration in m/s², printed
        // beside the wheel loads.
        for (int i = 0; i < 10; i++) { float v0 = car.Body!.Velocity.Length(); f.Steps(1); output.WriteLine($"decel={(v0 - car.Body.Velocity.Length())/0.02f:F2} loads={string.Join(",", car.Wheels.Select(w => w.Load.ToString("F0")))} gear={car.currentGear}"); }
        for (int i = 0; i < 16; i++) { f.Seconds(0.25f); output.WriteLine($"v={car.Body!.Velocity} fs={car.ForwardSpeed:F2} gear={car.currentGear} d={(car.Transform.Position - start).Length():F2}"); }
        output.WriteLine($"braking distance {(car.Transform.Position - start).Length():F2} (spec {car.Spec.braking})");
    }
}

using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.PhysicsBench;

/// <summary>
/// A plain driver for the benchmark: follows the racing line at its own lateral offset and cruising
/// speed and slows for bends, so eight cars spread out round a lap the way a field does. A car that
/// ends up stuck against a wall is put back on the line, as a race would do.
/// </summary>
sealed class LineFollower(CarController car, RacingLine line, float offset, float cruiseKph)
{
    private const float BendGrip = 9f; // m/s², a little under the tyres' limit
    private const int StuckSteps = 100;
    private int hint = -1;
    private int slowSteps;
    private float lastDistance = float.NaN;

    public CarController Car => car;

    /// <summary>Metres along the lap the car has covered since the start.</summary>
    public float Covered { get; private set; }

    public int Respawns { get; private set; }

    public void Drive()
    {
        var p = car.Transform.Position;
        var at = line.Project(p, hint);
        hint = at.Segment;
        if (!float.IsNaN(lastDistance)) Covered += line.SignedGap(lastDistance, at.Distance);
        lastDistance = at.Distance;

        float speed = car.ForwardSpeed;
        slowSteps = speed < 1f ? slowSteps + 1 : 0;
        if (slowSteps > StuckSteps)
        {
            var along = line.TangentAt(at.Distance);
            car.ResetPosition(line.PointAt(at.Distance) + Vector3.UnitY * 0.5f, MathUtil.LookRotation(along, Vector3.UnitY));
            slowSteps = 0;
            Respawns++;
            return;
        }
        float look = 8f + MathF.Max(speed, 0f) * 0.5f;
        var tangent = line.TangentAt(at.Distance + look);
        var target = line.PointAt(at.Distance + look) + Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent)) * offset;
        var to = target - p;
        var heading = car.Transform.Forward;
        to.Y = heading.Y = 0f;
        float side = to.LengthSquared() > 1e-6f && heading.LengthSquared() > 1e-6f
            ? Vector3.Cross(Vector3.Normalize(heading), Vector3.Normalize(to)).Y
            : 0f;
        float steer = Math.Clamp(side * 2.5f * 25f / MathF.Max(25f, speed), -1f, 1f); // gentler at speed, or it weaves

        float bend = line.MaxCurvature(at.Distance, 20f + MathF.Max(speed, 0f) * 2.5f);
        float safe = bend > 1e-4f ? MathF.Sqrt(BendGrip / bend) : float.MaxValue;
        float wanted = MathF.Min(cruiseKph / 3.6f, safe);
        car.Input = speed < wanted
            ? new CarInput(1f, 0f, steer)
            : new CarInput(0f, speed > wanted + 3f ? 0.6f : 0f, steer);
    }
}

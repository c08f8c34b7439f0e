/*
 * Finds the CarController on the driver's own object and lets the driver run without one: reads
 * give defaults or null, writes do nothing. Each fixed step takes Abilities before deciding and
 * ends in WriteToCar.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;

namespace Kerbline.Kits.Racing;

// The seam between the driver and the car it drives: the driver reads the car's figures and writes its input.
public sealed partial class OpponentDriver
{
    private CarController? car;
    private CarAbilities? abilities;
    private VehicleTuning? abilitiesFor;

    private CarController? Car
    {
        get
        {
            // Dropping a destroyed car forces a new lookup; a failed lookup is not cached, so a
            // car added later is found.
            if (car != null && car.IsDestroyed) car = null;
            return car ??= GetComponent<CarController>();
        }
    }

    /// <summary>The car's own figures, read again only when its data changes.</summary>
    private CarAbilities Abilities()
    {
        var c = Car;
        if (c == null) return abilities ??= new CarAbilities();
        // Compared by reference: a swapped Tuning object triggers a re-read, values edited inside
        // the same one do not.
        if (abilities != null && ReferenceEquals(abilitiesFor, c.Tuning)) return abilities;
        abilitiesFor = c.Tuning;
        return abilities = new CarAbilities
        {
            TopSpeed = c.TopSpeed,
            CornerGrip = c.CorneringGrip,
            Braking = c.BrakingDeceleration,
            WheelBase = c.WheelBase,
            MaxSteerAngle = c.MaxSteerAngle,
        };
    }

    /// <summary>
    /// Null without a car or body; CarVelocity then uses its position difference.
    /// </summary>
    private Vector3? CarBodyVelocity() => Car?.Body?.Velocity;

    private void WriteToCar(DriveCommand command)
    {
        var c = Car;
        if (c == null) return;
        c.externalController = true;
        c.Input = new CarInput(command.Throttle, command.Brake, command.Steer, command.Handbrake ? 1f : 0f, command.Nitro);
    }

    private void ReleaseCar()
    {
        var c = Car;
        // Clears the last command on disable; externalController stays set.
        if (c != null) c.Input = default;
    }

    /// <summary>
    /// False tells PlaceAt to move the Transform itself.
    /// </summary>
    private bool PlaceCar(Vector3 position, Quaternion rotation)
    {
        var c = Car;
        if (c == null) return false;
        c.ResetPosition(position, rotation);
        return true;
    }
}

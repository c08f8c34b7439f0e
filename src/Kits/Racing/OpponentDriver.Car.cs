using System.Numerics;

namespace Kerbline.Kits.Racing;

// The seam between the driver and the car it drives.
public sealed partial class OpponentDriver
{
    private CarAbilities Abilities() => new();

    private Vector3? CarBodyVelocity() => null;

    private void WriteToCar(DriveCommand command) { }

    private void ReleaseCar() { }

    private void StopCarBody() { }
}

using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>
/// Everything the race does to a car's controller, body and camera, in one place: making it drivable,
/// slowing it after the finish, muting it, and reading its gauges for the HUD.
/// </summary>
public static class RaceVehicle
{
    /// <summary>Whether the car answers its driver (held on the grid until the start, taken away after the finish).</summary>
    public static void SetControllable(GameObject car, bool on)
    {
        if (car.GetComponent<CarController>() is { } controller) controller.controllable = on;
    }

    /// <summary>Gives the player's car his input (its reset key puts it back on the track) and the chase camera.</summary>
    public static void PreparePlayerCar(GameObject car, RacerStats stats)
    {
        if (car.GetComponent<CarController>() != null && car.GetComponent<PlayerCarInput>() == null)
            car.AddComponent<PlayerCarInput>().ResetRequested += _ => stats.RequestRespawn();
        if (GameObject.FindObjectOfType<ChaseCamera>(includeInactive: true) is { } chase)
        {
            chase.target = car.Transform;
            chase.Snap();
        }
    }

    /// <summary>Switches the player's own input on the car on or off.</summary>
    public static void SetPlayerInput(GameObject car, bool on)
    {
        if (car.GetComponent<PlayerCarInput>() is { } input) input.Enabled = on;
    }

    /// <summary>Switches the chase camera following the player on or off.</summary>
    public static void SetChaseCamera(bool on)
    {
        if (GameObject.FindObjectOfType<ChaseCamera>(includeInactive: true) is { } chase) chase.Enabled = on;
    }

    /// <summary>How far the chase camera lags behind the car's turns and how far it may tilt.</summary>
    public static void SetChaseCameraLimits(float rotationDamping, float maximumTilt)
    {
        if (GameObject.FindObjectOfType<ChaseCamera>(includeInactive: true) is not { } chase) return;
        chase.rotationDamping = rotationDamping;
        chase.maximumTilt = maximumTilt;
    }

    /// <summary>Switches every car between drift handling and the usual grippy handling.</summary>
    public static void SetDriftHandling(bool on) =>
        VehiclePhysicsSettings.Instance.behaviourType = on ? BehaviourType.Drift : BehaviourType.Arcade;

    public static void SetDrag(GameObject car, float drag)
    {
        if (car.GetComponent<Rigidbody>() is { } body) body.Drag = drag;
    }

    /// <summary>Makes the car a moving picture: its body follows the transform and nothing collides with it.</summary>
    public static void MakeKinematic(GameObject car)
    {
        if (car.GetComponent<CarController>() is { } controller) controller.Enabled = false;
        if (car.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        foreach (var collider in car.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
    }

    /// <summary>Silences every sound of the car.</summary>
    public static void MuteAll(GameObject car)
    {
        foreach (var source in car.GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Mute = true;
    }

    /// <summary>Sets the volume of the car's engine (its first sound).</summary>
    public static void SetEngineVolume(GameObject car, float volume)
    {
        if (car.GetComponentInChildren<AudioSource>(includeInactive: true) is { } engine) engine.Volume = volume;
    }

    /// <summary>The car's gauges, when it has a controller: speed in its unit, the unit's name, the gear and the nitro left (0…1).</summary>
    public static bool TryReadGauges(GameObject car, out float speed, out string unit, out int gear, out float nitro)
    {
        var controller = car.GetComponent<CarController>();
        // A car with a speedometer of its own shows its figure, which nitro boosts.
        speed = car.GetComponent<Nitro.SpeedIndicator>() is { } indicator ? indicator.Reading : controller?.displaySpeed ?? 0f;
        unit = controller?.speedUnitName ?? "KPH";
        gear = controller?.currentGear ?? 0;
        nitro = controller?.nitroCapacity ?? 0f;
        return controller != null;
    }
}

using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// The player's hands on a car: reads <see cref="CarInputMapping"/> and writes the car's input while
/// the car is controllable and nobody else drives it. Reset and pause are passed on as events for the
/// race to handle; with nobody listening, reset puts the car back on its wheels where it stands.
/// </summary>
public sealed class PlayerCarInput : Component
{
    private CarController? car;

    /// <summary>The bindings read; by default the host's input map, so the player's settings apply.</summary>
    public CarInputMapping? Mapping { get; set; }

    /// <summary>Held down by an on-screen nitro button; counts as the nitro key.</summary>
    public bool NitroButtonHeld { get; set; }

    /// <summary>Whether the player holds nitro this frame, by key, pad or the on-screen button.</summary>
    public bool NitroHeld => NitroButtonHeld || Mapping?.IsHeld(Host.Input, CarAction.Nitro) == true;

    /// <summary>Raised when the reset key goes down (the race puts the car back on the track).</summary>
    public event Action<CarController>? ResetRequested;

    /// <summary>Raised when the pause key goes down.</summary>
    public event Action? PauseRequested;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        Mapping ??= new CarInputMapping(InputMap.For(Host));
    }

    /// <summary>Runs each physics step before the car reads its input, so keys count in the same step.</summary>
    protected override void FixedUpdate() => Write();

    /// <summary>Runs every frame: one-frame actions (reset, pause) and the input for frames without a physics step.</summary>
    protected override void Update()
    {
        Write();
        var state = Host.Input;
        if (Mapping == null) return;
        if (Mapping.WasPressed(state, CarAction.Pause)) PauseRequested?.Invoke();
        if (car != null && car.controllable && Mapping.WasPressed(state, CarAction.Reset))
        {
            if (ResetRequested != null) ResetRequested(car);
            else StandUp(car);
        }
    }

    private void Write()
    {
        car ??= GetComponent<CarController>();
        if (car == null || Mapping == null || car.externalController || !car.controllable) return;
        var read = Mapping.Read(Host.Input);
        read.Nitro |= NitroButtonHeld;
        car.Input = read;
    }

    /// <summary>Back on its wheels a little above where it is, facing the way it faced.</summary>
    private static void StandUp(CarController car)
    {
        var t = car.Transform;
        var forward = t.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-4f) forward = Vector3.UnitZ;
        car.ResetPosition(t.Position + Vector3.UnitY * 1f, MathUtil.LookRotation(forward, Vector3.UnitY));
    }
}

using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// Turns the steering bindings (arrows, A/D, the pad's D-pad and left stick unless the player changed
/// them) and the on-screen "LEFT" and "RIGHT"
/// buttons into one-frame left and right pulses: a tap moves one lane, holding repeats every
/// <see cref="nextInputCheckDelay"/> seconds.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager? Instance;

    static InputManager() => GameHost.HostReset += () => Instance = null;

    /// <summary>Whether the keyboard and the pad steer; the on-screen buttons always do.</summary>
    public bool keyboardControls = true;
    public VirtualButton? leftButton, rightButton;
    public float nextInputCheckDelay = 0.2f;
    public float inputCheckDelay = 0.2f;

    private bool left, right;
    private bool leftHeldBefore, rightHeldBefore;

    public bool Left => left;
    public bool Right => right;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs every frame: works out this frame's pulses; none once the run is over or while it is paused.</summary>
    protected override void Update()
    {
        left = right = false;
        var state = GameplayController.Instance?.currentGameState;
        if (state == GameState.END) return;
        // A lane change asked for behind the pause screen would jump the car on resuming.
        if (state == GameState.PAUSED)
        {
            leftButton?.TakeDown();
            rightButton?.TakeDown();
            return;
        }

        var l = Read(CarAction.SteerLeft, ref leftHeldBefore, leftButton);
        var r = Read(CarAction.SteerRight, ref rightHeldBefore, rightButton);
        left = Pulse(l);
        right = Pulse(r);
        // A tap that went down this frame keeps its pulse even when it came up in the same frame.
        if (!l.Held && !r.Held) inputCheckDelay = nextInputCheckDelay;
    }

    private readonly record struct Source(bool Down, bool Held, bool Released);

    private bool Pulse(Source s)
    {
        if (s.Down) return true;
        if (!s.Held || s.Released) return false;
        inputCheckDelay -= Time.DeltaTime;
        if (inputCheckDelay > 0f) return false;
        inputCheckDelay = nextInputCheckDelay;
        return true;
    }

    private Source Read(CarAction action, ref bool heldBefore, VirtualButton? button)
    {
        bool down = false, held = false, released = false;
        if (keyboardControls)
        {
            // The player's own bindings for steering (arrows, A D, the stick and the D-pad unless changed).
            var map = InputMap.For(Host);
            CarInputMapping.DefineActions(map);
            string id = CarInputMapping.Id(action);
            held = map.IsHeld(id, Host.Input);
            down = map.WasPressed(id, Host.Input) || held && !heldBefore;
            released = heldBefore && !held;
            heldBefore = held;
        }
        if (button != null)
        {
            down |= button.TakeDown();
            held |= button.Held;
            released |= button.WentUp;
        }
        return new Source(down, held, released);
    }
}

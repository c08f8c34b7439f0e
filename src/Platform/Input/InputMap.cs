namespace Kerbline.Platform;

/// <summary>
/// The player's controls: every bindable action with two keyboard and two gamepad bindings, and the
/// steering dead zone and sensitivity of each device. The menus and the player's car read actions
/// here, never raw keys. One per host; the game defines its actions, loads the player's bindings over
/// the defaults and stores them again on <see cref="Changed"/>.
/// </summary>
public sealed partial class InputMap : IHostSystem
{
    public const int Slots = 2;
    public const float DefaultDeadZone = 0.12f;
    public const float MaxDeadZone = 0.9f;
    public const float MinSensitivity = 0.25f, MaxSensitivity = 2f;

    private readonly List<InputActionInfo> actions = [];
    private readonly Dictionary<string, InputBinding[]> bindings = new(StringComparer.Ordinal);
    private readonly float[] deadZones = [0f, DefaultDeadZone];
    private readonly float[] sensitivities = [1f, 1f];

    public InputMap()
    {
        foreach (var a in MenuActions.All) Define(a);
    }

    /// <summary>The host's map, created with the menu actions on first use.</summary>
    public static InputMap For(GameHost host) => host.GetSystem<InputMap>() ?? host.AddSystem(new InputMap());

    /// <summary>Raised after any binding, dead zone or sensitivity changed.</summary>
    public event Action? Changed;

    /// <summary>Counts changes, so a reader can tell cheaply whether to redraw what it shows.</summary>
    public int Version { get; private set; }

    /// <summary>The actions in the order they were defined (the controls screen lists them so).</summary>
    public IReadOnlyList<InputActionInfo> Actions => actions;

    /// <summary>Adds an action with its default bindings; an action defined already keeps its bindings.</summary>
    public void Define(InputActionInfo info)
    {
        if (bindings.ContainsKey(info.Id)) return;
        actions.Add(info);
        bindings[info.Id] = Defaults(info);
    }

    public bool IsDefined(string id) => bindings.ContainsKey(id);

    public InputActionInfo Info(string id) => actions.First(a => a.Id == id);

    public InputBinding Get(string id, InputDevice device, int slot) => bindings[id][Index(device, slot)];

    /// <summary>Both bindings of an action on both devices.</summary>
    public IReadOnlyList<InputBinding> All(string id) => bindings[id];

    /// <summary>Sets one binding as it is, without looking at other actions (loading, tests).</summary>
    public void Set(string id, InputDevice device, int slot, InputBinding binding)
    {
        bindings[id][Index(device, slot)] = binding;
        Notify();
    }

    public float DeadZone(InputDevice device) => deadZones[(int)device];

    public float Sensitivity(InputDevice device) => sensitivities[(int)device];

    public void SetDeadZone(InputDevice device, float value)
    {
        deadZones[(int)device] = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : DefaultDeadZone;
        Notify();
    }

    public void SetSensitivity(InputDevice device, float value)
    {
        sensitivities[(int)device] = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;
        Notify();
    }

    /// <summary>Every binding, dead zone and sensitivity back to the game's defaults.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in actions) bindings[a.Id] = Defaults(a);
        deadZones[0] = 0f;
        deadZones[1] = DefaultDeadZone;
        sensitivities[0] = sensitivities[1] = 1f;
        Notify();
    }

    private void Notify()
    {
        Version++;
        Changed?.Invoke();
    }

    private static InputBinding[] Defaults(InputActionInfo a) =>
        [a.KeyPrimary, a.KeySecondary, a.PadPrimary, a.PadSecondary];

    private static int Index(InputDevice device, int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)device * Slots + slot;
    }
}

namespace Kerbline.Platform;

// What an action reads this frame, from any of its bindings.
public sealed partial class InputMap
{
    public bool IsHeld(string id, InputState input)
    {
        foreach (var b in bindings[id])
            if (b.IsHeld(input)) return true;
        return false;
    }

    public bool WasPressed(string id, InputState input)
    {
        foreach (var b in bindings[id])
            if (b.WasPressed(input)) return true;
        return false;
    }

    /// <summary>
    /// 0…1 from one device's bindings: 1 for a held key or button, an axis's travel past the device's
    /// dead zone rescaled to reach 1 at full travel; the strongest binding wins.
    /// </summary>
    public float Value(string id, InputState input, InputDevice device)
    {
        float dead = DeadZone(device), best = 0f;
        for (int s = 0; s < Slots; s++)
            best = MathF.Max(best, Get(id, device, s).Value(input, dead));
        return best;
    }
}

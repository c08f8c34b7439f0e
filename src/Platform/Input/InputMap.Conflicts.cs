namespace Kerbline.Platform;

/// <summary>Where a control is already in use: another action (or the other slot of the same one) of the same group.</summary>
public readonly record struct BindingConflict(string ActionId, InputDevice Device, int Slot);

// Two actions of one group never share a control: assigning one that is taken either shows the
// conflict first (FindConflict) or swaps, so the other action gets what this slot held before.
public sealed partial class InputMap
{
    /// <summary>The slot of the same group that holds <paramref name="binding"/> already, other than the one being set.</summary>
    public BindingConflict? FindConflict(string id, InputDevice device, int slot, InputBinding binding)
    {
        if (binding.IsNone) return null;
        string group = Info(id).Group;
        foreach (var a in actions)
        {
            if (a.Group != group) continue;
            for (int s = 0; s < Slots; s++)
            {
                if (a.Id == id && s == slot) continue;
                if (Get(a.Id, device, s) == binding) return new BindingConflict(a.Id, device, s);
            }
        }
        return null;
    }

    /// <summary>Every slot whose control another slot of its group also holds (a hand-edited store, for one).</summary>
    public IReadOnlyList<BindingConflict> AllConflicts()
    {
        var found = new List<BindingConflict>();
        foreach (var a in actions)
            foreach (var device in Enum.GetValues<InputDevice>())
                for (int s = 0; s < Slots; s++)
                    if (FindConflict(a.Id, device, s, Get(a.Id, device, s)) != null) found.Add(new BindingConflict(a.Id, device, s));
        return found;
    }

    /// <summary>
    /// Binds the control to the slot; a slot of the same group that held it gets this slot's old
    /// control instead (a swap), so nothing is left doubly bound. Returns the slot that changed hands.
    /// </summary>
    public BindingConflict? Assign(string id, InputDevice device, int slot, InputBinding binding)
    {
        var conflict = FindConflict(id, device, slot, binding);
        var old = Get(id, device, slot);
        bindings[id][Index(device, slot)] = binding;
        if (conflict is { } c) bindings[c.ActionId][Index(c.Device, c.Slot)] = old;
        Notify();
        return conflict;
    }
}

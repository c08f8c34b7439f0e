using Kerbline.Game.Shell;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>
/// Keeps the player's controls in the preference store: every binding as text, and each device's
/// steering dead zone and sensitivity. Loaded over the defaults when the game starts; written back
/// whenever the map changes. A stored value the game cannot read keeps the default, with a warning.
/// </summary>
public static class ControlPreferences
{
    /// <summary>Defines the game's actions on the host's map, loads the stored controls and keeps them stored.</summary>
    public static InputMap Install(GameHost host)
    {
        var map = InputMap.For(host);
        CarInputMapping.DefineActions(map);
        Load(map, host.Prefs);
        map.Changed += () => Save(map, host.Prefs);
        return map;
    }

    public static void Load(InputMap map, PreferenceStore prefs)
    {
        foreach (var action in map.Actions)
            foreach (var device in Enum.GetValues<InputDevice>())
                for (int slot = 0; slot < InputMap.Slots; slot++)
                {
                    var key = PrefKeys.Binding(action.Id, device, slot);
                    if (!prefs.HasKey(key)) continue;
                    var text = prefs.GetString(key);
                    if (InputBinding.TryParse(text, out var binding) && (binding.IsNone || binding.Device == device))
                        map.Set(action.Id, device, slot, binding);
                    else Log.Warning($"controls: cannot read {key} = \"{text}\"; the default stays");
                }
        foreach (var device in Enum.GetValues<InputDevice>())
        {
            if (prefs.HasKey(PrefKeys.SteerDeadZone(device))) map.SetDeadZone(device, prefs.GetFloat(PrefKeys.SteerDeadZone(device)));
            if (prefs.HasKey(PrefKeys.SteerSensitivity(device))) map.SetSensitivity(device, prefs.GetFloat(PrefKeys.SteerSensitivity(device), 1f));
        }
    }

    /// <summary>Writes every binding and tuning value; bindings equal to their default are stored too, so a later change of defaults never rebinds a player's keys.</summary>
    public static void Save(InputMap map, PreferenceStore prefs)
    {
        foreach (var action in map.Actions)
            foreach (var device in Enum.GetValues<InputDevice>())
                for (int slot = 0; slot < InputMap.Slots; slot++)
                    prefs.SetString(PrefKeys.Binding(action.Id, device, slot), map.Get(action.Id, device, slot).ToString());
        foreach (var device in Enum.GetValues<InputDevice>())
        {
            prefs.SetFloat(PrefKeys.SteerDeadZone(device), map.DeadZone(device));
            prefs.SetFloat(PrefKeys.SteerSensitivity(device), map.Sensitivity(device));
        }
    }
}

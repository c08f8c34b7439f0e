using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Customization;

/// <summary>
/// Scenario steps for the customisation screen and what it leaves on the car:
/// "pick-color PICKER #RRGGBBAA" picks a colour on a colour picker as the player would, and
/// "expect-player-car #RRGGBBAA WHEEL NITRO" checks the colour, fitted wheel (−1 = its own) and nitro
/// flame of the car tagged "Player".
/// </summary>
public static class CustomizationScenarioCommands
{
    public static bool PickColor(ScenarioStep step, GameHost host)
    {
        var picker = GameObject.FindObjectsOfType<ColorPicker>().FirstOrDefault(p => p.Name == step.Arg(0));
        if (picker == null || !BodyColorText.TryParse(step.Arg(1), out var c)) return false;
        picker.Pick(c);
        return true;
    }

    public static bool ExpectPlayerCar(ScenarioStep step, GameHost host)
    {
        var car = GameObject.FindWithTag(RacerStats.PlayerTag)?.GetComponent<VehicleCustomizer>();
        if (car == null || !int.TryParse(step.Arg(1), out int wheel) || !int.TryParse(step.Arg(2), out int nitro)) return false;
        string colour = BodyColorText.Format(car.currentBodyColor);
        int fitted = car.newWheels.Count(w => !w.IsDestroyed && w.ActiveInHierarchy);
        bool wheelsOk = wheel < 0 ? fitted == 0 : fitted == 4 && car.Record?.SelectedWheelIndex == wheel;
        bool nitroOk = car.Record?.SelectedNosIndex == nitro && car.spawnedNosEffects.Count == car.nosEmitPoints.Length;
        if (colour == step.Arg(0) && wheelsOk && nitroOk) return true;
        Log.Warning($"expect-player-car: saw colour {colour}, {fitted} fitted wheels (record {car.Record?.SelectedWheelIndex}), nitro {car.Record?.SelectedNosIndex}");
        return false;
    }
}

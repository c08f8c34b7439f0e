using Kerbline.Platform;

namespace Kerbline.Game.Garage.Layout;

/// <summary>Receives a reward offer's completion message by name and passes it to the menu with a refresh.</summary>
internal sealed class GarageRewardReceiver : Component
{
    public MenuManagerHandler? menu;

    /// <summary>The vehicle-unlock video was watched: unlock the set, show the cars as owned and say which they are.</summary>
    public void UnlockCars()
    {
        if (menu == null) return;
        var cars = menu.VehicleSetToUnlock().Select(v => v.name).ToList();
        menu.UnlockVehicleSet();
        menu.UpdateUI();
        if (cars.Count == 0) return;
        var names = cars.Count == 1 ? cars[0] : string.Join(", ", cars[..^1]) + " and " + cars[^1];
        menu.infoPanel?.GetComponent<InfoNotice>()?.Show(cars.Count == 1 ? "CAR UNLOCKED" : "CARS UNLOCKED",
            names + (cars.Count == 1 ? " is" : " are") + " now in your garage.");
    }
}

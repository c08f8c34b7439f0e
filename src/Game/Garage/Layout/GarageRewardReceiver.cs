using Kerbline.Platform;

namespace Kerbline.Game.Garage.Layout;

/// <summary>Receives a reward offer's completion message by name and passes it to the menu with a refresh.</summary>
internal sealed class GarageRewardReceiver : Component
{
    public MenuManagerHandler? menu;

    /// <summary>The vehicle-unlock video was watched: unlock the set and show the cars as owned.</summary>
    public void UnlockCars()
    {
        if (menu == null) return;
        menu.UnlockVehicleSet();
        menu.UpdateUI();
    }
}

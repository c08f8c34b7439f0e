using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>Hands a car between its human driver and an <see cref="OpponentDriver"/>.</summary>
public static class DriverSwitch
{
    /// <summary>
    /// Lets the AI drive <paramref name="car"/>: its own player input is switched off and an AI driver
    /// (added when missing) switched on. The autopilot drives at the hard pace.
    /// </summary>
    public static OpponentDriver HandToAi(GameObject car, bool autopilot)
    {
        var driver = car.GetComponent<OpponentDriver>() ?? car.AddComponent<OpponentDriver>();
        if (autopilot) driver.SetDifficulty(AiDifficulty.Hard);
        SetPlayerInput(car, false);
        driver.Enabled = true;
        return driver;
    }

    /// <summary>Gives <paramref name="car"/> back to the player.</summary>
    public static void HandToPlayer(GameObject car)
    {
        var driver = car.GetComponent<OpponentDriver>();
        if (driver != null) driver.Enabled = false;
        SetPlayerInput(car, true);
    }

    // The car's own player input stands aside while someone else drives.
    private static void SetPlayerInput(GameObject car, bool on)
    {
        var controller = car.GetComponent<CarController>();
        if (controller != null) controller.externalController = !on;
    }
}

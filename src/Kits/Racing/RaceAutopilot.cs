using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Lets the AI drive the player's car at the hard pace, for scenario scripts and demos ("autopilot on").
/// Switched on before the race it waits for the car tagged "Player" to appear and takes it over then.
/// </summary>
public sealed class RaceAutopilot : IHostSystem
{
    private GameObject? car;

    public bool Engaged { get; private set; }

    /// <summary>The autopilot of <paramref name="host"/>, added on first use.</summary>
    public static RaceAutopilot For(GameHost host) => host.GetSystem<RaceAutopilot>() ?? host.AddSystem(new RaceAutopilot());

    /// <summary>Switches the autopilot on or off on the current host; off hands the car back to the player.</summary>
    public static void Set(bool on)
    {
        var autopilot = For(GameHost.Current);
        autopilot.Engaged = on;
        if (on) autopilot.TakeOver();
        else autopilot.HandBack();
    }

    public void OnUpdate(GameHost host)
    {
        if (Engaged) TakeOver();
    }

    public void OnSceneActivated(GameHost host, Scene scene) => car = null;

    private void TakeOver()
    {
        // Once a car is taken, only check it is still driven by the AI: searching the scene every frame is costly.
        if (car is { IsDestroyed: false } && car.GetComponent<OpponentDriver>() is { Enabled: true }) return;
        var player = GameObject.FindWithTag(RacerStats.PlayerTag);
        if (player == null || player == car && player.GetComponent<OpponentDriver>() is { Enabled: true }) return;
        car = player;
        DriverSwitch.HandToAi(player, autopilot: true);
        Log.Info("autopilot: driving " + player.Name);
    }

    private void HandBack()
    {
        if (car != null && !car.IsDestroyed) DriverSwitch.HandToPlayer(car);
        car = null;
    }
}

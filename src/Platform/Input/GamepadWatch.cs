namespace Kerbline.Platform;

/// <summary>
/// Notices a pad being plugged in or pulled out while the game runs. The backend looks for a pad every
/// frame, so a new one drives at once; this only tells the game, which shows a message.
/// </summary>
public sealed class GamepadWatch : IHostSystem
{
    private bool? wasConnected;

    /// <summary>Before everything else that reads input.</summary>
    public int Order => -300;

    /// <summary>Raised with true and the pad's name when one arrives, false when it goes.</summary>
    public event Action<bool, string>? Changed;

    public static GamepadWatch For(GameHost host) => host.GetSystem<GamepadWatch>() ?? host.AddSystem(new GamepadWatch());

    public void OnInput(GameHost host)
    {
        bool now = host.Input.HasGamepad;
        // The pad present at start-up is not news; only a change while running is.
        if (wasConnected is { } before && before != now) Changed?.Invoke(now, host.Input.GamepadName);
        wasConnected = now;
    }
}

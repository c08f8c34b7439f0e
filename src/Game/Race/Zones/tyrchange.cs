using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// A tyre-change stop: the player's car rolling in stops the whole race (time scale 0) and shows the
/// stop's panel, whose button calls <see cref="resumeGame"/>.
/// </summary>
#pragma warning disable CS8981 // the stop's name is the game's own, lower case and all
public sealed class tyrchange : Component
#pragma warning restore CS8981
{
    public GameObject? animobj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerCar.IsRootOf(other)) return;
        animobj?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void resumeGame()
    {
        Time.TimeScale = 1f;
        animobj?.SetActive(false);
    }
}

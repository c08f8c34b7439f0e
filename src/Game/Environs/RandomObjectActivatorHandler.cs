using Kerbline.Platform;

namespace Kerbline.Game.Environs;

/// <summary>Shows one of several prop variants, drawn at random each time the object comes on and, if asked, again every so often.</summary>
public sealed class RandomObjectActivatorHandler : Component
{
    public GameObject[] objects = [];
    public bool refreshRandom;
    public float refreshIntervalInSeconds = 30f;

    protected override void OnEnable()
    {
        Randomize();
        CancelInvoke(Randomize);
        if (refreshRandom) InvokeRepeating(Randomize, refreshIntervalInSeconds, refreshIntervalInSeconds);
    }

    public void Randomize()
    {
        if (objects.Length == 0) return;
        foreach (var o in objects) o?.SetActive(false);
        objects[Chance.Range(0, objects.Length)]?.SetActive(true);
    }
}

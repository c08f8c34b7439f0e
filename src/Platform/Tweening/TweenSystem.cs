namespace Kerbline.Platform.Tweening;

/// <summary>Advances the host's tweens in the timed phase of the frame, after the timed sequences.</summary>
public sealed class TweenSystem : IHostSystem
{
    private readonly List<Tween> tweens = [];

    /// <summary>The host's tween system, created and added on first use.</summary>
    public static TweenSystem For(GameHost host) => host.GetSystem<TweenSystem>() ?? host.AddSystem(new TweenSystem());

    /// <summary>Tweens still running or waiting for their delay.</summary>
    public int Count => tweens.Count(t => t.IsActive);

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Advances every tween; tweens made by completion calls start counting now and move next frame.</summary>
    public void OnTimedPhase(GameHost host)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++) tweens[i].Tick();
        tweens.RemoveAll(t => !t.IsActive);
    }

    public int Kill(GameObject owner, bool complete = false)
    {
        int killed = 0;
        foreach (var t in tweens.ToArray())
        {
            if (!t.IsActive || t.Owner != owner) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.Kill();
        tweens.Clear();
    }

    public void OnShutdown(GameHost host) => KillAll();
}

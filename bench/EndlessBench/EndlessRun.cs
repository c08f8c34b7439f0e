using Kerbline.Game.Endless;
using Kerbline.Game.Scenes;
using Kerbline.Kits.Services;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.EndlessBench;

/// <summary>
/// One endless run for measuring: the scene with its full traffic pool, the car steered by the
/// <see cref="LaneDodger"/>, the clock topped up so the run goes on.
/// </summary>
internal sealed class EndlessRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string data = Directory.CreateTempSubdirectory("kerbline-endlessbench").FullName;

    public EndlessRun(IBackend backend)
    {
        Host = new GameHost(new HostOptions { DataDirectory = data, Backend = backend, Headless = backend.IsHeadless });
        Host.Clock.TargetFrameRate = 0;
        // Without the ad mediator no advert interrupts the measurement.
        UiSystem.For(Host);
        GameScenes.RegisterAll(Host.Scenes);
        ServiceHub.Current.Device.InternetOverride = true;
        Host.SceneActivated += _ => new GameObject("LaneDodger").AddComponent<LaneDodger>();
        Host.LoadSceneNow(nameof(Game.Shell.Scenes.S_05_EndLessMode));
    }

    public GameHost Host { get; }

    public GameplayController? Run => GameplayController.Instance;

    /// <summary>Runs until the whole traffic pool is out on the road.</summary>
    public void ToFullTraffic()
    {
        GameLoop.Run(Host, fixedDelta: Frame, stop: () =>
            TrafficPooling.instance is { Population.Count: > 0 } p && p.Population.All(c => c.GameObject.ActiveInHierarchy) || Host.Clock.Time > 20);
    }

    /// <summary>Runs <paramref name="seconds"/> of game time at 60 frames a second and returns the frame times.</summary>
    public FrameStats Drive(float seconds) => GameLoop.Run(Host, fixedDelta: Frame, maxFrames: (int)MathF.Round(seconds / Frame), stop: () =>
    {
        // An endless run for measuring: the clock never runs out.
        if (Run is { GameplayTimeLeft: < 10f } run) run.AddGameplayTime(20f);
        return false;
    });

    public int Traffic => TrafficPooling.instance?.Population.Count(c => c.GameObject.ActiveInHierarchy) ?? 0;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}

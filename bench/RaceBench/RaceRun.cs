using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Services;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.RaceBench;

/// <summary>
/// One measured race: the career scene on a career track (the fifth unless told) with eight racers, the
/// player's car driven by the autopilot, run to the start signal and then for a stretch of racing.
/// </summary>
internal sealed class RaceRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string data = Directory.CreateTempSubdirectory("kerbline-racebench").FullName;

    /// <param name="quality">The graphics quality level the race applies (the game's default unless told).</param>
    public RaceRun(IBackend backend, int trackIndex = 4, int quality = Game.Garage.GraphicsQuality.DefaultLevel)
    {
        // as the game's start does, so the race's first contacts find the solver's code compiled as they do there
        _ = PhysicsWarmUp.InBackground();
        Host = new GameHost(new HostOptions { DataDirectory = data, Backend = backend, Headless = backend.IsHeadless });
        Host.Clock.TargetFrameRate = 0;
        // Without the ad mediator no advert interrupts the measurement.
        UiSystem.For(Host);
        GameScenes.RegisterAll(Host.Scenes);
        ServiceHub.Current.Device.InternetOverride = true;
        var prefs = Host.Prefs;
        prefs.SetInt("TrackIndex", trackIndex);
        prefs.SetString("RaceType", "Circuit");
        prefs.SetInt("Laps", 50);
        prefs.SetInt("Opponents", 7);
        prefs.SetString("AiDifficulty", "Medium");
        prefs.SetInt(Game.Shell.PrefKeys.GraphicsQuality, quality);
    }

    public GameHost Host { get; }

    /// <summary>Loads the race and runs it (unmeasured) to the start signal.</summary>
    public void ToStart()
    {
        Host.LoadSceneNow(nameof(Game.Shell.Scenes.S_04_CareerMode));
        GameLoop.Run(Host, fixedDelta: Frame, stop: () =>
        {
            if (RaceManager.instance is { player: { } car, CountdownBegun: false })
            {
                // The AI drives the player's car at the hard pace, as the scenario autopilot does.
                DriverSwitch.HandToAi(car, autopilot: true);
                UiQuery.Press(Host, "StartButton");
            }
            return RaceManager.instance is { raceStarted: true } || Host.Clock.Time > 60;
        });
        if (RaceManager.instance is not { raceStarted: true }) throw new InvalidOperationException("the race did not start");
    }

    /// <summary>Runs <paramref name="seconds"/> of racing at 60 frames a second and returns the frame times.</summary>
    public FrameStats Race(float seconds) => GameLoop.Run(Host, fixedDelta: Frame, maxFrames: (int)MathF.Round(seconds / Frame));

    public int Racers => GameObject.FindObjectsOfType<RacerStats>().Count();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}

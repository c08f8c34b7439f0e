using System.Numerics;
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Services;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using GameScene = Kerbline.Game.Shell.Scenes;

namespace Kerbline.Game.Tests.Race;

/// <summary>
/// A race scene without the heavy parts: the real controller, race manager and HUD over small
/// rectangular tracks (600 m a lap, racing line up +Z from the origin, a node every 10 m) and cars
/// that are bare objects. Cars do not drive themselves: a test moves them along the line, one fixed
/// step (0.02 s) per frame, as the racing kit's own tests do.
/// </summary>
public sealed class RaceSceneFixture : IDisposable
{
    public const string SceneName = nameof(GameScene.S_04_CareerMode);
    public const float Step = 0.02f;
    public const float LapLength = 600f;
    public const float FinishAt = 20f;
    public const int GridSlots = 8;

    private readonly Dictionary<Transform, float> distances = [];

    /// <param name="tracks">How many tracks the career list holds; the others are empty objects.</param>
    /// <param name="checkpoints">Gates per lap, the finish line included.</param>
    /// <param name="gridSlots">Grid slots of each track.</param>
    public RaceSceneFixture(int tracks = 6, int checkpoints = 5, int gridSlots = GridSlots, Action<RaceManager>? configure = null,
        Action<ZRV_GameController>? controller = null, int seed = 1)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-race-tests", Guid.NewGuid().ToString("N"));
        Log.AddSink(LogLines);
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory, Seed = seed });
        ServiceHub.Current.Device.InternetOverride = true;
        Host.Scenes.Register(SceneName, () => Build(new(tracks, checkpoints, gridSlots), configure, controller));
        Host.Scenes.Register(nameof(GameScene.S_03_GarageMenu), () => new GameObject("Garage"));
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public MemoryLogSink LogLines { get; } = new();
    public PreferenceStore Prefs => Host.Prefs;

    public RaceManager Race => RaceManager.instance ?? throw new InvalidOperationException("No race manager");
    public RaceUI Hud => RaceUI.instance ?? throw new InvalidOperationException("No race HUD");
    public ZRV_GameController Controller => GameObject.FindWithTag(ZRV_GameController.ControllerTag)!.GetComponent<ZRV_GameController>()!;
    public RaceStandings Standings => GameObject.FindObjectOfType<RaceStandings>()!;
    public RacerStats Player => GameObject.FindWithTag(RacerStats.PlayerTag)!.GetComponent<RacerStats>()!;
    public IReadOnlyList<RacerStats> Opponents => [.. GameObject.FindObjectsOfType<RacerStats>().Where(r => !r.IsPlayer)];
    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>Loads the race scene with the preferences set so far.</summary>
    public RaceSceneFixture Load()
    {
        Host.LoadSceneNow(SceneName);
        return this;
    }

    /// <summary>Loads the scene and runs it until the cars stand on the grid.</summary>
    public RaceSceneFixture Placed()
    {
        Load();
        RunUntil(() => Race.player != null, 5f);
        // The opponents are moved by the tests; their drivers must not put them back on the line.
        foreach (var driver in GameObject.FindObjectsOfType<OpponentDriver>()) driver.Enabled = false;
        foreach (var racer in GameObject.FindObjectsOfType<RacerStats>()) distances[racer.Transform] = Along(racer.Transform.Position);
        return this;
    }

    /// <summary>Loads the scene and runs it through the countdown to the start signal.</summary>
    public RaceSceneFixture Started()
    {
        Placed();
        RunUntil(() => Race.raceStarted, 20f);
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Step);
    }

    public void Run(float seconds) => Frames((int)MathF.Round(seconds / Step));

    public void RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += Step)
        {
            if (condition()) return;
            Host.Frame(Step);
        }
        if (!condition()) throw new TimeoutException($"not reached within {maxSeconds} s");
    }

    /// <summary>Moves each racer along the line at its own speed for some seconds (the others stand still).</summary>
    public void Drive(float seconds, params (RacerStats Racer, float Speed)[] racers)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int f = 0; f < frames; f++)
        {
            foreach (var (racer, speed) in racers)
            {
                if (racer.IsDestroyed || !racer.GameObject.ActiveInHierarchy) continue;
                float along = distances[racer.Transform] += speed * Step;
                Place(racer.Transform, along);
            }
            Host.Frame(Step);
        }
    }

    /// <summary>Drives the racers until each has finished (each at its own speed).</summary>
    public void DriveToFinish(params (RacerStats Racer, float Speed)[] racers)
    {
        for (int guard = 0; guard < 20000 && racers.Any(r => !r.Racer.finishedRace && !r.Racer.knockedOut); guard++)
            Drive(Step, racers.Where(r => !r.Racer.finishedRace && !r.Racer.knockedOut).ToArray());
    }

    public string? Text(string target) => UiQuery.ReadText(Host, target);

    public bool Press(string target) => UiQuery.Press(Host, target);

    /// <summary>A label's text by object name, shown or not (result labels are filled while their panel is hidden).</summary>
    public string? Label(string name) =>
        GameObject.FindObjectsOfType<Label>(includeInactive: true).FirstOrDefault(l => l.Name == name)?.Text;

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogLines);
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }

    private RacingLine Line => GameObject.FindObjectOfType<RacingLine>()!;

    private float Along(Vector3 position) => Line.Project(position).Distance;

    private void Place(Transform t, float distance)
    {
        var line = Line;
        t.SetPositionAndRotation(line.PointAt(distance), MathUtil.LookRotation(line.TangentAt(distance), Vector3.UnitY));
    }

    private readonly record struct Layout(int Tracks, int Checkpoints, int GridSlots);

    private static void Build(Layout layout, Action<RaceManager>? configure, Action<ZRV_GameController>? setup)
    {
        ScreenFadeHandler.EnsureExists();
        new GameObject(ZRV_GameController.SfxControllerName);
        var controller = new GameObject("GameController") { Tag = ZRV_GameController.ControllerTag }.AddComponent<ZRV_GameController>();
        for (int i = 0; i < RaceSceneFixtureTracks.CareerList; i++)
        {
            var root = i < layout.Tracks ? RaceSceneFixtureTracks.Track($"Track {i + 1}", layout.Checkpoints, layout.GridSlots) : new GameObject($"Track {i + 1}");
            root.SetActive(false);
            controller.Levels.Add(new Level_Data { LevelObject = root });
        }
        foreach (var list in new[] { controller.FreeModeLevels, controller.tournamentModeTracks, controller.WorldTourTracks })
            for (int i = 0; i < 3; i++)
            {
                var root = RaceSceneFixtureTracks.Track($"Other {list.Count + 1}", layout.Checkpoints, layout.GridSlots);
                root.SetActive(false);
                list.Add(new Level_Data { LevelObject = root });
            }
        controller.allPlayers.AddRange([Car("Vehicle_Pipit", "Pipit"), Car("Vehicle_Halden", "Halden")]);
        controller.allFormulaPlayers.Add(Car("Vehicle_Azure", "Formula Azure"));
        setup?.Invoke(controller);

        var camera = new GameObject("PlayerCamera");
        camera.AddComponent<Platform.Rendering.Camera>();
        camera.AddComponent<ChaseCamera>();

        var go = new GameObject("RaceManager");
        go.AddComponent<RacePreferencesLoader>();
        go.AddComponent<RaceStandings>();
        go.AddComponent<ReplayRecorder>();
        go.AddComponent<RaceCameras>().playerCamera = camera;
        var sound = go.AddComponent<RaceSound>();
        sound.output = new RaceSoundOutput(go);
        sound.selectiveSounds.AddRange(RaceClips.Selective);
        var race = go.AddComponent(new RaceManager
        {
            loadRacePreferences = true,
            _playerSpawnPosition = PlayerSpawnPosition.Selected,
            playerStartRank = GridSlots,
            _aiSpawnType = AISpawnType.Order,
        });
        for (int i = 0; i < 7; i++) race.opponentCars.Add(Car($"Vehicle_Rival{i + 1}", $"Rival {i + 1}"));
        race.opponentFormulaCars.Add(Car("Vehicle_FormulaRival", "Formula Rival"));
        configure?.Invoke(race);
        var ui = RaceScene.BuildHud(race);
        RaceScene.BuildMenus(ui, race, controller);
        RaceScene.BuildTournament(ui, race);
    }

    private static VehicleTemplate Car(string name, string displayName) => new(name, displayName, () => new GameObject(name));
}

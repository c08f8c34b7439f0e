using System.Numerics;
using Kerbline.Game.Audio;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Catalogue;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Race;
using Kerbline.Game.Settings;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Scenes;

/// <summary>
/// The race scenes ("S_04_CareerMode" for career, free, formula and tournament races, and
/// "S_06_WorldTourMode"): every track of the catalogue as a hidden placeholder, the vehicle lists,
/// the controller, the race manager with the racing kit's parts, the cameras and the HUD.
/// </summary>
public static partial class RaceScene
{
    public const string WinObjective = "Win the race";

    public static Action For(Shell.Scenes scene) => () => Build(scene);

    private static void Build(Shell.Scenes scene)
    {
        var content = GameContent.Shared;
        ScreenFadeHandler.EnsureExists();
        AddEnvironment();

        new GameObject(ZRV_GameController.SfxControllerName);
        var controller = new GameObject("GameController") { Tag = ZRV_GameController.ControllerTag }.AddComponent<ZRV_GameController>();
        controller.PreviousScene = Shell.Scenes.S_03_GarageMenu;
        controller.NextScene = scene;
        AddTracks(controller, content);
        controller.allPlayers.AddRange(content.Vehicles.Select((v, i) => RaceCars.Player(v, i)));
        controller.allFormulaPlayers.AddRange(content.FormulaVehicles.Select((v, i) => RaceCars.Player(v, content.Vehicles.Count + i)));

        var race = AddRaceManager(content);
        var cameras = AddCameras(race.GameObject);
        var ui = BuildHud(race);
        BuildNitroOffer(BuildNitro(ui, race.GetComponent<RaceCameras>()!.playerCamera), race);
        BuildMenus(ui, race, controller);
        BuildTournament(ui, race);
        race.GetComponent<RaceCameras>()!.CountdownCameras = cameras;
    }

    /// <summary>
    /// The career list holds the scene's 50 built tracks; a formula race takes the same positions with
    /// the formula circuits. Every other mode has a list of its own.
    /// </summary>
    private static void AddTracks(ZRV_GameController controller, GameContent content)
    {
        var root = new GameObject("Tracks").Transform;
        bool formula = Prefs.GetInt(PrefKeys.ModeSelected) == 1;
        var career = content.BuiltCareerTracks;
        for (int i = 0; i < career.Count; i++)
        {
            var recipe = formula && i < content.Formula.Count ? content.Recipe(content.Formula[i].track) : career[i];
            var level = Level(recipe, $"Track {i + 1}", root);
            // A career or formula track is cleared by winning its race: that objective moves the saved progress on.
            level.Objectives.Add(new Objectives_Info { Instruction = WinObjective });
            controller.Levels.Add(level);
        }
        controller.FreeModeLevels.AddRange(content.FreeMode.Select((t, i) => Level(content.Recipe(t.track), $"Free {i + 1}", root)));
        controller.tournamentModeTracks.AddRange(content.Tournament.Select((t, i) => Level(content.Recipe(t.track), $"Tournament {i + 1}", root)));
        controller.WorldTourTracks.AddRange(content.WorldTour.Select((c, i) => Level(content.Recipe(c.track), c.name, root)));
    }

    private static Level_Data Level(TrackRecipe recipe, string name, Transform parent)
    {
        var placeholder = TrackPlaceholder.Create(recipe, name, parent);
        placeholder.GameObject.AddComponent<RaceSceneTrack>();
        return new Level_Data { LevelObject = placeholder.GameObject };
    }

    private static RaceManager AddRaceManager(GameContent content)
    {
        var go = new GameObject("RaceManager");
        var sound = go.AddComponent(new RaceSound { musicStart = MusicStartMode.BeforeCountdown });
        sound.output = new RaceSoundOutput(go);
        sound.selectiveSounds.AddRange(RaceClips.Selective);
        sound.musicClips.AddRange(SoundBank.RaceMusicPieces);
        go.AddComponent<WindSound>();
        go.AddComponent<UiSoundCues>();
        SoundBuses.ApplyStored(AudioMixer.Current);
        go.AddComponent<RacePreferencesLoader>();
        go.AddComponent<RaceStandings>();
        go.AddComponent<ReplayRecorder>();
        go.AddComponent<RaceCameras>();
        var race = go.AddComponent(new RaceManager
        {
            loadRacePreferences = true,
            aiDifficulty = AiDifficulty.Meduim,
            _playerSpawnPosition = PlayerSpawnPosition.Selected,
            playerStartRank = 8,
            _aiSpawnType = AISpawnType.Randomized,
            // The line-up is shown on the grid until the player starts the countdown.
            showStartingGrid = true,
            // From the back of the grid the first gate is a long way off at a standing start.
            initialCheckpointTime = 20f,
        });
        int paints = 0;
        race.opponentCars.AddRange(Rivals(content.Vehicles, PlayerListing(content.Vehicles, formula: false)).Select(v => RaceCars.Opponent(v, () => paints++)));
        race.opponentFormulaCars.AddRange(Rivals(content.FormulaVehicles, PlayerListing(content.FormulaVehicles, formula: true)).Select(v => RaceCars.Opponent(v, () => paints++)));
        race.playerPointer = Pointer(HudColorRole.Player, 15f, isPlayer: true);
        race.opponentPointer = Pointer(HudColorRole.Opponent, 11f, isPlayer: false);
        return race;
    }

    /// <summary>
    /// The opponents' cars: the player's own class, from a little slower up to as good as his
    /// car on the garage's stat bars, so a race is won by driving rather than lost to a faster car.
    /// </summary>
    private static List<VehicleListing> Rivals(IReadOnlyList<VehicleListing> all, VehicleListing? player)
    {
        static float Rating(VehicleListing v)
        {
            var bars = VehicleStatBars.From(v.tuning);
            return (bars.speed + bars.acceleration + bars.handling + bars.braking) / 4f;
        }
        float mine = player != null ? Rating(player) : all.Min(Rating);
        var rivals = all.Where(v => Rating(v) >= mine - 0.2f && Rating(v) <= mine + 0.02f).ToList();
        return rivals.Count > 0 ? rivals : [.. all.OrderBy(v => MathF.Abs(Rating(v) - mine)).Take(1)];
    }

    /// <summary>The catalogue entry the garage handed over as the player's car, when it is in that list.</summary>
    private static VehicleListing? PlayerListing(IReadOnlyList<VehicleListing> list, bool formula)
    {
        if ((Prefs.GetInt(PrefKeys.ModeSelected) != 0) != formula) return null;
        int index = Prefs.GetInt(PrefKeys.PlayerVehicleIndex);
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    private static MarkerTemplate Pointer(HudColorRole role, float size, bool isPlayer) => new(racer =>
    {
        var go = new GameObject("Pointer", racer.Transform);
        go.AddComponent(new RacerPointer { color = HudPalette.Get(role, false), role = role, size = size, isPlayer = isPlayer });
        return go;
    });

    private static CountdownCameras AddCameras(GameObject raceManager)
    {
        var cameras = raceManager.GetComponent<RaceCameras>()!;
        var player = CameraObject("PlayerCamera", active: false);
        player.AddComponent<ChaseCamera>();
        cameras.playerCamera = player;

        var grid = CameraObject("StartingGridCamera", active: true);
        grid.AddComponent(new RaceCameraSpot { spot = RaceCameraSpot.Spot.StartingGrid });
        cameras.startingGridCamera = grid;

        var cinematic = CameraObject("CinematicCamera", active: false);
        cinematic.AddComponent<CinematicCamera>();
        cameras.cinematicCamera = cinematic;

        var finish = CameraObject("FinishCamera", active: false);
        finish.AddComponent(new RaceCameraSpot { spot = RaceCameraSpot.Spot.FinishLine });
        finish.AddComponent(new CinematicCamera { fixedPosition = true });
        cameras.finishPointCinematicCamera = finish;

        var rig = new GameObject("CountdownCameras").AddComponent<CountdownCameras>();
        rig.GameObject.AddComponent<Environs.CinematicCameraPositionsContainer>();
        // Low at the nose, beside the front wheel, then high behind: three cuts for 3, 2, 1.
        foreach (var (name, offset) in new[] { ("Front", new Vector3(1.2f, 0.7f, 6.5f)), ("Side", new Vector3(-4.2f, 1.1f, 1f)), ("Above", new Vector3(0f, 6f, -9f)) })
        {
            var go = new GameObject("Countdown" + name, rig.Transform);
            go.Transform.LocalPosition = offset;
            go.Transform.LocalRotation = MathUtil.LookRotation(CountdownCameras.LookAt - offset, Vector3.UnitY);
            var cam = go.AddComponent(new Camera { FieldOfView = 55f });
            go.SetActive(false);
            rig._cameras.Add(cam);
        }
        return rig;
    }

    private static GameObject CameraObject(string name, bool active)
    {
        var go = new GameObject(name);
        go.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 1200f });
        go.SetActive(active);
        return go;
    }
}

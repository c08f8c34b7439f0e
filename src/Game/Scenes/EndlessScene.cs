/*
 * Assembles the endless traffic scene from tuning data: look and light, road, lanes, camera,
 * traffic, controller, and finally the screens. Build runs the steps in order because later ones
 * take objects from earlier ones: the traffic pool needs the lane markers and the camera, the
 * controller needs the spawn point and the gate builder, and the HUD and menus need the finished
 * controller. Most numbers come from the content; a few, such as fog density and clip distances,
 * are fixed here. Build expects a current GameHost, whose render settings it changes.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Endless;
using Kerbline.Game.Endless.Build;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Scenes;

/// <summary>
/// The endless traffic scene ("S_05_EndLessMode"): the chain of road patches through changing
/// surroundings, the lanes, the traffic pool, the follow camera, the run's controller and its screens.
/// </summary>
public static partial class EndlessScene
{
    /// <summary>Metres from the start of the road to where the car is placed: a patch lies behind it.</summary>
    public const float SpawnZ = 10f;

    public static void Build() => Build(GameContent.Shared);

    public static void Build(GameContent content)
    {
        var data = content.Endless;
        ScreenFadeHandler.EnsureExists();
        Look(data);

        var materials = new EndlessMaterials(data.road.lanes.Count, LaneWidth(data));
        var explosion = EffectBurst.Explosion();
        var roads = new RoadPatchBuilder(data, materials, new PickupBuilder(materials, data.pickups, EffectBurst.Sparkle()));
        // one patch lies behind the start, so the road never ends in front of the camera
        var regenerator = roads.BuildChain(-data.road.patchLength);
        regenerator.GameObject.AddComponent(new SurroundingsChain { regenerator = regenerator, stretches = data.surroundings });

        var lanes = Lanes(data.road);
        var spawn = new GameObject("SpawnPoint");
        // startLane is an index into the list of lane positions, not a position itself, so it must
        // be below the number of lanes. With no lanes at all this line throws.
        spawn.Transform.Position = new Vector3(data.road.lanes[data.road.startLane], 0f, SpawnZ);

        var cameraRig = Camera(data.camera);
        var cars = new EndlessCarBuilder(data, materials, explosion);
        var pool = new GameObject("TrafficPooling").AddComponent(new TrafficPooling
        {
            lines = lanes.totalLanes,
            trafficSpawnDelay = data.trafficSpawnDelay,
            trafficCars = [.. data.traffic.Select(cars.Traffic)],
        });
        // The pool measures from the camera's own transform, a child of the rig, so the camera
        // must be built first. If no camera is found the reference is null.
        pool.reference = cameraRig.GetComponentInChildren<Camera>()?.Transform;

        // The controller is given the gate builder's method, not a finished gate, so gates can be
        // made on demand during the run.
        var gates = new CheckpointGateBuilder(roads.RoadHalf, data.run.checkpointTime, materials);
        var controller = new GameObject("GameController") { Tag = "GameController" }.AddComponent(new GameplayController
        {
            spawnPoint = spawn.Transform,
            startGameplayTime = data.run.startGameplayTime,
            nextCheckpointDistance = data.run.nextCheckpointDistance,
            allowedHits = data.run.allowedHits,
            maxBoosterLifeTime = data.run.maxBoosterLifeTime,
            maxMagnetLifeTime = data.run.maxMagnetLifeTime,
            checkpointPrefab = gates.Build,
            levelFailedSfx = EndlessClips.Failed,
        });
        // Players are added in the order of content.Vehicles, so an index means the same vehicle
        // in both lists.
        controller.players.AddRange(content.Vehicles.Select(cars.Player));
        controller.GamePlaySfx = controller.GameObject.AddComponent(new Platform.Audio.AudioSource
        {
            Clip = Audio.SoundBank.Get(Audio.SoundBank.RaceMusic),
            Loop = true,
            Volume = 0.55f,
            MixerGroup = Race.ZRV_GameController.GameplayMusicLevel,
        });
        controller.GameObject.AddComponent<EndlessPauseKey>();

        var input = new GameObject("InputManager").AddComponent<InputManager>();
        // Both calls come after the controller's values are set, since the HUD prints allowedHits
        // as it is built.
        BuildHud(controller, input);
        BuildMenus(controller);
    }

    /// <summary>
    /// The gap between the first two lanes stands for all of them: lanes at −3.5, 0 and 3.5 give
    /// 3.5. The list should therefore be ascending and evenly spaced. A single lane has no gap to
    /// measure, so 3.6 is used.
    /// </summary>
    private static float LaneWidth(EndlessContent data) => data.road.lanes.Count > 1 ? data.road.lanes[1] - data.road.lanes[0] : 3.6f;

    private static void Look(EndlessContent data)
    {
        var rs = GameHost.Current.RenderSettings;
        // With no surroundings listed, a default stretch supplies the colours instead of an index
        // error.
        var first = data.surroundings.Count > 0 ? data.surroundings[0] : new SurroundingsStretch();
        Color.TryParseHtml(first.fogColor, out var fog);
        Color.TryParseHtml(first.skyTop, out var sky);
        rs.Fog = true;
        rs.FogDensity = 0.0042f;
        rs.FogColor = fog;
        // The horizon takes the fog's colour, so the far road fades into the sky without a visible
        // edge.
        rs.SkyHorizon = fog;
        rs.SkyTop = sky;
        var sun = new GameObject("Sun").AddComponent(new Light { Intensity = 1.1f });
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.55f), Vector3.UnitY);
        rs.Sun = sun;
    }

    /// <summary>
    /// Makes one marker per lane, set at its x position. Marker index, currentLane and the tuning
    /// list share the same numbering, and Build passes these same markers to the traffic pool, so
    /// cars and player agree on where the lanes are.
    /// </summary>
    private static LaneManager Lanes(EndlessRoadTuning road)
    {
        var go = new GameObject("LaneManager");
        var markers = new Transform[road.lanes.Count];
        for (int i = 0; i < markers.Length; i++)
        {
            var marker = new GameObject($"Lane {i}", go.Transform);
            marker.Transform.Position = new Vector3(road.lanes[i], 0f, 0f);
            markers[i] = marker.Transform;
        }
        return go.AddComponent(new LaneManager { totalLanes = markers, currentLane = road.startLane });
    }

    private static GameObject Camera(EndlessCameraTuning tuning)
    {
        var rig = new GameObject("PlayerCameraRig");
        // The rig starts behind the spawn point: a distance of 6 puts it at z = 10 − 6 = 4.
        rig.Transform.Position = new Vector3(0f, tuning.height, SpawnZ - tuning.distance);
        var cam = new GameObject("PlayerCamera", rig.Transform);
        cam.AddComponent(new Camera { FieldOfView = tuning.minFov, NearClip = 0.3f, FarClip = 900f });
        // The shaker sits on the child camera and the follow component on the rig, so each has its
        // own transform to work with.
        cam.AddComponent<CameraShaker>();
        rig.AddComponent(new PlayerFollowCamera
        {
            height = tuning.height,
            distance = tuning.distance,
            yawAngle = tuning.yawAngle,
            minFov = tuning.minFov,
            maxFov = tuning.maxFov,
            currentFov = tuning.minFov,
        });
        return rig;
    }
}

using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks.Scenery;
using Kerbline.Game.Content.Tracks.Trackside;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Builds a whole track under a root object: the merged meshes (a few per material, so the track
/// costs a handful of draw calls), the scenery in squares of ground with a near and a far form, and the objects the race uses (racing line, checkpoints, grid,
/// start points, finish point).
/// </summary>
public static class TrackBuilder
{
    public const string RacingLineName = "RacingLine";
    public const string CheckpointsName = "Checkpoints";
    public const string SpawnPointsName = "SpawnPoints";
    public const string TimeTrialStartName = "TimeTrialStart";
    public const string FinishPointName = "FinishPoint";

    /// <param name="drawn">
    /// False for a host nobody watches: the road, its walls, the ground under the wheels, the kerbs and the
    /// race's objects are built as ever, but not the paint, the barriers' and the ground's drawn meshes or the
    /// scenery, whose only output is the picture (none of them is solid or read by the race).
    /// </param>
    public static BuiltTrack Build(TrackRecipe recipe, GameObject root, bool drawn = true)
    {
        var layout = TrackLayout.Create(recipe);
        var style = ThemeStyle.For(recipe.theme);
        var materials = new TrackMaterials();
        var shape = new TerrainShape(recipe.theme, style, recipe.seed);
        var ground = TerrainField.Create(layout, shape);
        // one map for the paint that draws the kerbs and for the cars that feel them
        var kerbs = new KerbMap(layout);

        var renderers = new List<MeshRenderer>();
        MeshRenderer Draw(Mesh mesh, Material material)
        {
            var r = AddRenderer(root, mesh, material);
            renderers.Add(r);
            return r;
        }
        var road = Draw(RoadBuilder.Road(layout), materials.Road);
        var built = root.GetComponent<BuiltTrack>() ?? root.AddComponent(new BuiltTrack());
        built.Layout = layout;
        built.Kerbs = kerbs;
        built.Ground = ground;
        built.Renderers = renderers;
        built.Scenery = drawn ? BuildDrawnSurfaces(layout, kerbs, ground, shape, style, materials, root, Draw) : SceneryRegions.Attach(root, []);
        AddRaceObjects(built, root, layout);
        TrackColliders.Attach(built, root, road);
        return built;
    }

    /// <summary>The paint, the barriers with their shade, the ground's mesh and the scenery, which are only ever drawn.</summary>
    private static SceneryLod BuildDrawnSurfaces(TrackLayout layout, KerbMap kerbs, TerrainField ground, TerrainShape shape, ThemeStyle style,
        TrackMaterials materials, GameObject root, Func<Mesh, Material, MeshRenderer> draw)
    {
        var verge = new MeshBatch("Verge");
        RoadBuilder.Verge(layout, style, verge);
        var paint = new MeshBatch("Paint");
        RoadBuilder.Paint(layout, kerbs, paint);
        var barriers = new MeshBatch("Barriers");
        BarrierBuilder.Build(layout, layout.Recipe.theme, style, barriers);
        var shades = new MeshBatch("BarrierShades");
        BarrierBuilder.Shades(layout, shades);
        var scenery = new SceneryContext(layout, ground, style, new SceneryPlacer(layout, ground, new SeededRandom(layout.Recipe.seed ^ 0x51CE)));
        StartGantry.Build(layout, scenery.Props.Both(layout.FinishLine.Position), scenery.Glow.Both(layout.FinishLine.Position));
        BuildScenery(layout.Recipe.theme, scenery);

        foreach (var m in verge.Build()) draw(m, materials.Verge);
        foreach (var m in paint.Build()) draw(m, materials.Paint);
        foreach (var m in barriers.Build()) draw(m, materials.Barrier);
        foreach (var m in shades.Build()) draw(m, materials.BarrierShade);
        foreach (var m in TerrainMeshBuilder.Build(ground, shape)) draw(m, materials.Ground);
        return SceneryRegions.Attach(root, [(scenery.Props, materials.Scenery), (scenery.Glow, materials.Glow), (scenery.Windows, materials.Windows)]);
    }

    private static void BuildScenery(TrackTheme theme, SceneryContext c)
    {
        switch (theme)
        {
            case TrackTheme.Meadow: CountrysideScenery.Meadow(c); break;
            case TrackTheme.Mountains: CountrysideScenery.Mountains(c); break;
            case TrackTheme.Desert: DesertScenery.Build(c); break;
            case TrackTheme.NightCity: CityScenery.Build(c); break;
            case TrackTheme.FormulaCircuit: CircuitScenery.Build(c); break;
        }
    }

    private static MeshRenderer AddRenderer(GameObject root, Mesh mesh, Material material)
    {
        var go = new GameObject(mesh.Name, root.Transform);
        var renderer = go.AddComponent(new MeshRenderer { Mesh = mesh });
        renderer.Material = material;
        return renderer;
    }

    private static void AddRaceObjects(BuiltTrack built, GameObject root, TrackLayout layout)
    {
        var line = new GameObject(RacingLineName, root.Transform);
        built.PathContainer = line.Transform;
        built.RacingLine = line.AddComponent(new RacingLine { roadWidth = layout.Width });
        built.RacingLine.SetPoints(layout.RacingLine);

        var checkpoints = new GameObject(CheckpointsName, root.Transform);
        built.CheckpointContainer = checkpoints.Transform;
        var size = layout.CheckpointSize;
        int gates = layout.Checkpoints.Count;
        for (int k = 0; k < gates; k++)
        {
            // gate k stands (k + 1) / n of the lap from the line, so the last one is the line itself
            var pose = layout.Checkpoints[(k + 1) % gates];
            var gate = new GameObject($"Checkpoint {k + 1}", checkpoints.Transform);
            gate.Transform.SetPositionAndRotation(pose.Position + Vector3.UnitY * (size.Y / 2f - 1f), pose.Rotation);
            gate.AddComponent(new Checkpoint { index = k, width = size.X, height = size.Y / 2f });
        }

        var grid = new GameObject(SpawnPointsName, root.Transform);
        built.SpawnpointContainer = grid.Transform;
        for (int k = 0; k < layout.GridSlots.Count; k++)
        {
            var slot = new GameObject($"Slot {k + 1}", grid.Transform);
            slot.Transform.SetPositionAndRotation(layout.GridSlots[k].Position, layout.GridSlots[k].Rotation);
        }

        var trial = new GameObject(TimeTrialStartName, root.Transform);
        trial.Transform.SetPositionAndRotation(layout.TimeTrialStart.Position, layout.TimeTrialStart.Rotation);
        built.TimeTrialStartPoint = trial.Transform;

        var finish = new GameObject(FinishPointName, root.Transform);
        finish.Transform.SetPositionAndRotation(layout.FinishLine.Position, layout.FinishLine.Rotation);
        built.FinishPoint = finish.Transform;
        var sparkles = new List<GameObject>();
        int n = 0;
        foreach (var p in StartGantry.SparklePoints(layout))
        {
            var spot = new GameObject($"Sparkles {++n}", finish.Transform);
            spot.Transform.Position = p;
            spot.AddComponent(new VictorySparkles());
            spot.SetActive(false);
            sparkles.Add(spot);
        }
        built.SparklesParticles = sparkles;
    }
}

using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// What a built track is to the physics: the asphalt, the run-off, the ground and the barriers as
/// static meshes on the "Track" layer (so cars passing through other cars still drive on it and hit
/// its walls), each with the ground material the wheels grip by, and a trigger box on every gate.
/// </summary>
public static class TrackColliders
{
    public const string RunoffName = "Runoff", WallsName = "Walls", GroundName = "Ground";

    /// <summary>How far past the barriers the physics keeps the ground, metres.</summary>
    public const float GroundReach = 25f;

    public static readonly PhysicsMaterial Asphalt = new("Asphalt") { Friction = 0.9f };
    public static readonly PhysicsMaterial Grass = new("Grass") { Friction = 0.6f };
    public static readonly PhysicsMaterial Sand = new("Sand") { Friction = 0.55f };

    /// <summary>Walls are slippery so a car that touches one slides along it instead of stopping dead.</summary>
    public static readonly PhysicsMaterial Wall = new("Barrier") { Friction = 0.15f, Bounciness = 0.1f };

    /// <summary>The ground beside the road by theme; the kit's wheel grip tables use these names.</summary>
    public static PhysicsMaterial GroundFor(TrackTheme theme) => theme switch
    {
        TrackTheme.Desert or TrackTheme.FormulaCircuit => Sand,
        TrackTheme.NightCity => Asphalt,
        _ => Grass,
    };

    public static void Attach(BuiltTrack built, GameObject root, MeshRenderer road)
    {
        var theme = built.Recipe.theme;
        var t = built.Layout;
        // The surfaces the cars ride over enter the broad phase as patches; the walls, thin and upright,
        // stay triangle by triangle for the solver's own sweeps of a car thrown at them.
        Solid(road.GameObject, road.Mesh!, Asphalt, regional: true);
        Solid(new GameObject(RunoffName, root.Transform), RoadBuilder.RunoffSurface(t), GroundFor(theme), regional: true);
        Solid(new GameObject(WallsName, root.Transform), BarrierBuilder.CollisionWalls(t), Wall, regional: false);
        Solid(new GameObject(GroundName, root.Transform), TerrainMeshBuilder.CollisionBand(built.Ground, t.BarrierOffset, GroundReach), GroundFor(theme), regional: true);

        var size = built.Layout.CheckpointSize;
        foreach (var gate in built.CheckpointContainer.GameObject.GetComponentsInChildren<Checkpoint>().ToList())
        {
            gate.GameObject.Layer = LayerMask.Track;
            gate.GameObject.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        }
    }

    private static void Solid(GameObject go, Mesh mesh, PhysicsMaterial material, bool regional)
    {
        go.Layer = LayerMask.Track;
        go.AddComponent(new MeshCollider { Mesh = mesh, Material = material, Regional = regional });
    }
}

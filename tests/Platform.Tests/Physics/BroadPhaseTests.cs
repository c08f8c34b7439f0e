using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

/// <summary>Which pairs of shapes the world lets the solver test, and that fast bodies are still stopped.</summary>
public sealed class BroadPhaseTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Overlapping_static_colliders_are_neither_paired_nor_watched_yet_bodies_still_land_on_them()
    {
        // a track in small: ground, a road laid over it, a wall and a gate trigger, all static and overlapping
        f.MeshGround(size: 40f, cells: 16);
        var road = f.MeshGround(size: 20f, cells: 10);
        road.Transform.Position = new Vector3(0f, 0.01f, 0f);
        f.MeshWall(z: 5f);
        var gate = new GameObject("Gate") { Layer = LayerMask.Track };
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(30f, 4f, 2f) });
        f.Steps(2); // the colliders join in the first step and are put to sleep as the second begins

        Assert.Equal(0, f.World.CandidatePairs);
        Assert.Equal(0, f.World.AwakeShapes);

        var box = f.Box(new Vector3(0f, 2f, 0f));
        f.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.5f, 0.52f); // on the road
        Assert.True(f.World.CandidatePairs > 0);
    }

    /// <summary>Pairs the solver already holds are not asked about again within a step; new ones still are.</summary>
    [Fact]
    public void The_shapes_of_one_body_never_pair_up_however_long_it_moves()
    {
        var car = f.Box(new Vector3(0f, 5f, 0f), new Vector3(2f, 0.5f, 4f));
        var cabin = new GameObject("Cabin");
        cabin.Transform.SetParent(car.Transform, false);
        cabin.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.3f);
        cabin.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.6f, 2f) });
        car.UseGravity = false;
        car.Velocity = new Vector3(30f, 0f, 10f);

        f.Seconds(1f);

        Assert.True(car.Transform.Position.X > 20f);
        Assert.Equal(0, f.World.CandidatePairs);
    }

    [Theory]
    [InlineData(0.2f, false)] // a car's body riding on its springs
    [InlineData(0.01f, true)]
    public void A_fast_swept_body_is_tested_against_a_mesh_floor_only_when_it_skims_it(float clearance, bool tested)
    {
        f.MeshGround(size: 200f, cells: 50);
        var rb = f.Box(new Vector3(0f, 0.65f + clearance, -80f), new Vector3(1.8f, 1.3f, 4f), mass: 1200f);
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        rb.Velocity = new Vector3(0f, 0f, 60f);

        var counts = new List<int>();
        for (int i = 0; i < 50; i++)
        {
            f.Steps(1);
            counts.Add(f.World.PairsTested);
        }

        Assert.Equal(tested, counts.Skip(1).Any(n => n > 0));
        Assert.Equal(0.65f + clearance, rb.Transform.Position.Y, 2);
        Assert.True(rb.Transform.Position.Z > -30f, $"slowed down to z = {rb.Transform.Position.Z}");
    }

    public enum Approach { FallingOntoAMeshFloor, SkimmingIntoAMeshWall, HeadOnIntoAnotherSweptBody, IntoAMeshCornerInOneStep }

    /// <summary>
    /// A regional floor (entered into the broad phase as patches) is swept against by the patches
    /// themselves, since the solver's own sweeps see only its broad phase.
    /// </summary>
    [Theory]
    [InlineData(Approach.FallingOntoAMeshFloor, false)]
    [InlineData(Approach.FallingOntoAMeshFloor, true)]
    [InlineData(Approach.SkimmingIntoAMeshWall, false)]
    [InlineData(Approach.SkimmingIntoAMeshWall, true)]
    [InlineData(Approach.HeadOnIntoAnotherSweptBody, false)]
    [InlineData(Approach.IntoAMeshCornerInOneStep, false)]
    [InlineData(Approach.IntoAMeshCornerInOneStep, true)]
    public void A_fast_swept_body_does_not_pass_through_what_it_meets(Approach approach, bool regionalFloor)
    {
        Rigidbody rb;
        Func<bool> stopped;
        switch (approach)
        {
            case Approach.FallingOntoAMeshFloor:
                f.MeshGround().Regional = regionalFloor;
                rb = f.Box(new Vector3(0f, 12f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
                rb.Velocity = new Vector3(0f, -80f, 0f); // 1.6 m a step
                stopped = () => rb.Transform.Position.Y > 0f;
                break;
            case Approach.SkimmingIntoAMeshWall:
                f.MeshGround(size: 80f, cells: 20).Regional = regionalFloor;
                f.MeshWall(z: 20f);
                rb = f.Box(new Vector3(0f, 0.85f, -10f), new Vector3(1.8f, 1.3f, 1f), mass: 300f);
                rb.UseGravity = false;
                rb.Velocity = new Vector3(0f, 0f, 90f);
                stopped = () => rb.Transform.Position.Z < 20f;
                break;
            case Approach.IntoAMeshCornerInOneStep:
                // floor and wall both lie within one step's travel: the second impact needs a second sweep
                f.MeshGround(size: 200f, cells: 20).Regional = regionalFloor;
                f.MeshWall(z: 5f, width: 200f, height: 50f);
                rb = f.Box(new Vector3(0f, 0.25f + 0.6f, 5f - 0.25f - 0.8f), new Vector3(0.5f, 0.5f, 0.5f));
                rb.Velocity = new Vector3(0f, -80f, 80f);
                stopped = () => rb.Transform.Position.Y > 0f && rb.Transform.Position.Z < 5f;
                break;
            default:
                rb = f.Box(new Vector3(0f, 5f, -10f), new Vector3(0.5f, 0.5f, 0.5f));
                var other = f.Box(new Vector3(0f, 5f, 10f), new Vector3(0.5f, 0.5f, 0.5f), name: "Other");
                rb.UseGravity = other.UseGravity = false;
                other.ContinuousCollision = true;
                rb.Velocity = new Vector3(0f, 0f, 60f);
                other.Velocity = new Vector3(0f, 0f, -60f); // closing at 2.4 m a step
                stopped = () => rb.Transform.Position.Z < other.Transform.Position.Z;
                break;
        }
        rb.ContinuousCollision = true;

        f.Seconds(1f);

        Assert.True(stopped(), $"{approach}: ended at {rb.Transform.Position}");
    }
}

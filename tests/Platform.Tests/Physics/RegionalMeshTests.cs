using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

/// <summary>
/// A regional mesh stands in the broad phase as patches instead of triangles: bodies must meet it as
/// they meet a mesh entered triangle by triangle, while a fast body passing over it holds few pairs.
/// </summary>
public sealed class RegionalMeshTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Boxes dropped over the seams and corners of a bumpy mesh floor come to rest as they do on the same
    /// floor entered triangle by triangle: a triangle missed or met twice would sink or tilt them. (The
    /// solver takes the contacts in another order, so the runs part by a millimetre or so on the way, as two
    /// runs of the solver alone may with its code compiled afresh; a box that slides and spins, or one
    /// dropped square on a corner where four cells meet, which may tip either way, parts further.)
    /// </summary>
    [Fact]
    public void Boxes_come_to_rest_on_a_regional_floor_as_on_the_floor_entered_triangle_by_triangle()
    {
        static List<(Vector3 Position, Vector3 Up)> Run(bool regional)
        {
            using var f = new PhysicsFixture();
            var ground = f.MeshGround(size: 40f, cells: 20);
            ground.Regional = regional;
            var mesh = ground.Mesh!;
            for (int i = 0; i < mesh.Vertices.Length; i++)
                mesh.Vertices[i].Y = 0.3f * MathF.Sin(mesh.Vertices[i].X * 0.4f) + 0.2f * MathF.Cos(mesh.Vertices[i].Z * 0.5f);
            ground.Mesh = mesh;
            var boxes = new List<Rigidbody>();
            foreach (var (x, z) in new[] { (-12.2f, -11.9f), (-4f, 2.3f), (2.1f, -6f), (6.1f, 5.6f), (12.3f, 0.5f) })
                boxes.Add(f.Box(new Vector3(x, 1.5f, z), new Vector3(1.2f, 0.5f, 1.6f), mass: 50f));
            f.Seconds(3f);
            return [.. boxes.Select(b => (b.Transform.Position, Vector3.Transform(Vector3.UnitY, b.Transform.Rotation)))];
        }

        var plain = Run(regional: false);
        var patched = Run(regional: true);

        for (int i = 0; i < plain.Count; i++)
        {
            Assert.True(Vector3.Distance(plain[i].Position, patched[i].Position) < 0.02f, $"box {i}: {plain[i]} against {patched[i]}");
            Assert.True(Vector3.Dot(plain[i].Up, patched[i].Up) > 0.9998f, $"box {i}: {plain[i]} against {patched[i]}");
        }
    }

    /// <summary>
    /// A fast car-sized body skimming a floor of small triangles holds a handful of pairs on a regional
    /// floor, where the same floor entered triangle by triangle leaves it paired with every triangle it passed.
    /// </summary>
    [Theory]
    [InlineData(false, 60, int.MaxValue)]
    [InlineData(true, 0, 20)]
    public void A_fast_body_over_a_regional_floor_holds_few_pairs(bool regional, int fewest, int most)
    {
        var floor = f.MeshGround(size: 400f, cells: 100);
        floor.Regional = regional;
        var rb = f.Box(new Vector3(0f, 0.9f, -150f), new Vector3(1.8f, 1.3f, 4f), mass: 1200f);
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        rb.Velocity = new Vector3(0f, 0f, 60f);

        int held = 0;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            held = Math.Max(held, f.World.CandidatePairs);
        }

        Assert.InRange(held, fewest, most);
        Assert.Equal(0.9f, rb.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Rays, contact reports, moving the mesh and switching it off all see a regional mesh as they see any
    /// other, and a second regional mesh beneath it, sharing its patches, stays when it goes.
    /// </summary>
    [Fact]
    public void A_regional_mesh_is_hit_by_rays_reports_contacts_and_follows_its_transform_and_enabled_state()
    {
        var under = f.MeshGround(size: 40f, cells: 5);
        under.Regional = true;
        under.Transform.Position = new Vector3(0f, -4f, 0f);
        var floor = f.MeshGround(size: 40f, cells: 8);
        floor.Regional = true;
        floor.Transform.Position = new Vector3(0f, -2f, 0f);
        var rb = f.Box(new Vector3(0f, 1f, 0f));
        var log = rb.GameObject.AddComponent<ContactRecorder>();

        f.Seconds(1.5f);
        Assert.InRange(rb.Transform.Position.Y, -1.52f, -1.49f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Same(floor, log.LastCollision!.Collider);
        Assert.True(f.World.Raycast(new Vector3(6f, 3f, 7f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal([rb.GetComponent<BoxCollider>()!, floor, under], f.World.RaycastAll(new Vector3(0.3f, 3f, 0.2f), -Vector3.UnitY, 10f).Select(h => h.Collider));

        floor.Transform.Position = new Vector3(0f, -1.7f, 0f); // raised into the box: it is pushed up and rests on it
        f.Seconds(1f);
        Assert.InRange(rb.Transform.Position.Y, -1.22f, -1.19f);

        floor.Enabled = false;
        f.Seconds(1.5f);
        Assert.InRange(rb.Transform.Position.Y, -3.52f, -3.49f); // fallen onto the mesh beneath
    }
}

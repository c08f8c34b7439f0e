using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>One textured quad 4 × 2 m at height 1, turned 90° about Y, with UVs (0.2, 0.1) … (0.6, 0.9).</summary>
    private MeshCollider TexturedQuad()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-2, 0, -1), new(-2, 0, 1), new(2, 0, 1), new(2, 0, -1), null, new Vector2(0.2f, 0.1f), new Vector2(0.6f, 0.9f));
        var go = new GameObject("Decal canvas");
        go.Transform.Position = new Vector3(10, 1, 0);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var mc = go.AddComponent<MeshCollider>();
        mc.Mesh = b.Build("quad");
        return mc;
    }

    [Theory]
    [InlineData(-2f, -1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(1.5f, -0.25f)]
    [InlineData(-0.5f, 0.8f)]
    public void A_ray_on_a_textured_quad_returns_the_interpolated_texture_coordinate(float localX, float localZ)
    {
        var quad = TexturedQuad();
        var target = quad.Transform.TransformPoint(new Vector3(localX * 0.999f, 0, localZ * 0.999f));

        Assert.True(f.World.Raycast(target + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));

        var expected = new Vector2(0.2f + 0.4f * (localX * 0.999f + 2f) / 4f, 0.1f + 0.8f * (localZ * 0.999f + 1f) / 2f);
        Assert.Same(quad, hit.Collider);
        Assert.Equal(expected.X, hit.TextureCoord.X, 3);
        Assert.Equal(expected.Y, hit.TextureCoord.Y, 3);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(1f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.999f);
        Assert.InRange(hit.TriangleIndex, 0, 1);
    }

    [Fact]
    public void A_ray_stops_at_the_nearest_collider_on_the_chosen_layers_within_range()
    {
        f.BoxGround(layer: LayerMask.Track);
        var prop = f.Box(new Vector3(0, 3, 0), layer: LayerMask.Default, name: "Prop");
        var trigger = new GameObject("Zone");
        trigger.Transform.Position = new Vector3(0, 6, 0);
        var zone = trigger.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        var origin = new Vector3(0, 10, 0);

        Assert.True(f.World.Raycast(origin, -Vector3.UnitY, out var first));
        Assert.Same(prop.GameObject, first.Collider.GameObject);
        Assert.Equal(6.5f, first.Distance, 3);

        Assert.True(f.World.Raycast(origin, -Vector3.UnitY, out var road, 20f, LayerMask.GetMask("Track")));
        Assert.Equal("Ground", road.Collider.GameObject.Name);
        Assert.Equal(10f, road.Distance, 3);

        Assert.False(f.World.Raycast(origin, -Vector3.UnitY, out _, 6f));
        Assert.True(f.World.Raycast(origin, -Vector3.UnitY, out var zoneHit, 6f, triggers: QueryTriggers.Collide));
        Assert.Same(zone, zoneHit.Collider);
        Assert.False(f.World.Raycast(origin, -Vector3.UnitY, out _, 20f, ignore: null, layerMask: LayerMask.GetMask("Traffic")));
    }

    [Fact]
    public void A_ray_through_several_colliders_lists_them_all_nearest_first()
    {
        f.BoxGround();
        for (int i = 0; i < 3; i++) f.Box(new Vector3(0, 2 + 2 * i, 0), name: "Box" + i);

        var hits = f.World.RaycastAll(new Vector3(0, 20, 0), -Vector3.UnitY, 30f);

        Assert.Equal(["Box2", "Box1", "Box0", "Ground"], hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal([13.5f, 15.5f, 17.5f, 20f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void A_ray_can_skip_the_colliders_of_one_body()
    {
        f.BoxGround();
        var car = f.Box(new Vector3(0, 1, 0), new Vector3(2, 1, 4));

        Assert.True(f.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out var hit, 5f, ignore: car));

        Assert.Equal("Ground", hit.Collider.GameObject.Name);
        Assert.Equal(1f, hit.Distance, 3);
    }

    [Fact]
    public void A_static_collider_follows_its_transform()
    {
        var ground = f.BoxGround(size: 4f);
        ground.Transform.Position = new Vector3(100, -0.5f, 0);
        f.Steps(1);

        Assert.False(f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f));
        Assert.True(f.World.Raycast(new Vector3(100, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(5f, hit.Distance, 3);
    }

    /// <summary>
    /// The ray grids of meshes that joined are made on a worker before any ray asks for them; meshes that
    /// change before the next ray (one moved, then one taken away and one given a new mesh) must be met as
    /// they are then, not as they were when those grids were begun.
    /// </summary>
    [Fact]
    public void A_ray_after_meshes_changed_meets_them_as_they_are_now()
    {
        var moved = f.MeshGround(size: 10f, cells: 4);
        var removed = f.MeshGround(size: 10f, cells: 4);
        removed.Transform.Position = new Vector3(40, 0, 0);
        var remade = f.MeshGround(size: 10f, cells: 4);
        remade.Transform.Position = new Vector3(-40, 0, 0);
        f.Steps(1);

        moved.Transform.Position = new Vector3(0, 2, 0);
        f.Steps(1);

        Assert.True(f.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);

        GameObject.DestroyImmediate(removed.GameObject);
        var raised = new MeshBuilder();
        raised.AddQuad(new(-5, 1, -5), new(-5, 1, 5), new(5, 1, 5), new(5, 1, -5));
        remade.Mesh = raised.Build("raised");
        f.Steps(1);

        Assert.False(f.World.Raycast(new Vector3(40, 5, 0), -Vector3.UnitY, out _, 10f));
        Assert.True(f.World.Raycast(new Vector3(-40, 5, 0), -Vector3.UnitY, out hit, 10f));
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Same(remade, hit.Collider);
    }

    /// <summary>
    /// A wheel can land exactly on an edge two triangles share (a quad's seam or its diagonal, or a
    /// corner four quads share) on the 5 m ground: the ray must still find the ground under it, at
    /// the right distance, and not fall through between the two.
    /// </summary>
    [Theory]
    [InlineData(5f, 2.5f)] // on a seam along Z
    [InlineData(2.5f, 5f)] // on a seam along X
    [InlineData(5f, 5f)] // on a corner four quads share
    [InlineData(2.5f, 2.5f)] // on a quad's diagonal
    [InlineData(-10f, 0f)]
    [InlineData(2.3f, 1.7f)] // well inside a triangle
    [InlineData(0f, 0f)]
    public void A_ray_exactly_on_a_seam_between_triangles_finds_the_ground(float x, float z)
    {
        f.MeshGround(size: 30f, cells: 6);
        f.Steps(1);

        Assert.True(f.World.Raycast(new Vector3(x, 1.5f, z), -Vector3.UnitY, out var hit, 3f));
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.InRange(hit.TriangleIndex, 0, 71);
        Assert.True(hit.Normal.Y > 0.999f);
        Assert.Equal((x + 15f) / 30f, hit.TextureCoord.X, 3);
        Assert.Equal((z + 15f) / 30f, hit.TextureCoord.Y, 3);
    }

    /// <summary>
    /// Wheels cast through grids of the static meshes' triangles rather than the solver's tree, so the
    /// grid must find what the tree finds: the same nearest collider at the same distance, for rays
    /// straight down and slanted, short and long, over a bumpy turned ground with a box, a wall, a flat
    /// ground and thin layers just over and under it sharing one grid and another mesh at a pose of its own, with and without the wall's layer,
    /// and again once the bumpy ground has been moved after its grid was made.
    /// </summary>
    [Fact]
    public void A_ray_finds_the_nearest_hit_that_a_search_of_every_shape_finds()
    {
        var b = new MeshBuilder();
        for (int z = 0; z < 12; z++)
            for (int x = 0; x < 12; x++)
            {
                static Vector3 P(int x, int z) => new(x * 2.5f - 15f, MathF.Sin(x * 1.3f) * 0.6f + MathF.Cos(z * 0.9f) * 0.4f, z * 2.5f - 15f);
                b.AddQuad(P(x, z), P(x, z + 1), P(x + 1, z + 1), P(x + 1, z));
            }
        var ground = new GameObject("Bumps") { Layer = LayerMask.Track };
        ground.Transform.Position = new Vector3(3, 1, -2);
        ground.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.05f, -0.03f);
        ground.AddComponent(new MeshCollider { Mesh = b.Build("bumps") });
        f.MeshWall(z: 4f, width: 12f, height: 3f, layer: LayerMask.Default);
        f.MeshGround(size: 30f, cells: 6); // at the wall's pose, so they share a grid
        // and in the same grid a layer 2 mm under part of that ground and one a little over it, as a road lies over the ground
        var layers = new MeshBuilder();
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
            {
                static Vector3 Q(float x, float z, float y) => new(x * 3.1f - 6f, y, z * 3.1f - 6f);
                float y = (x + z) % 2 == 0 ? -0.002f : 0.004f;
                layers.AddQuad(Q(x, z, y), Q(x, z + 1, y), Q(x + 1, z + 1, y), Q(x + 1, z, y));
            }
        new GameObject("Layers") { Layer = LayerMask.Track }.AddComponent(new MeshCollider { Mesh = layers.Build("layers") });
        f.MeshGround(size: 8f, cells: 4).Transform.Position = new Vector3(-8f, 0.9f, 6f); // at another pose
        f.Box(new Vector3(-4, 1.5f, -3), new Vector3(2, 1, 4));
        f.Steps(1);

        var random = new Random(7);
        int hits = 0, wallHits = 0;
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 400; i++)
            {
                var origin = new Vector3(random.NextSingle() * 36f - 18f, 3f + random.NextSingle() * 2f, random.NextSingle() * 36f - 18f);
                var direction = i % 3 == 0 ? -Vector3.UnitY
                    : Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, -random.NextSingle() - 0.05f, random.NextSingle() * 2f - 1f));
                float reach = i % 2 == 0 ? 1.5f + random.NextSingle() * 4f : float.PositiveInfinity;
                foreach (int mask in new int[] { LayerMask.AllLayers, LayerMask.GetMask("Track") }) // with and without the wall
                {
                    var all = f.World.RaycastAll(origin, direction, reach, mask);
                    bool found = f.World.Raycast(origin, direction, out var hit, reach, mask);

                    Assert.Equal(all.Length > 0, found);
                    if (!found) continue;
                    hits++;
                    if (hit.Collider.GameObject.Layer == LayerMask.Default && hit.Collider is MeshCollider) wallHits++;
                    Assert.Equal(all[0].Distance, hit.Distance, 4);
                    if (all.Length == 1 || all[1].Distance - all[0].Distance > 1e-3f) Assert.Same(all[0].Collider, hit.Collider);
                }
            }
            ground.Transform.Position += new Vector3(-2.5f, 0.4f, 1.5f);
            ground.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
            f.Steps(1);
        }
        Assert.True(wallHits >= 5, $"{wallHits} rays met the wall");
        Assert.InRange(hits, 600, 1600); // most rays meet something, some miss
    }

    /// <summary>
    /// The shapes that are not static meshes (bodies on the move, a compound body, static boxes, triggers)
    /// are tested from a list kept apart from the colliders, so the list must follow them: rays among
    /// them find what a search of every shape finds, with triggers and without, skipping one body's
    /// colliders, while bodies fall and roll and after colliders join, switch off, change size and lose their body.
    /// </summary>
    [Fact]
    public void A_ray_among_moving_bodies_boxes_and_triggers_finds_what_a_search_of_every_shape_finds()
    {
        f.MeshGround(size: 30f, cells: 6);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++) bodies.Add(f.Box(new Vector3(i * 3f - 8f, 1f + i * 0.7f, i % 2 * 4f - 2f), new Vector3(1.5f, 1f, 2.5f), name: "Box" + i));
        bodies.Add(f.Sphere(new Vector3(4f, 3f, 5f), 0.8f));
        var compound = f.Box(new Vector3(-3f, 2f, 6f), name: "Compound");
        var part = new GameObject("Part", compound.Transform);
        part.Transform.LocalPosition = new Vector3(1.2f, 0.3f, 0f);
        part.AddComponent(new SphereCollider { Radius = 0.6f });
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(6f, 1f, -6f);
        post.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1.5f, 0f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 3f, 6f) });
        foreach (var (b, i) in bodies.Select((b, i) => (b, i))) b.Velocity = new Vector3(i % 3 - 1f, 0f, i % 2 * 2f - 1f) * 2f;

        var random = new Random(11);
        int hits = 0, bodyHits = 0, zoneHits = 0;
        for (int round = 0; round < 5; round++)
        {
            f.Steps(15);
            var ignore = bodies[round];
            for (int i = 0; i < 300; i++)
            {
                var origin = new Vector3(random.NextSingle() * 24f - 12f, 4f + random.NextSingle() * 2f, random.NextSingle() * 24f - 12f);
                var direction = i % 3 == 0 ? -Vector3.UnitY
                    : Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, -random.NextSingle() - 0.05f, random.NextSingle() * 2f - 1f));
                float reach = i % 2 == 0 ? 3f + random.NextSingle() * 4f : float.PositiveInfinity;
                var triggers = i % 4 == 0 ? QueryTriggers.Collide : QueryTriggers.Ignore;
                var skip = i % 5 == 0 ? ignore : null;
                var all = f.World.RaycastAll(origin, direction, reach, triggers: triggers).Where(h => skip == null || h.Rigidbody != skip).ToList();
                bool found = f.World.Raycast(origin, direction, out var hit, reach, triggers: triggers, ignore: skip);

                Assert.Equal(all.Count > 0, found);
                if (!found) continue;
                hits++;
                if (hit.Rigidbody != null) bodyHits++;
                if (hit.Collider.IsTrigger) zoneHits++;
                Assert.Equal(all[0].Distance, hit.Distance, 4);
                if (all.Count == 1 || all[1].Distance - all[0].Distance > 1e-3f) Assert.Same(all[0].Collider, hit.Collider);
            }
            // the colliders change between rounds: one joins, one switches off, one is built again at another size,
            // a body goes and leaves its colliders static
            if (round == 0)
            {
                var late = new GameObject("Late");
                late.Transform.Position = new Vector3(-6f, 0.5f, -6f);
                late.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            }
            if (round == 1) post.SetActive(false);
            if (round == 2) bodies[5].GetComponent<BoxCollider>()!.Size = new Vector3(3f, 1.5f, 3f);
            if (round == 3) compound.Enabled = false;
        }
        Assert.True(bodyHits >= 20, $"{bodyHits} rays met a body");
        Assert.True(zoneHits >= 5, $"{zoneHits} rays met the trigger");
        Assert.InRange(hits, 500, 1500);
    }
}

/*
 * Builds whole tracks from recipes and checks the resulting objects, colliders, meshes and scenery
 * against the layout they came from. Each test opens a TestHost before it makes any game object
 * and keeps it until its checks are done. Solidity is probed with rays and clearance with mesh
 * vertices. The last tests go through TrackPlaceholder, which builds its track on activation, and
 * compare a watched host with an unwatched one.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Content;

public class TrackBuildTests
{
    private static TrackRecipe Recipe(string id) => GameContent.Load(ContentPaths.Default).Recipe(id);

    [Fact]
    public void A_built_track_holds_the_objects_the_race_looks_for()
    {
        using var test = new TestHost();
        var root = new GameObject("Track 1");
        var built = TrackBuilder.Build(Recipe("career-01"), root);

        var line = root.GetComponentInChildren<RacingLine>();
        Assert.NotNull(line);
        Assert.Equal(built.Layout.RacingLine.Count, line.NodeCount);
        // The racing line cuts corners and swings wide, so its length only has to come within 3%
        // of the centre line's: 970 to 1030 m for a lap of 1000 m.
        Assert.InRange(line.TotalLength, built.Layout.Length * 0.97f, built.Layout.Length * 1.03f);

        var gates = root.GetComponentsInChildren<Checkpoint>().ToList();
        Assert.Equal(built.Layout.Checkpoints.Count, gates.Count);
        // The gates must come out of the hierarchy already in index order, 0 to n - 1 without gaps
        // or repeats. The finish line check relies on this when it takes the last one.
        Assert.Equal(Enumerable.Range(0, gates.Count), gates.Select(g => g.index));
        // the highest index is the finish line
        var last = gates[^1].Transform.Position;
        Assert.True(Vector2.Distance(new(last.X, last.Z), new(built.Layout.FinishLine.Position.X, built.Layout.FinishLine.Position.Z)) < 0.01f);

        Assert.Equal(8, root.Transform.Find(TrackBuilder.SpawnPointsName)!.ChildCount);
        Assert.NotNull(root.Transform.Find(TrackBuilder.TimeTrialStartName));
        Assert.Equal(built.PlayerSpawnPoint.Position, built.Layout.GridSlots[0].Position);
        Assert.NotEmpty(built.SparklesParticles);
        Assert.All(built.SparklesParticles, s => Assert.False(s.ActiveSelf, "the victory sparkles wait hidden for a win"));
    }

    [Fact]
    public void The_track_is_solid_where_it_is_drawn_with_the_ground_each_wheel_should_feel()
    {
        using var test = new TestHost();
        var built = TrackBuilder.Build(Recipe("career-01"), new GameObject("track"));
        test.Host.Frame(0.02f); // colliders join the physics world before the first step
        var t = built.Layout;
        float s = -30f; // on the start straight
        var up = Vector3.UnitY;

        (string Name, float Height) Down(float lateral, QueryTriggers triggers = QueryTriggers.Ignore)
        {
            // The ray starts 20 m above road height and runs 60 m, so it still finds ground up to
            // 40 m below the road. The mask and the ignored triggers keep the checkpoint boxes
            // from being hit instead of the surface.
            Assert.True(Physics.Raycast(t.PointAt(s, lateral) + up * 20f, -up, out var hit, 60f, LayerMask.GetMask("Track"), triggers));
            Assert.Equal(LayerMask.Track, hit.Collider.GameObject.Layer);
            return (hit.Collider.Material?.Name ?? "", hit.Point.Y);
        }
        var road = t.PointAt(s);
        // The comparer wants the same material name but lets the height differ by 2 cm, as the
        // collider's triangles need not pass exactly through the layout's point.
        Assert.Equal(("Asphalt", road.Y), Down(0f), new HeightTolerance(0.02f));
        Assert.Equal("Grass", Down(t.HalfWidth + 2f).Name);
        Assert.Equal("Grass", Down(t.BarrierOffset + 25f).Name);
        Assert.True(Down(t.BarrierOffset + 25f).Height < road.Y, "the ground beside the barriers lies below the road");

        var across = t.Right(t.IndexAt(s));
        // The ray leaves the centre line half a metre up and runs level to the right, so the
        // distance to its first hit can be read directly as the barrier's offset, give or take 0.3
        // m.
        Assert.True(Physics.Raycast(road + up * 0.5f, across, out var wall, 40f));
        Assert.Equal("Barrier", wall.Collider.Material?.Name);
        Assert.Equal(t.BarrierOffset, wall.Distance, 0.3f);

        var line = t.FinishLine.Position;
        // Here triggers count and no layer is left out. The first thing met on the way down must
        // be the gate, so its box has to reach above the road surface.
        Assert.True(Physics.Raycast(line + up * 20f, -up, out var gate, 30f, LayerMask.AllLayers, QueryTriggers.Collide));
        Assert.True(gate.Collider.IsTrigger, "the finish line's gate is a trigger box");
        Assert.NotNull(gate.Collider.GetComponent<Checkpoint>());
    }

    /// <summary>
    /// Equality within a tolerance is not transitive: with 0.02, heights 0, 0.015 and 0.03 match
    /// their neighbours but not end to end. It suits comparing one pair, not keying a set.
    /// </summary>
    private sealed class HeightTolerance(float tolerance) : IEqualityComparer<(string, float)>
    {
        public bool Equals((string, float) a, (string, float) b) => a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// Only the name is hashed, because two heights that count as equal may differ in their
        /// bits and would otherwise give different hash codes.
        /// </summary>
        public int GetHashCode((string, float) v) => v.Item1.GetHashCode();
    }

    [Fact]
    public void A_track_costs_a_handful_of_draw_calls_besides_its_ground_tiles_and_every_mesh_fits_16_bit_indices()
    {
        using var test = new TestHost();
        var built = TrackBuilder.Build(Recipe("career-46"), new GameObject("longest meadow"));
        // the ground comes in tiles of about a hundred metres, each a draw only while in view; the rest is a handful
        var ground = built.Renderers.Where(r => r.Mesh!.Name.StartsWith("Terrain", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this line a renamed terrain mesh would
        // make the far form check below pass without testing anything.
        Assert.NotEmpty(ground);
        Assert.InRange(built.DrawCalls - ground.Count, 5, 19);
        Assert.All(ground, r => Assert.All(r.Mesh!.FarForms, f => Assert.True(f.Form.TriangleCount < r.Mesh.TriangleCount, $"{f.Form.Name} saves nothing")));
        // With at most 65535 vertices the highest index is 65534, which fits in 16 bits.
        Assert.All(built.Renderers, r => Assert.True(r.Mesh!.Vertices.Length <= 65535, $"{r.Mesh.Name} has {r.Mesh.Vertices.Length} vertices"));
        // Materials are matched to submeshes by count, so a submesh added without its material
        // fails here.
        Assert.All(built.Renderers, r => Assert.Equal(r.Mesh!.SubMeshes.Count, r.Materials.Count));
    }

    [Theory]
    [InlineData("career-01")]
    [InlineData("career-02")]
    [InlineData("career-03")]
    [InlineData("career-04")]
    [InlineData("formula-01")]
    public void Nothing_solid_stands_on_the_road_or_its_run_off(string id)
    {
        using var test = new TestHost();
        var built = TrackBuilder.Build(Recipe(id), new GameObject("track"));
        var t = built.Layout;
        var centre = new PointGrid(t.Outline.Points, 16f);
        // props, facades and lamps, near and far; below 4 m nothing may come inside the barriers of any stretch of road
        var scenery = built.Scenery.AllRenderers.ToList();
        Assert.NotEmpty(scenery);
        foreach (var r in scenery)
            foreach (var v in r.Mesh!.Vertices)
            {
                // Mesh vertices are compared with the layout as they are, without the renderer's
                // transform, so the check relies on scenery meshes being built in track
                // coordinates.
                var p = new Vector2(v.X, v.Z);
                // The ground's own distance serves as a quick filter before the nearest point
                // search. The 15 m margin keeps vertices near the limit in the exact check.
                if (built.Ground.DistanceAt(p.X, p.Y) > t.BarrierOffset + 15f) continue; // far out: no need to look closer
                int i = centre.Nearest(p);
                // Height is measured from the road at the nearest centre point: where the road
                // lies at 10 m, a vertex at 14.5 m is skipped and one at 13 m must keep its
                // distance.
                if (v.Y > t.Height(i) + 4f) continue;
                float d = Vector2.Distance(p, t.Outline[i]);
                Assert.True(d >= t.BarrierOffset, $"{r.Mesh.Name}: a vertex {d:0.0} m from the road's centre (barriers at {t.BarrierOffset:0.0} m)");
            }
    }

    [Fact]
    public void A_scene_builds_only_the_placeholder_it_shows()
    {
        using var test = new TestHost();
        var content = GameContent.Load(ContentPaths.Default);
        var holders = content.BuiltCareerTracks.Take(3).Select((r, k) => TrackPlaceholder.Create(r, $"Track {k + 1}")).ToList();
        // A frame runs first, so a placeholder that built itself merely by being updated would be
        // caught by the next two checks.
        test.Host.Frame(1f / 60f);
        Assert.All(holders, h => Assert.Null(h.Built));
        Assert.All(holders, h => Assert.Equal(0, h.Transform.ChildCount));

        // Activation builds the track within this call; no frame runs before the check. The
        // neighbours must stay empty.
        holders[1].GameObject.SetActive(true);
        Assert.NotNull(holders[1].Built);
        Assert.Null(holders[0].Built);
        Assert.Null(holders[2].Built);
        // Calling Build again hands back the track already built, so callers need not ask whether
        // it exists.
        Assert.Same(holders[1].Built, holders[1].Build());
        Assert.NotNull(holders[1].GetComponentInChildren<RacingLine>());
    }

    [Theory]
    [InlineData("career-05")]
    [InlineData("career-03")]
    public void A_track_nobody_watches_is_as_solid_as_a_drawn_one_without_the_drawn_only_meshes(string id)
    {
        (List<string> Solids, List<Vector3> Race, List<string?> Surfaces, int Scenery, float Ground) Shown(bool unwatched)
        {
            using var test = new TestHost(unwatched: unwatched);
            var holder = TrackPlaceholder.Create(Recipe(id), "Track 1");
            holder.GameObject.SetActive(true);
            var built = holder.Built!;
            // A collider becomes one string with its name, type, material, trigger flag, layer and
            // position, plus all vertices and indices for a mesh collider. Comparing the lists
            // thus covers shape as well as order.
            var solids = holder.GetComponentsInChildren<Collider>(includeInactive: true)
                .Select(c => $"{c.GameObject.Name} {c.GetType().Name} {c.Material?.Name} {c.IsTrigger} {c.GameObject.Layer} {c.Transform.Position} " +
                             (c is MeshCollider { Mesh: { } m } ? string.Join(";", m.Vertices) + "|" + string.Join(",", m.Triangles) : ""))
                .ToList();
            // Gathers the positions the race uses in a fixed order: racing line nodes,
            // checkpoints, spawn points, time trial start, finish and sparkles. A missing or moved
            // one shows up as a difference.
            var race = built.RacingLine.Transform.Children.Select(n => n.Position)
                .Concat(built.CheckpointContainer.Children.Select(g => g.Position))
                .Concat(built.SpawnpointContainer.Children.Select(g => g.Position))
                .Append(built.TimeTrialStartPoint.Position).Append(built.FinishPoint.Position)
                .Concat(built.SparklesParticles.Select(s => s.Transform.Position)).ToList();
            var ground = built.Ground;
            // Ground height is sampled at a single point, a third of the way across the field and
            // halfway along it.
            return (solids, race, built.Renderers.Select(r => r.Material?.Name).ToList(), built.Scenery.AllRenderers.Count(),
                    ground.HeightAt(ground.Origin.X + ground.Columns * ground.Cell / 3f, ground.Origin.Y + ground.Rows * ground.Cell / 2f));
        }

        var drawn = Shown(unwatched: false);
        var unseen = Shown(unwatched: true);
        // Two empty lists would also be equal, so the drawn track must first prove that it has
        // colliders.
        Assert.NotEmpty(drawn.Solids);
        Assert.Equal(drawn.Solids, unseen.Solids);
        Assert.Equal(drawn.Race, unseen.Race);
        Assert.Equal(drawn.Ground, unseen.Ground);

        // the window still gets its paint, barriers, ground and scenery; the unwatched host only the road
        Assert.Contains("Ground", drawn.Surfaces);
        Assert.Contains("Barrier", drawn.Surfaces);
        Assert.True(drawn.Scenery > 0);
        // This compares the whole list: the unwatched host keeps exactly one renderer, the one
        // with the Road material.
        Assert.Equal(["Road"], unseen.Surfaces);
        Assert.Equal(0, unseen.Scenery);
    }
}

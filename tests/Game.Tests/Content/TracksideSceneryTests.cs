/*
 * Checks the trackside scenery, which is split into square regions that each hold a near and a far
 * form. The tests call Choose with a camera position and a detail level, then read which form each
 * region shows. Choose remembers its last answer through a hysteresis band, so the order of calls
 * matters. Other tests compare repeated builds and weigh the far forms against the near ones.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Tracks.Trackside;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Content;

public class TracksideSceneryTests
{
    private static BuiltTrack Build(string id, string name = "track") =>
        TrackBuilder.Build(GameContent.Load(ContentPaths.Default).Recipe(id), new GameObject(name));

    [Theory]
    [InlineData("career-01")] // meadow
    [InlineData("career-05")] // circuit, with stands
    public void A_track_grows_the_same_scenery_every_time_it_is_built(string id)
    {
        using var test = new TestHost();
        var first = Build(id, "first").Scenery.AllRenderers.Select(r => r.Mesh!).ToList();
        var again = Build(id, "again").Scenery.AllRenderers.Select(r => r.Mesh!).ToList();
        // Names are compared first, in order, so that index k below refers to the same piece in
        // both builds.
        Assert.Equal(first.Select(m => m.Name), again.Select(m => m.Name));
        for (int k = 0; k < first.Count; k++)
        {
            Assert.Equal(first[k].Vertices, again[k].Vertices);
            Assert.Equal(first[k].Colors, again[k].Colors);
        }
    }

    [Fact]
    public void A_square_shows_its_near_form_only_while_the_camera_is_close_and_lower_levels_come_closer_and_show_less()
    {
        using var test = new TestHost();
        var lod = Build("career-05").Scenery;
        Assert.All(lod.Regions, r => Assert.NotEqual(r.Near.ActiveSelf, r.Far.ActiveSelf));
        var nowhere = new Vector3(1e6f, 0f, 1e6f);
        var grid = lod.Regions.OrderBy(r => r.DistanceTo(Vector2.Zero)).First();
        var camera = new Vector3((grid.Min.X + grid.Max.X) / 2f, 2f, (grid.Min.Y + grid.Max.Y) / 2f);

        int NearAt(int level)
        {
            // Moving the camera far away first clears the near forms left by the previous level.
            // Otherwise hysteresis could hold a square near beyond the plain distance that the
            // checks below expect.
            lod.Choose(nowhere, level);
            lod.Choose(camera, level);
            var flat = new Vector2(camera.X, camera.Z);
            Assert.All(lod.Regions, r =>
            {
                float d = r.DistanceTo(flat);
                // Distances run from the camera to the square on the flat. The near limit is
                // exclusive and the hiding limit inclusive: a square exactly at NearDistance shows
                // its far form.
                Assert.Equal(d < SceneryDetail.NearDistance(level), r.ShowsNear);
                Assert.Equal(d >= SceneryDetail.ShownDistance(level), r.Hidden);
                Assert.False(r.Near.ActiveSelf && r.Far.ActiveSelf, "one form at a time");
            });
            return lod.Regions.Count(r => r.ShowsNear);
        }
        var counts = Enumerable.Range(0, 4).Select(NearAt).ToList();
        lod.Choose(camera, 0);
        Assert.Contains(lod.Regions, r => r.Hidden); // LOW leaves out the squares deep in its fog
        Assert.True(counts[0] >= 1 && counts[0] < counts[3], $"squares shown near from LOW to ULTRA: {string.Join(", ", counts)}");
        // Pairs each level's count with the next one; equal counts are allowed, a drop is not.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.First <= p.Second), string.Join(", ", counts));

        // a square just past the edge stays near until the camera is clearly beyond it
        float edge = SceneryDetail.NearDistance(2);
        // Stands the camera level with the middle of the square's side, so its distance to the
        // square is exactly the given metres.
        Vector3 Beside(float metres) => new(grid.Max.X + metres, 2f, (grid.Min.Y + grid.Max.Y) / 2f);
        lod.Choose(Beside(edge - 1f), 2);
        Assert.True(grid.ShowsNear);
        // These three calls build on each other: the square becomes near inside the edge, stays
        // near halfway through the band, and lets go only past its end. Started from far away, the
        // middle position would not show it near.
        lod.Choose(Beside(edge + SceneryDetail.Hysteresis / 2f), 2);
        Assert.True(grid.ShowsNear, "no flicker on the edge");
        lod.Choose(Beside(edge + SceneryDetail.Hysteresis + 1f), 2);
        Assert.False(grid.ShowsNear);
    }

    [Theory]
    [InlineData("career-01")]
    [InlineData("career-03")] // desert
    [InlineData("career-04")] // mountains
    public void From_afar_the_scenery_is_under_half_its_triangles_yet_keeps_its_trees_and_buildings(string id)
    {
        using var test = new TestHost();
        var lod = Build(id).Scenery;
        // Inactive children are included, since at least one of the two forms is switched off at
        // any time.
        int Triangles(GameObject form) => form.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(true).Sum(m => m.Mesh!.TriangleCount);
        int near = lod.Regions.Sum(r => Triangles(r.Near)), far = lod.Regions.Sum(r => Triangles(r.Far));
        Assert.True(far > 0 && far < near / 2, $"near {near} triangles, far {far}");
        // a square that holds anything of height up close still shows it from afar
        float Top(GameObject form) => form.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(true)
            .Select(m => m.Mesh!.Bounds.Max.Y - m.Mesh.Bounds.Min.Y).DefaultIfEmpty(0f).Max();
        // Only squares with something over 6 m are held to this: a 10 m tree up close needs a far
        // form taller than 6 m.
        Assert.All(lod.Regions.Where(r => Top(r.Near) > 6f), r => Assert.True(Top(r.Far) > 0.6f * Top(r.Near), $"{r.Near.Transform.Parent!.GameObject.Name} loses its tall pieces from afar"));
    }
}

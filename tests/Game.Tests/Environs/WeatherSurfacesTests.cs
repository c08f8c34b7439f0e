/*
 * Checks which built track surfaces turn white under snow. The career-01 recipe is built without
 * running a scene, WeatherSurfaces attaches its TextureHandler groups, and the test then looks up
 * each road-side renderer's snow material in them.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Customisation;
using Kerbline.Game.Environs;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Environs;

public class WeatherSurfacesTests
{
    [Fact]
    public void Snow_covers_the_ground_and_the_strips_beside_the_road_but_not_the_kerbs()
    {
        using var test = new TestHost();
        var built = TrackBuilder.Build(GameContent.Load(ContentPaths.Default).Recipe("career-01"), new GameObject("track"));
        WeatherSurfaces.Attach(built);
        var groups = GameObject.FindObjectsOfType<TextureHandler>().ToList();
        // Slot 2 of a group's materials is the one read as snow. ToDictionary throws on a repeated
        // key, so a renderer listed in two groups fails the test here.
        var snowOn = groups.SelectMany(g => g._meshRenderers.Select(r => (r, snow: g.materialsToAssign[2]))).ToDictionary(x => x.r, x => x.snow);

        var covered = built.Renderers.Where(r => r.Material?.Name is "Ground" or "Verge").ToList();
        // Without a verge in the list, the check below could pass on ground alone.
        Assert.Contains(covered, r => r.Material!.Name == "Verge");
        Assert.All(covered, r =>
        {
            Assert.True(snowOn.TryGetValue(r, out var snow), $"{r.GameObject.Name} stays as it is under snow");
            Assert.True(snow!.Color.R > 0.9f && snow.VertexColorShare < 0.2f, $"{r.GameObject.Name} is not white under snow");
        });
        Assert.DoesNotContain(built.Renderers.Where(r => r.Material?.Name == "Paint"), snowOn.ContainsKey);
    }
}

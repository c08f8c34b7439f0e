using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Customisation;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Gives a built track its weather materials: the road and the ground each get a group that switches
/// between dry (0), wet (1) and snow (2), the indices the weather uses.
/// </summary>
public static class WeatherSurfaces
{
    public const string RoadGroupName = "RoadSurface", GroundGroupName = "GroundSurface", VergeGroupName = "VergeSurface";

    public static void Attach(BuiltTrack track)
    {
        var road = track.Renderers.Where(r => r.Material?.Name == "Road").ToArray();
        var ground = track.Renderers.Where(r => r.Material?.Name == "Ground").ToArray();
        var verge = track.Renderers.Where(r => r.Material?.Name == "Verge").ToArray();
        if (road.Length > 0) Group(track, RoadGroupName, road, Road(road[0].Material!));
        if (ground.Length > 0) Group(track, GroundGroupName, ground, Cover(ground[0].Material!));
        // the strips beside the road lie under the same rain and snow as the ground beyond them
        if (verge.Length > 0) Group(track, VergeGroupName, verge, Cover(verge[0].Material!));
    }

    private static void Group(BuiltTrack track, string name, MeshRenderer[] renderers, Material[] materials)
    {
        var go = new GameObject(name, track.Transform);
        go.AddComponent(new TextureHandler { materialsToAssign = materials, _meshRenderers = renderers });
    }

    private static Material[] Road(Material dry)
    {
        var wet = dry.Clone();
        wet.Name = "WetRoad";
        // wet asphalt is darker and a touch blue under a grey sky, and shines: the haze in the distance, the sun's glint
        wet.Color = new Color(0.5f, 0.53f, 0.6f);
        wet.Gloss = 0.55f;
        var snow = dry.Clone();
        snow.Name = "SnowRoad";
        snow.MainTexture = SurfaceTextures.SnowRoad;
        return [dry, wet, snow];
    }

    /// <summary>
    /// The ground (and the verge beside the road) takes its colours from its vertices; wet, they darken a little (it stays matt: a shine is worked
    /// out per pixel, and the ground fills most of the picture for a sheen hardly seen on grass), and under
    /// snow they all but vanish: the cover is white wherever it lies, with a trace of the ground's own
    /// colours beneath, and the sun and the environment's light shade it, so a snowy night stays dark.
    /// </summary>
    private static Material[] Cover(Material dry)
    {
        var wet = dry.Clone();
        wet.Name = "Wet" + dry.Name;
        wet.Color = new Color(0.78f, 0.8f, 0.8f);
        var snow = dry.Clone();
        snow.Name = "Snow" + dry.Name;
        snow.Color = new Color(0.95f, 0.97f, 1f);
        snow.VertexColorShare = 0.12f;
        snow.EmissionColor = Color.Black;
        return [dry, wet, snow];
    }
}

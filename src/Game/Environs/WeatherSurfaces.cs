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
    public const string RoadGroupName = "RoadSurface", GroundGroupName = "GroundSurface";

    public static void Attach(BuiltTrack track, RenderSettings settings)
    {
        var road = track.Renderers.Where(r => r.Material?.Name == "Road").ToArray();
        var ground = track.Renderers.Where(r => r.Material?.Name == "Ground").ToArray();
        if (road.Length > 0) Group(track, RoadGroupName, road, Road(road[0].Material!));
        if (ground.Length > 0) Group(track, GroundGroupName, ground, Ground(ground[0].Material!, settings.AmbientColor));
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
        // wet asphalt is darker and a touch blue, the way it looks under a grey sky
        wet.Color = new Color(0.6f, 0.63f, 0.7f);
        var snow = dry.Clone();
        snow.Name = "SnowRoad";
        snow.MainTexture = SurfaceTextures.SnowRoad;
        return [dry, wet, snow];
    }

    /// <summary>
    /// The ground takes its colours from the vertices, so snow cannot tint it white; it glows a pale
    /// grey-blue instead, no brighter than the environment's ambient light allows, so a snowy night stays dark.
    /// </summary>
    private static Material[] Ground(Material dry, Color ambient)
    {
        var wet = dry.Clone();
        wet.Name = "WetGround";
        wet.Color = new Color(0.78f, 0.8f, 0.8f);
        var snow = dry.Clone();
        snow.Name = "SnowGround";
        snow.Color = new Color(0.42f, 0.43f, 0.45f);
        float light = Math.Clamp((ambient.R + ambient.G + ambient.B) / 3f / 0.45f, 0.2f, 1.1f);
        snow.EmissionColor = new Color(0.5f, 0.53f, 0.58f) * light;
        return [dry, wet, snow];
    }
}

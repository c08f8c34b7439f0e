using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// Shows each square of a track's scenery in its near form while the main camera is close to it and
/// in its far form otherwise. The switch happens where the far form's pieces are a few pixels tall;
/// beyond it the fog fade of the far plane thins the squares out.
/// </summary>
public sealed class SceneryLod : Component
{
    private readonly List<SceneryRegion> regions = [];

    public IReadOnlyList<SceneryRegion> Regions => regions;

    /// <summary>Every renderer of both forms, shown or not.</summary>
    public IEnumerable<MeshRenderer> AllRenderers =>
        regions.SelectMany(r => r.Near.GetComponentsInChildren<MeshRenderer>(true).Concat(r.Far.GetComponentsInChildren<MeshRenderer>(true)));

    internal void Add(SceneryRegion region) => regions.Add(region);

    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam) Choose(cam.Transform.Position, RenderSettings.Current.QualityLevel);
    }

    /// <summary>Picks each square's form for a camera at <paramref name="camera"/>.</summary>
    public void Choose(Vector3 camera, int qualityLevel)
    {
        float near = SceneryDetail.NearDistance(qualityLevel), shown = SceneryDetail.ShownDistance(qualityLevel);
        var p = new Vector2(camera.X, camera.Z);
        foreach (var r in regions)
        {
            float d = r.DistanceTo(p);
            float limit = r.ShowsNear ? near + SceneryDetail.Hysteresis : near;
            r.Show(d < limit, d < (r.Hidden ? shown : shown + SceneryDetail.Hysteresis));
        }
    }
}

using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// Turns the filled scenery layers into one object per square of ground, each with a near and a far
/// child holding a mesh per material, under a "Scenery" object whose <see cref="SceneryLod"/> picks
/// the forms. A square is a handful of draws at most, and only the squares in view are drawn, so the
/// draw count follows what the camera sees, not the track's length.
/// </summary>
public static class SceneryRegions
{
    public const string RootName = "Scenery";

    /// <summary>
    /// About how large one merged piece of scenery is (a tree, a stand, a tyre stack), metres: a square's meshes
    /// get far copies made for things of that size, so a near square's trees lose detail with distance as a
    /// single tree would.
    /// </summary>
    public const float PartSize = 6f;

    public static SceneryLod Attach(GameObject parent, IReadOnlyList<(RegionLayer Layer, Material Material)> layers)
    {
        var root = new GameObject(RootName, parent.Transform);
        var lod = root.AddComponent(new SceneryLod());
        var keys = layers.SelectMany(l => l.Layer.Keys).Distinct().OrderBy(k => k.Z).ThenBy(k => k.X);
        foreach (var key in keys)
        {
            var square = new GameObject($"Scenery {key.X},{key.Z}", root.Transform);
            var near = new GameObject("Near", square.Transform);
            var far = new GameObject("Far", square.Transform);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (layer, material) in layers)
            {
                var (nearMeshes, farMeshes) = layer.Build(key);
                foreach (var m in nearMeshes) Extend(Draw(near, m, material), ref min, ref max);
                foreach (var m in farMeshes) Extend(Draw(far, m, material), ref min, ref max);
            }
            near.SetActive(false); // far until the camera first comes near
            lod.Add(new SceneryRegion(min, max, near, far));
        }
        return lod;
    }

    private static Mesh Draw(GameObject holder, Mesh mesh, Material material)
    {
        mesh.PartSize = PartSize;
        var go = new GameObject(mesh.Name, holder.Transform);
        go.AddComponent(new MeshRenderer { Mesh = mesh }).Material = material;
        return mesh;
    }

    private static void Extend(Mesh mesh, ref Vector2 min, ref Vector2 max)
    {
        var (lo, hi) = mesh.Bounds;
        min = Vector2.Min(min, new Vector2(lo.X, lo.Z));
        max = Vector2.Max(max, new Vector2(hi.X, hi.Z));
    }
}

using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// Builds the meshes of a piece of road from a spline and the profiles swept along it: one child mesh
/// object per material, under this object. A built piece can be frozen (see <see cref="MoveMat"/>), after
/// which only the plain meshes remain.
/// </summary>
public sealed class SplineMeshGenerator : Component
{
    public const string MeshObjectPrefix = "SplineMesh ";

    public Spline? spline;
    public List<SplineProfile> profiles = [];
    public int stepsPerSpan = 4;

    /// <summary>The materials by name; a profile whose material is not here gets a lit one of its colour.</summary>
    public Dictionary<string, Material> materials = [];

    /// <summary>Replaces the piece's meshes with freshly built ones.</summary>
    public void Build()
    {
        foreach (var child in Transform.Children.ToArray())
            if (child.Name.StartsWith(MeshObjectPrefix, StringComparison.Ordinal)) GameObject.DestroyImmediate(child.GameObject);
        if (spline == null) return;
        var path = spline.Sample(stepsPerSpan);
        foreach (var group in profiles.GroupBy(p => p.Material))
        {
            var batch = new MeshBatch(group.Key);
            foreach (var profile in group) Sweep(batch, path, profile);
            if (!materials.TryGetValue(group.Key, out var material))
                materials[group.Key] = material = new Material(group.Key) { Color = group.First().Color };
            foreach (var mesh in batch.Build())
            {
                var go = new GameObject(MeshObjectPrefix + group.Key, Transform);
                go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
            }
        }
    }

    /// <summary>Quads between each two path samples and each two profile points, coloured by the profile.</summary>
    public static void Sweep(MeshBatch batch, List<(Vector3 Position, Vector3 Direction)> path, SplineProfile profile)
    {
        var pts = profile.Points;
        var b = batch.Reserve((path.Count - 1) * (pts.Count - 1) * 4);
        float along = 0f;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            float step = Vector3.Distance(path[i].Position, path[i + 1].Position);
            float v0 = along / profile.RepeatLength, v1 = (along + step) / profile.RepeatLength;
            along += step;
            for (int j = 0; j + 1 < pts.Count; j++)
            {
                float u0 = j / (float)(pts.Count - 1), u1 = (j + 1) / (float)(pts.Count - 1);
                var near0 = At(path[i], pts[j]);
                var far0 = At(path[i + 1], pts[j]);
                var far1 = At(path[i + 1], pts[j + 1]);
                var near1 = At(path[i], pts[j + 1]);
                b.AddQuad(near0, far0, far1, near1, profile.Color, new Vector2(u0, v0), new Vector2(u1, v1));
            }
        }
    }

    /// <summary>A profile point placed across the path at one sample: x to the path's right, y up.</summary>
    private static Vector3 At((Vector3 Position, Vector3 Direction) sample, Vector2 point)
    {
        var right = Vector3.Cross(Vector3.UnitY, sample.Direction);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        return sample.Position + right * point.X + Vector3.UnitY * point.Y;
    }
}

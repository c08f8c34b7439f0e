using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// The body of one car while it is being assembled: one builder per material, joined at the end
/// into a single mesh whose sub-meshes line up with <see cref="VehicleMaterials"/>.
/// </summary>
public sealed class CarParts
{
    public const int BodyIndex = 0, TrimIndex = 1, GlassIndex = 2, LightsIndex = 3;

    /// <summary>Painted surfaces: the body colour tints them.</summary>
    public MeshBuilder Body { get; } = new();

    /// <summary>Unpainted parts coloured per vertex: bumpers, grille, exhausts, cage, interior.</summary>
    public MeshBuilder Trim { get; } = new();
    public MeshBuilder Glass { get; } = new();

    /// <summary>Head, tail and indicator lights, coloured per vertex, drawn at full brightness.</summary>
    public MeshBuilder Lights { get; } = new();

    /// <summary>Where the nitro flames come out: exhaust tips, pointing backwards.</summary>
    public List<(Vector3 Position, Vector3 Direction)> Outlets { get; } = [];

    public Mesh Combine(string name)
    {
        var parts = new[] { Body.Build("body"), Trim.Build("trim"), Glass.Build("glass"), Lights.Build("lights") };
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var subs = new List<int[]>();
        foreach (var p in parts)
        {
            int start = vertices.Count;
            vertices.AddRange(p.Vertices);
            normals.AddRange(p.Normals);
            uvs.AddRange(p.UV);
            colors.AddRange(p.Colors ?? Enumerable.Repeat(Color.White, p.Vertices.Length));
            subs.Add(p.SubMeshes.SelectMany(s => s).Select(i => i + start).ToArray());
        }
        var mesh = new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            UV = [.. uvs],
            Colors = [.. colors],
        };
        mesh.SubMeshes.AddRange(subs);
        mesh.MarkChanged();
        return mesh;
    }
}

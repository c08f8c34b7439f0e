using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Meshes;

/// <summary>
/// Geometry for one material, merged into as few meshes as possible. A new mesh starts when the
/// current one would pass <see cref="VertexLimit"/>, so every mesh stays within 16-bit indices.
/// </summary>
public sealed class MeshBatch(string name)
{
    public const int VertexLimit = 60000;
    private readonly List<MeshBuilder> parts = [new MeshBuilder()];

    public string Name { get; } = name;

    public bool IsEmpty => parts.Count == 1 && parts[0].VertexCount == 0;

    public int VertexCount => parts.Sum(p => p.VertexCount);

    /// <summary>The builder to add the next shape to, with room for <paramref name="vertices"/> more vertices.</summary>
    public MeshBuilder Reserve(int vertices)
    {
        var current = parts[^1];
        if (current.VertexCount > 0 && current.VertexCount + vertices > VertexLimit)
        {
            current = new MeshBuilder();
            parts.Add(current);
        }
        return current;
    }

    public List<Mesh> Build()
    {
        var meshes = new List<Mesh>();
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].VertexCount > 0)
                meshes.Add(parts[i].Build(parts.Count == 1 ? Name : $"{Name} {i + 1}"));
        return meshes;
    }
}

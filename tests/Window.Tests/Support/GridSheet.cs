using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Window.Tests.Support;

/// <summary>A square of cells × cells quads, two triangles each; the caller places and paints every corner.</summary>
public static class GridSheet
{
    /// <param name="corner">The corner at column x, row y: its position, normal, texture coordinate and colour.</param>
    public static Mesh Build(int cells, Func<int, int, (Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color)> corner)
    {
        var b = new MeshBuilder();
        var index = new int[cells + 1, cells + 1];
        for (int y = 0; y <= cells; y++)
            for (int x = 0; x <= cells; x++)
            {
                var c = corner(x, y);
                index[x, y] = b.AddVertex(c.Position, c.Normal, c.Uv, c.Color);
            }
        for (int y = 0; y < cells; y++)
            for (int x = 0; x < cells; x++)
            {
                b.AddTriangle(index[x, y], index[x, y + 1], index[x + 1, y]);
                b.AddTriangle(index[x, y + 1], index[x + 1, y + 1], index[x + 1, y]);
            }
        return b.Build("sheet");
    }
}

using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// One <see cref="TriangleGrid"/> for each pose at which static mesh colliders stand (a track's meshes
/// share one), made when a ray is first cast after a static mesh joined, left or moved. A grid whose
/// meshes are all as they were is kept, so a mesh moved by code each frame costs only its own grid.
/// </summary>
internal sealed class MeshRayGrids
{
    private readonly List<Grid> grids = [];
    private long builtFor = -1;

    /// <summary>A grid, the pose its meshes stand at, and the shapes each member had when it was made.</summary>
    public sealed record Grid(TriangleGrid Triangles, JVector Position, JQuaternion Orientation, int[] ShapeBuilds);

    /// <summary>The grids for the static mesh colliders among <paramref name="statics"/>, as of <paramref name="version"/>.</summary>
    public IReadOnlyList<Grid> For(IReadOnlyList<Collider> statics, long version)
    {
        if (version == builtFor) return grids;
        builtFor = version;
        var groups = new List<(JVector Position, JQuaternion Orientation, List<Collider> Members)>();
        foreach (var c in statics)
        {
            if (c is not MeshCollider || c.staticBody is not { } body || c.shapes.Count == 0) continue;
            var position = body.Data.Position;
            var orientation = body.Data.Orientation;
            int group = groups.FindIndex(g => g.Position == position && g.Orientation == orientation);
            if (group < 0) groups.Add((position, orientation, [c]));
            else groups[group].Members.Add(c);
        }
        var kept = new List<Grid>(grids);
        grids.Clear();
        foreach (var (position, orientation, members) in groups)
        {
            var same = kept.Find(g => g.Position == position && g.Orientation == orientation && g.Triangles.Members.SequenceEqual(members)
                && g.ShapeBuilds.AsSpan().SequenceEqual(members.Select(m => m.shapeBuilds).ToArray()));
            grids.Add(same ?? new Grid(new TriangleGrid(members), position, orientation, [.. members.Select(m => m.shapeBuilds)]));
        }
        return grids;
    }
}

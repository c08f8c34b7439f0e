using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// One <see cref="TriangleGrid"/> for each pose at which static mesh colliders stand (a track's meshes
/// share one), made when a ray is first cast after a static mesh joined, left or moved. A grid whose
/// meshes are all as they were is kept, so a mesh moved by code each frame costs only its own grid.
/// The world may ask for the grids ahead (<see cref="Prepare"/>, once a track's meshes have joined): they
/// are then made on a worker while the game goes on, and the first ray waits for them if they are not done.
/// </summary>
internal sealed class MeshRayGrids
{
    private readonly List<Grid> grids = [];
    private long builtFor = -1;
    private long pendingVersion = -1;
    private Task<Grid?[]>? pending;

    /// <summary>A grid, the pose its meshes stand at, and the shapes each member had when it was made.</summary>
    public sealed record Grid(TriangleGrid Triangles, JVector Position, JQuaternion Orientation, int[] ShapeBuilds);

    /// <summary>A grid still to be made, at its place in the list: its members and, as they are now, their shapes.</summary>
    private sealed record Plan(int Slot, List<Collider> Members, RigidBodyShape[][] Shapes, JVector Position, JQuaternion Orientation, int[] ShapeBuilds)
    {
        public void Make(Grid?[] into) => into[Slot] = new(new TriangleGrid(Members, Shapes), Position, Orientation, ShapeBuilds);
    }

    /// <summary>The static meshes standing at one pose (an object: see <see cref="TriangleRegion.Sort"/>).</summary>
    private sealed class Group(JVector position, JQuaternion orientation)
    {
        public JVector Position { get; } = position;
        public JQuaternion Orientation { get; } = orientation;
        public List<Collider> Members { get; } = [];
    }

    /// <summary>The grids for the static mesh colliders among <paramref name="statics"/>, as of <paramref name="version"/>.</summary>
    public IReadOnlyList<Grid> For(IReadOnlyList<Collider> statics, long version)
    {
        if (version == builtFor) return grids;
        var work = pending;
        pending = null;
        if (work != null && pendingVersion == version)
        {
            Install(work.GetAwaiter().GetResult(), version);
            return grids;
        }
        var plans = new List<Plan>();
        var made = Sort(statics, plans);
        foreach (var plan in plans) plan.Make(made);
        Install(made, version);
        return grids;
    }

    /// <summary>Starts making the grids for <paramref name="version"/> on a worker, unless they are made or under way.</summary>
    public void Prepare(IReadOnlyList<Collider> statics, long version)
    {
        if (version == builtFor || (pending != null && pendingVersion == version)) return;
        var plans = new List<Plan>();
        var made = Sort(statics, plans);
        if (plans.Count == 0)
        {
            Install(made, version);
            return;
        }
        pendingVersion = version;
        pending = Task.Run(() =>
        {
            foreach (var plan in plans) plan.Make(made);
            return made;
        });
    }

    /// <summary>
    /// Groups the static meshes by pose, a grid for each group in the order the meshes joined: those that can
    /// be kept as they are, in their places in the returned list, and a plan for each one to be made, in
    /// <paramref name="plans"/>. Reads the colliders, so it runs on the game's thread.
    /// </summary>
    private Grid?[] Sort(IReadOnlyList<Collider> statics, List<Plan> plans)
    {
        var groups = new List<Group>();
        foreach (var c in statics)
        {
            if (c is not MeshCollider || c.staticBody is not { } body || c.shapes.Count == 0) continue;
            var position = body.Data.Position;
            var orientation = body.Data.Orientation;
            var group = groups.Find(g => g.Position == position && g.Orientation == orientation);
            if (group == null) groups.Add(group = new Group(position, orientation));
            group.Members.Add(c);
        }
        var slots = new Grid?[groups.Count];
        for (int i = 0; i < groups.Count; i++)
        {
            var position = groups[i].Position;
            var orientation = groups[i].Orientation;
            var members = groups[i].Members;
            var builds = new int[members.Count];
            for (int m = 0; m < builds.Length; m++) builds[m] = members[m].shapeBuilds;
            slots[i] = grids.Find(g => g.Position == position && g.Orientation == orientation && g.Triangles.Members.SequenceEqual(members)
                && g.ShapeBuilds.AsSpan().SequenceEqual(builds));
            if (slots[i] == null) plans.Add(new Plan(i, members, [.. members.Select(m => m.shapes.ToArray())], position, orientation, builds));
        }
        return slots;
    }

    private void Install(Grid?[] made, long version)
    {
        grids.Clear();
        foreach (var g in made) grids.Add(g!);
        builtFor = version;
    }
}

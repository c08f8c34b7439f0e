using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>
/// A square patch of ground holding the triangles of the regional meshes (see <see cref="MeshCollider.Regional"/>)
/// that lie over it, as one entry in the solver's broad phase. A moving shape pairs with the few patches it
/// reaches instead of with every triangle under its box; the pair's contact test then finds the patch's
/// triangles whose boxes meet the shape's box, the same triangles the broad phase would have let through one by one.
/// </summary>
internal sealed class TriangleRegion : IDynamicTreeProxy
{
    /// <summary>The triangles one mesh has in the patch: entries <see cref="Start"/> to <see cref="Start"/> + <see cref="Count"/> − 1.</summary>
    public readonly record struct Member(Collider Owner, int Start, int Count);

    private JBoundingBox box;

    public TriangleRegion(long cell) => Cell = cell;

    /// <summary>Which square of the ground it covers, as <see cref="CellKey"/> numbers it.</summary>
    public long Cell { get; }

    /// <summary>The meshes with triangles here, in the order they joined.</summary>
    public Member[] Members { get; private set; } = [];

    /// <summary>The patch's triangles, mesh by mesh, and their world boxes (as the solver keeps them) and planes.</summary>
    public TriangleShape[] Triangles { get; private set; } = [];

    public TrianglePlane[] Planes { get; private set; } = [];

    // The triangles' boxes, one list for each side of them, so that the boxes a shape meets are found
    // several triangles at a time (every moving shape over a patch asks about all of its triangles every step).
    private float[] minX = [], maxX = [], minY = [], maxY = [], minZ = [], maxZ = [];

    public bool IsEmpty => Triangles.Length == 0;

    public int NodePtr { get; set; } = -1;

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => box;

    /// <summary>Adds the triangles of one mesh (placed in the world already); the patch must be out of the broad phase meanwhile.</summary>
    public void Add(Collider owner, IReadOnlyList<TriangleShape> triangles)
    {
        // Plain arrays, copied without the runtime's generic helpers (see Sort).
        int start = Triangles.Length, count = triangles.Count;
        var members = new Member[Members.Length + 1];
        Array.Copy(Members, members, Members.Length);
        members[^1] = new Member(owner, start, count);
        var all = new TriangleShape[start + count];
        var planes = new TrianglePlane[start + count];
        Array.Copy(Triangles, all, start);
        Array.Copy(Planes, planes, start);
        for (int i = 0; i < count; i++)
        {
            var t = triangles[i];
            all[start + i] = t;
            planes[start + i] = TrianglePlane.Of(t);
        }
        Members = members;
        Triangles = all;
        Planes = planes;
        Measure();
    }

    /// <summary>Takes out the triangles of one mesh; the patch must be out of the broad phase meanwhile.</summary>
    public void Remove(Collider owner)
    {
        var keep = Members.Where(m => m.Owner != owner).ToArray();
        var order = keep.SelectMany(m => Enumerable.Range(m.Start, m.Count)).ToArray();
        int start = 0;
        Members = [.. keep.Select(m => { var moved = m with { Start = start }; start += m.Count; return moved; })];
        Triangles = [.. order.Select(i => Triangles[i])];
        Planes = [.. order.Select(i => Planes[i])];
        Measure();
    }

    /// <summary>Takes the triangles' boxes as they stand and the patch's box round them all.</summary>
    private void Measure()
    {
        int n = Triangles.Length;
        minX = new float[n]; maxX = new float[n]; minY = new float[n]; maxY = new float[n]; minZ = new float[n]; maxZ = new float[n];
        JVector lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var b = Triangles[i].WorldBoundingBox;
            (minX[i], maxX[i], minY[i], maxY[i], minZ[i], maxZ[i]) = (b.Min.X, b.Max.X, b.Min.Y, b.Max.Y, b.Min.Z, b.Max.Z);
            lo = JVector.Min(lo, b.Min);
            hi = JVector.Max(hi, b.Max);
        }
        box = n > 0 ? new JBoundingBox(lo, hi) : default;
    }

    /// <summary>Triangle <paramref name="i"/>'s world box.</summary>
    public JBoundingBox Box(int i) => new(new JVector(minX[i], minY[i], minZ[i]), new JVector(maxX[i], maxY[i], maxZ[i]));

    /// <summary>
    /// The triangles from <paramref name="start"/> to <paramref name="start"/> + <paramref name="count"/> − 1 whose
    /// boxes <paramref name="other"/> is not apart from (as <see cref="JBoundingBox.Disjoint"/> tells), in their order,
    /// written to <paramref name="into"/> (at least <paramref name="count"/> long); returns how many there are.
    /// </summary>
    public int Meeting(in JBoundingBox other, int start, int count, int[] into)
    {
        int found = 0, i = start, end = start + count;
        if (Vector256.IsHardwareAccelerated)
        {
            var loX = Vector256.Create(other.Min.X); var hiX = Vector256.Create(other.Max.X);
            var loY = Vector256.Create(other.Min.Y); var hiY = Vector256.Create(other.Max.Y);
            var loZ = Vector256.Create(other.Min.Z); var hiZ = Vector256.Create(other.Max.Z);
            for (; i + Vector256<float>.Count <= end; i += Vector256<float>.Count)
            {
                var apart = Vector256.LessThan(Vector256.Create(maxX.AsSpan(i)), loX) | Vector256.GreaterThan(Vector256.Create(minX.AsSpan(i)), hiX)
                    | Vector256.LessThan(Vector256.Create(maxY.AsSpan(i)), loY) | Vector256.GreaterThan(Vector256.Create(minY.AsSpan(i)), hiY)
                    | Vector256.LessThan(Vector256.Create(maxZ.AsSpan(i)), loZ) | Vector256.GreaterThan(Vector256.Create(minZ.AsSpan(i)), hiZ);
                for (uint near = ~apart.ExtractMostSignificantBits() & 0xFFu; near != 0; near &= near - 1)
                    into[found++] = i + BitOperations.TrailingZeroCount(near);
            }
        }
        for (; i < end; i++)
        {
            if (maxX[i] < other.Min.X || minX[i] > other.Max.X || maxY[i] < other.Min.Y || minY[i] > other.Max.Y
                || maxZ[i] < other.Min.Z || minZ[i] > other.Max.Z) continue;
            into[found++] = i;
        }
        return found;
    }

    /// <summary>One square's triangles, as <see cref="Sort"/> hands them out.</summary>
    public sealed class Square(long cell)
    {
        public long Cell { get; } = cell;
        public List<TriangleShape> Triangles { get; } = [];
    }

    /// <summary>
    /// The number of the square X, Z (in patch widths): one number, ordered as (X, Z) is, so that squares are
    /// looked up and sorted by plain numbers.
    /// </summary>
    public static long CellKey(int x, int z) => ((long)x << 32) | (uint)(z ^ int.MinValue);

    /// <summary>
    /// The triangles among <paramref name="shapes"/> (placed in the world already) sorted by the square,
    /// <paramref name="width"/> metres wide over the ground, under the middle of each one's box, so that
    /// no triangle is found in two patches: the squares in order of X, then Z, each with its triangles in
    /// the order given.
    /// </summary>
    public static List<Square> Sort(IReadOnlyList<RigidBodyShape> shapes, float width)
    {
        // Squares are objects and sorted as such: the runtime's sorts and sets over structures of ours (or
        // tuples) are compiled on first use, and a track's patches are made while its race is being set up.
        var cells = new Dictionary<long, Square>();
        var squares = new List<Square>();
        foreach (var shape in shapes)
        {
            if (shape is not TriangleShape t) continue;
            var b = t.WorldBoundingBox;
            long key = CellKey((int)MathF.Floor((b.Min.X + b.Max.X) * 0.5f / width), (int)MathF.Floor((b.Min.Z + b.Max.Z) * 0.5f / width));
            if (!cells.TryGetValue(key, out var square))
            {
                cells[key] = square = new Square(key);
                squares.Add(square);
            }
            square.Triangles.Add(t);
        }
        squares.Sort(static (a, b) => a.Cell.CompareTo(b.Cell));
        return squares;
    }
}

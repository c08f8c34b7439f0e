using System.Numerics;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// How finely each block of <see cref="BlockCells"/> × <see cref="BlockCells"/> cells of the ground is
/// drawn: a step of 1 draws every cell, a step of s one square per s × s cells. The camera never leaves
/// the road, so a block's distance from the road is the nearest it is ever seen from. Near the road
/// every cell is kept (embankments, cuttings, mown stripes); further out a block takes the longest step
/// whose triangles keep every vertex of the full grid within a small angle in height, as seen from the
/// road, and within a few levels in colour.
/// A far plan (<see cref="PlanFar"/>) does the same for ground seen from at least a given distance, for
/// the coarser forms a tile is drawn with when the camera is far from it: its blocks are never finer than
/// the near plan's, and along a tile's border it keeps the near plan's vertices, so a tile in either form
/// meets its neighbours in either form without a crack.
/// </summary>
public sealed class TerrainDetail
{
    public const int BlockCells = 8;

    /// <summary>Every cell is drawn where any vertex of the block is nearer the road than this, metres.</summary>
    public const float FullDetailReach = 130f;

    /// <summary>Largest height error of a coarser block, as a share of its distance from the road (about a pixel).</summary>
    public const float HeightTolerance = 0.0015f;

    /// <summary>Largest colour error of a coarser block, per channel (0…1).</summary>
    public const float ColourTolerance = 0.035f;

    private readonly int blocksX, blocksZ, cellsX, cellsZ;
    private readonly int[] steps;
    private readonly float[] nearest;
    private readonly List<(int X, int Z)> ring = new(4 * BlockCells + 4);

    /// <summary>The near plan a far plan coarsens; null for the near plan itself.</summary>
    private readonly TerrainDetail? finer;

    /// <summary>The nearest a far plan's ground is seen from, metres; 0 for the near plan.</summary>
    private readonly float seenFrom;

    /// <summary>How far this plan's ground may stray: its tolerances as multiples of the near plan's.</summary>
    private readonly float heightScale, colourScale;

    /// <summary>Cells along the side of the tiles a far plan's ground is drawn in, whose borders keep the near plan's vertices.</summary>
    private readonly int tileCells;

    private TerrainDetail(int cellsX, int cellsZ, TerrainDetail? finer = null, FarForm form = default, int tileCells = 0)
    {
        this.tileCells = tileCells;
        this.cellsX = cellsX;
        this.cellsZ = cellsZ;
        this.finer = finer;
        seenFrom = form.From;
        heightScale = finer == null ? 1f : form.HeightScale;
        colourScale = finer == null ? 1f : form.ColourScale;
        blocksX = (cellsX + BlockCells - 1) / BlockCells;
        blocksZ = (cellsZ + BlockCells - 1) / BlockCells;
        steps = new int[blocksX * blocksZ];
        nearest = new float[blocksX * blocksZ];
    }

    /// <param name="colours">The vertex colours worked out so far, shared with the mesh builder.</param>
    public static TerrainDetail Plan(TerrainField f, TerrainShape shape, Platform.Color?[] colours) =>
        Refined(new TerrainDetail(f.Columns - 1, f.Rows - 1), f, shape, colours);

    /// <summary>
    /// A coarser form of the ground, drawn from <see cref="From"/> metres on, with the near plan's tolerances
    /// (in height, about a pixel as seen from the ground's distance; in colour) scaled as given.
    /// </summary>
    public readonly record struct FarForm(float From, float HeightScale, float ColourScale);

    /// <summary>
    /// The plan for ground seen from no nearer than <see cref="FarForm.From"/> metres, with its tolerances,
    /// never finer than <paramref name="near"/>, for tiles of <paramref name="tileCells"/> cells (a whole
    /// number of blocks).
    /// </summary>
    public static TerrainDetail PlanFar(TerrainField f, TerrainShape shape, Platform.Color?[] colours, TerrainDetail near, FarForm form, int tileCells)
    {
        if (tileCells <= 0 || tileCells % BlockCells != 0) throw new ArgumentOutOfRangeException(nameof(tileCells), tileCells, "tiles must be a whole number of blocks");
        return Refined(new TerrainDetail(f.Columns - 1, f.Rows - 1, near, form, tileCells), f, shape, colours);
    }

    private static TerrainDetail Refined(TerrainDetail d, TerrainField f, TerrainShape shape, Platform.Color?[] colours)
    {
        for (int b = 0; b < d.steps.Length; b++) d.steps[b] = d.Widest(f, b);
        // a block is checked with the triangles it is really drawn with, which depend on its neighbours'
        // steps along shared sides; a finer block changes its neighbours, so check again until none changes
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int b = 0; b < d.steps.Length; b++)
            {
                while (d.steps[b] > d.Finest(b) && !d.Fits(f, shape, colours, b))
                {
                    d.steps[b] = d.NextFiner(b);
                    changed = true;
                }
            }
        }
        return d;
    }

    /// <summary>The step of the block holding cell (x, z).</summary>
    public int StepAt(int x, int z) => steps[(z / BlockCells) * blocksX + x / BlockCells];

    /// <summary>The cells of the block holding cell (x, z): first cell and size (smaller at the far edges of the field).</summary>
    public (int X, int Z, int W, int H) BlockRect(int x, int z)
    {
        int bx = x / BlockCells * BlockCells, bz = z / BlockCells * BlockCells;
        return (bx, bz, Math.Min(BlockCells, cellsX - bx), Math.Min(BlockCells, cellsZ - bz));
    }

    /// <summary>Every triangle of the block holding cell (x, z), as grid vertices, wound clockwise seen from above.</summary>
    public void Triangles(int x, int z, Action<(int X, int Z), (int X, int Z), (int X, int Z)> triangle)
    {
        var block = BlockRect(x, z);
        int s = StepAt(x, z);
        (int X, int Z, int W, int H)? tile = tileCells > 0 ? (x / tileCells * tileCells, z / tileCells * tileCells, tileCells, tileCells) : null;
        for (int cz = block.Z; cz < block.Z + block.H; cz += s)
            for (int cx = block.X; cx < block.X + block.W; cx += s)
                Square(cx, cz, s, triangle, tile);
    }

    /// <summary>Cells between the vertices along the side from cell (x, z) to its neighbour (nx, nz) as this plan draws it.</summary>
    private int SideStep(int x, int z, int nx, int nz) => Math.Min(StepAt(x, z), StepAt(nx, nz));

    /// <summary>
    /// One square of <paramref name="s"/> cells. Where a neighbouring block is finer, the square's side
    /// takes that block's vertices too, so the two meet without cracks: the square becomes a fan over
    /// its outline, from a corner clear of the divided sides, or from its centre when none is.
    /// </summary>
    private void Square(int x, int z, int s, Action<(int X, int Z), (int X, int Z), (int X, int Z)> triangle, (int X, int Z, int W, int H)? tile)
    {
        int left = EdgeStep(x, z, s, -1, 0, tile), right = EdgeStep(x, z, s, 1, 0, tile);
        int bottom = EdgeStep(x, z, s, 0, -1, tile), top = EdgeStep(x, z, s, 0, 1, tile);
        (int, int) bl = (x, z), br = (x + s, z), tl = (x, z + s), tr = (x + s, z + s);
        if (left == s && right == s && bottom == s && top == s)
        {
            // split along tl–br, the diagonal TerrainField.HeightAt interpolates with
            triangle(bl, tl, br);
            triangle(tl, tr, br);
            return;
        }

        // the outline clockwise seen from above: up the left side, along the top, down the right, back along the bottom
        ring.Clear();
        for (int k = 0; k < s; k += left) ring.Add((x, z + k));
        for (int k = 0; k < s; k += top) ring.Add((x + k, z + s));
        for (int k = 0; k < s; k += right) ring.Add((x + s, z + s - k));
        for (int k = 0; k < s; k += bottom) ring.Add((x + s - k, z));

        // a corner is a fan's hub only if neither side it touches is divided (else its triangles would be flat)
        int hub = -1;
        if (left == s && bottom == s) hub = ring.IndexOf(bl);
        else if (left == s && top == s) hub = ring.IndexOf(tl);
        else if (top == s && right == s) hub = ring.IndexOf(tr);
        else if (right == s && bottom == s) hub = ring.IndexOf(br);

        int n = ring.Count;
        if (hub >= 0)
        {
            for (int i = 1; i + 1 < n; i++) triangle(ring[hub], ring[(hub + i) % n], ring[(hub + i + 1) % n]);
            return;
        }
        var centre = (x + s / 2, z + s / 2);
        for (int i = 0; i < n; i++) triangle(centre, ring[i], ring[(i + 1) % n]);
    }

    /// <summary>
    /// The vertex spacing along one side of the square of <paramref name="s"/> cells at (x, z): the side
    /// facing (dx, dz). On a block's border it is the finer of the two blocks' steps, so both draw the
    /// same vertices along it. On a far plan's tile border it is the near plan's, which the neighbouring
    /// tile keeps too in whichever form it is drawn.
    /// </summary>
    private int EdgeStep(int x, int z, int s, int dx, int dz, (int X, int Z, int W, int H)? tile)
    {
        int nx = dx < 0 ? x - 1 : dx > 0 ? x + s : x;
        int nz = dz < 0 ? z - 1 : dz > 0 ? z + s : z;
        if (nx < 0 || nz < 0 || nx >= cellsX || nz >= cellsZ) return s;
        if (finer != null && tile is { } t && (nx < t.X || nz < t.Z || nx >= t.X + t.W || nz >= t.Z + t.H))
            return Math.Min(s, finer.SideStep(x, z, nx, nz));
        return Math.Min(s, StepAt(nx, nz));
    }

    private (int X, int Z) Origin(int block) => (block % blocksX * BlockCells, block / blocksX * BlockCells);

    /// <summary>The longest step the block's distance from the road allows; 1 near the road.</summary>
    private int Widest(TerrainField f, int block)
    {
        var (x0, z0) = Origin(block);
        var (_, _, w, h) = BlockRect(x0, z0);
        float near = float.MaxValue;
        for (int z = z0; z <= z0 + h; z++)
            for (int x = x0; x <= x0 + w; x++)
                near = MathF.Min(near, f.DistanceAtVertex(x, z));
        // a far plan's ground is never seen from nearer than its distance
        near = MathF.Max(near, seenFrom);
        nearest[block] = near;
        if (near < FullDetailReach) return 1;
        for (int s = BlockCells; s > 1; s /= 2)
            if (w % s == 0 && h % s == 0) return s;
        return 1;
    }

    private int NextFiner(int block)
    {
        var (x0, z0) = Origin(block);
        var (_, _, w, h) = BlockRect(x0, z0);
        for (int s = steps[block] / 2; s > Finest(block); s /= 2)
            if (w % s == 0 && h % s == 0) return s;
        return Finest(block);
    }

    /// <summary>The finest step a block may take: a far plan's is the near plan's, so its tile borders can keep the near plan's vertices.</summary>
    private int Finest(int block) => finer?.steps[block] ?? 1;

    /// <summary>Whether the block's triangles keep every vertex of the full grid they cover close enough in height and colour.</summary>
    private bool Fits(TerrainField f, TerrainShape shape, Platform.Color?[] colours, int block)
    {
        float heightLimit = HeightTolerance * heightScale * nearest[block];
        float colourLimit = ColourTolerance * colourScale;
        var (x0, z0) = Origin(block);
        bool fits = true;
        Triangles(x0, z0, (a, b, c) =>
        {
            if (!fits) return;
            int minX = Math.Min(a.X, Math.Min(b.X, c.X)), maxX = Math.Max(a.X, Math.Max(b.X, c.X));
            int minZ = Math.Min(a.Z, Math.Min(b.Z, c.Z)), maxZ = Math.Max(a.Z, Math.Max(b.Z, c.Z));
            float area = Cross(a, b, c);
            for (int z = minZ; z <= maxZ && fits; z++)
                for (int x = minX; x <= maxX; x++)
                {
                    // barycentric weights of the grid vertex in the triangle; outside when any is negative
                    float wa = Cross((x, z), b, c) / area, wb = Cross(a, (x, z), c) / area, wc = 1f - wa - wb;
                    if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
                    float drawn = wa * f.HeightAtVertex(a.X, a.Z) + wb * f.HeightAtVertex(b.X, b.Z) + wc * f.HeightAtVertex(c.X, c.Z);
                    var colour = wa * Rgb(f, shape, colours, a) + wb * Rgb(f, shape, colours, b) + wc * Rgb(f, shape, colours, c);
                    var off = Vector3.Abs(colour - Rgb(f, shape, colours, (x, z)));
                    if (MathF.Abs(drawn - f.HeightAtVertex(x, z)) > heightLimit || MathF.Max(off.X, MathF.Max(off.Y, off.Z)) > colourLimit)
                    {
                        fits = false;
                        break;
                    }
                }
        });
        return fits;
    }

    private static float Cross((int X, int Z) a, (int X, int Z) b, (int X, int Z) c) =>
        (float)(b.X - a.X) * (c.Z - a.Z) - (float)(b.Z - a.Z) * (c.X - a.X);

    private static Vector3 Rgb(TerrainField f, TerrainShape shape, Platform.Color?[] colours, (int X, int Z) v)
    {
        var c = TerrainMeshBuilder.ColourAt(f, shape, colours, v.X, v.Z);
        return new Vector3(c.R, c.G, c.B);
    }
}

using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race;

/// <summary>
/// The track as the minimap shows it: the racing line's loop drawn once, as a road on a kerb-coloured
/// border, into a square texture, with the mapping from the world's ground plane (x, z) onto it.
/// North (+Z) is up and east (+X) to the right, as on a paper map.
/// </summary>
public sealed class MinimapOutline
{
    private readonly Vector2 origin;
    private readonly float metresPerPixel;

    private MinimapOutline(Texture2D texture, Vector2 origin, float metresPerPixel)
    {
        Texture = texture;
        this.origin = origin;
        this.metresPerPixel = metresPerPixel;
    }

    public Texture2D Texture { get; }

    /// <summary>
    /// The parts of the picture with anything on them, as rectangles u0, v0 to u1, v1 (0…1 across and down):
    /// the map is drawn through these alone, since most of its square is empty and a software GL pays for
    /// every pixel it blends, seen or not.
    /// </summary>
    public IReadOnlyList<Vector4> Inked { get; private set; } = [];

    /// <summary>Texels on a side of the squares <see cref="Inked"/> is made of.</summary>
    public const int InkCell = 16;

    /// <summary>How far past its own texels a square looks for ink: a filtered, scaled picture reaches a texel or two.</summary>
    private const int InkReach = 2;

    /// <summary>Where a world point lies on the map, 0…1 across (left to right) and down (top to bottom).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        float size = Texture.Width;
        return new Vector2((world.X - origin.X) / metresPerPixel / size, 1f - (world.Z - origin.Y) / metresPerPixel / size);
    }

    /// <summary>
    /// Draws the loop through <paramref name="points"/> into a texture of <paramref name="size"/> pixels, over
    /// the square <paramref name="framing"/> gives (its middle on the ground and half its side, metres), or
    /// round the loop itself when there is none.
    /// </summary>
    public static MinimapOutline Draw(IReadOnlyList<Vector3> points, float roadWidth, int size, Color road, Color border, Color start,
        (Vector2 Centre, float Half)? framing = null)
    {
        var (centre, half) = framing ?? Fit(points);
        half = MathF.Max(half, 0.5f);
        float metresPerPixel = half * 2f / size;
        var origin = centre - new Vector2(half);
        var texture = new Texture2D(size, size, "minimap") { Wrap = TextureWrap.Clamp, GenerateMipmaps = false };
        var outline = new MinimapOutline(texture, origin, metresPerPixel);

        float roadPx = MathF.Max(2f, roadWidth / metresPerPixel);
        outline.Stroke(points, roadPx + 4f, border);
        outline.Stroke(points, roadPx, road);
        if (points.Count > 0) outline.Disc(outline.Pixel(points[0]), roadPx * 0.5f + 3f, start);
        texture.Apply();
        outline.Inked = FindInk(texture);
        return outline;
    }

    /// <summary>The loop's middle, and a margin of a tenth on each side, which keeps the dots of racers at the edge on the map.</summary>
    private static (Vector2 Centre, float Half) Fit(IReadOnlyList<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        if (points.Count == 0) min = max = Vector2.Zero;
        var extent = max - min;
        float span = MathF.Max(MathF.Max(extent.X, extent.Y), 1f);
        return ((min + max) / 2f, span * 0.6f);
    }

    /// <summary>Squares of <see cref="InkCell"/> texels with ink on or near them, joined into runs along each row.</summary>
    private static List<Vector4> FindInk(Texture2D texture)
    {
        int size = texture.Width, cells = (size + InkCell - 1) / InkCell;
        var inked = new bool[cells, cells];
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                if (pixels[(y * size + x) * 4 + 3] == 0) continue;
                // the cells within reach of this texel
                for (int cy = Math.Max(0, y - InkReach) / InkCell; cy <= Math.Min(size - 1, y + InkReach) / InkCell; cy++)
                    for (int cx = Math.Max(0, x - InkReach) / InkCell; cx <= Math.Min(size - 1, x + InkReach) / InkCell; cx++)
                        inked[cx, cy] = true;
            }
        var runs = new List<Vector4>();
        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
            {
                if (!inked[cx, cy]) continue;
                int from = cx;
                while (cx + 1 < cells && inked[cx + 1, cy]) cx++;
                float u0 = from * InkCell / (float)size, u1 = MathF.Min(1f, (cx + 1) * InkCell / (float)size);
                float v0 = cy * InkCell / (float)size, v1 = MathF.Min(1f, (cy + 1) * InkCell / (float)size);
                runs.Add(new Vector4(u0, v0, u1, v1));
            }
        return runs;
    }

    private Vector2 Pixel(Vector3 world) => ToMap(world) * Texture.Width;

    private void Stroke(IReadOnlyList<Vector3> points, float widthPx, Color color)
    {
        float radius = widthPx * 0.5f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = Pixel(points[i]);
            var b = Pixel(points[(i + 1) % points.Count]);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / MathF.Max(1f, radius * 0.5f)));
            for (int s = 0; s <= steps; s++) Disc(VectorLanes.Lerp(a, b, s / (float)steps), radius, color);
        }
    }

    private void Disc(Vector2 centre, float radius, Color color)
    {
        int x0 = (int)MathF.Floor(centre.X - radius), x1 = (int)MathF.Ceiling(centre.X + radius);
        int y0 = (int)MathF.Floor(centre.Y - radius), y1 = (int)MathF.Ceiling(centre.Y + radius);
        float r2 = radius * radius;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - centre.X, dy = y + 0.5f - centre.Y;
                if (dx * dx + dy * dy <= r2) Texture.SetPixel(x, y, color);
            }
    }
}

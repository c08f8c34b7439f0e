using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// A rectangle with rounded corners cut into pieces a software GL fills cheaply: three upright quads (the
/// middle column and the two side columns between the corners) and a small fan in each corner. A fan round
/// the whole rectangle covers the same pixels, but its long thin slices cost the rasteriser far more.
/// </summary>
public static class RoundedRect
{
    /// <summary>The quads to fill, four corners each; one quad when the radius is under half a pixel.</summary>
    public static List<Vector2> Quads(float x, float y, float w, float h, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        var quads = new List<Vector2>();
        if (radius < 0.5f)
        {
            Box(quads, x, y, x + w, y + h);
            return quads;
        }
        float r = radius, right = x + w, bottom = y + h;
        Box(quads, x + r, y, right - r, bottom);
        Box(quads, x, y + r, x + r, bottom - r);
        Box(quads, right - r, y + r, right, bottom - r);
        int segments = SegmentsFor(radius);
        // corner centres and the angle each corner's arc starts at (y grows downwards)
        Corner(quads, new(x + r, y + r), r, MathF.PI, segments);
        Corner(quads, new(right - r, y + r), r, MathF.PI * 1.5f, segments);
        Corner(quads, new(right - r, bottom - r), r, 0f, segments);
        Corner(quads, new(x + r, bottom - r), r, MathF.PI * 0.5f, segments);
        return quads;
    }

    /// <summary>Enough segments per corner that the arc looks round at its size, few enough to stay cheap.</summary>
    public static int SegmentsFor(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, 12);

    private static void Box(List<Vector2> quads, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return; // a circle's middle, or a pill's sides
        quads.AddRange([new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)]);
    }

    /// <summary>
    /// A quarter disc as a fan round its centre, two slices to a quad: quad (c, a, b, d) is drawn as the triangles
    /// (c, a, b) and (c, b, d). An odd slice out closes its quad on itself, the second triangle without area.
    /// </summary>
    private static void Corner(List<Vector2> quads, Vector2 centre, float r, float start, int segments)
    {
        for (int i = 0; i < segments; i += 2)
        {
            quads.Add(centre);
            quads.Add(Arc(centre, r, start, i, segments));
            quads.Add(Arc(centre, r, start, i + 1, segments));
            quads.Add(Arc(centre, r, start, Math.Min(i + 2, segments), segments));
        }
    }

    /// <summary>The arc's i-th point; the two ends lie exactly on the columns' edges, so no pixel along them is filled twice or missed.</summary>
    private static Vector2 Arc(Vector2 centre, float r, float start, int i, int segments)
    {
        float a = start + MathF.PI * 0.5f * i / segments;
        if (i == 0 || i == segments)
        {
            int quarter = (int)MathF.Round(a / (MathF.PI * 0.5f)) & 3;
            return centre + quarter switch { 0 => new Vector2(r, 0), 1 => new Vector2(0, r), 2 => new Vector2(-r, 0), _ => new Vector2(0, -r) };
        }
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}

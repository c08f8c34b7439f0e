using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// A rectangle with rounded corners cut into pieces a software GL fills cheaply. A large one is three
/// upright quads (the middle column and the two side columns between the corners) and a small fan in each
/// corner: a fan round the whole rectangle covers the same pixels, but its long thin slices cost the
/// rasteriser far more. A small one (a dot, a lamp, a button) is a stack of flat slices from top to bottom,
/// the fewest triangles its outline takes, since it lies in a screen tile or two whatever its cut.
/// </summary>
public static class RoundedRect
{
    /// <summary>The quads to fill, four corners each; one quad when the radius is under half a pixel.</summary>
    public static List<Vector2> Quads(float x, float y, float w, float h, float radius)
    {
        var quads = new List<Vector2>();
        Quads(quads, x, y, w, h, radius);
        return quads;
    }

    /// <summary>
    /// The same quads, put in <paramref name="quads"/> after what it holds: the HUD draws dozens of these a
    /// frame, and one list kept for them all leaves the collector nothing to clear.
    /// </summary>
    public static void Quads(List<Vector2> quads, float x, float y, float w, float h, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        if (radius < 0.5f)
        {
            Box(quads, x, y, x + w, y + h);
            return;
        }
        int segments = SegmentsFor(radius);
        if (w <= SmallSide && h <= SmallSide)
        {
            Slices(quads, x, y, w, h, radius, segments);
            return;
        }
        float r = radius, right = x + w, bottom = y + h;
        Box(quads, x + r, y, right - r, bottom);
        Box(quads, x, y + r, x + r, bottom - r);
        Box(quads, right - r, y + r, right, bottom - r);
        // corner centres and the angle each corner's arc starts at (y grows downwards)
        Corner(quads, new(x + r, y + r), r, MathF.PI, segments);
        Corner(quads, new(right - r, y + r), r, MathF.PI * 1.5f, segments);
        Corner(quads, new(right - r, bottom - r), r, 0f, segments);
        Corner(quads, new(x + r, bottom - r), r, MathF.PI * 0.5f, segments);
    }

    /// <summary>Up to this size in pixels on both sides a rounded rectangle is cut into slices.</summary>
    public const float SmallSide = 64f;

    /// <summary>Enough segments per corner that the arc looks round at its size, few enough to stay cheap.</summary>
    public static int SegmentsFor(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, 12);

    /// <summary>
    /// Horizontal slices between the rows where the corners' arcs have their points: the top arcs from the top
    /// edge down, the straight middle, the bottom arcs down to the bottom edge. The outline is the corner fans' own.
    /// </summary>
    private static void Slices(List<Vector2> quads, float x, float y, float w, float h, float r, int segments)
    {
        float left = x + r, right = x + w - r;
        // row k of the top arcs lies r·sin(k/segments·90°) above their centres, and reaches r·cos(…) out sideways
        (float Y, float Left, float Right) Row(float centreY, int k, bool up)
        {
            float a = MathF.PI * 0.5f * k / segments;
            float dx = k == segments ? 0f : r * MathF.Cos(a), dy = k == 0 ? 0f : r * MathF.Sin(a);
            return (up ? centreY - dy : centreY + dy, left - dx, right + dx);
        }
        void Slice((float Y, float Left, float Right) top, (float Y, float Left, float Right) bottom)
        {
            if (bottom.Y - top.Y <= 0f) return;
            Quad(quads, new(top.Left, top.Y), new(bottom.Left, bottom.Y), new(bottom.Right, bottom.Y), new(top.Right, top.Y));
        }
        float upper = y + r, lower = y + h - r;
        for (int k = segments; k > 0; k--) Slice(Row(upper, k, up: true), Row(upper, k - 1, up: true));
        Slice(Row(upper, 0, up: true), Row(lower, 0, up: false));
        for (int k = 0; k < segments; k++) Slice(Row(lower, k, up: false), Row(lower, k + 1, up: false));
    }

    private static void Box(List<Vector2> quads, float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return; // a circle's middle, or a pill's sides
        Quad(quads, new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0));
    }

    // one by one: a collection expression handed to AddRange is an array of its own each time
    private static void Quad(List<Vector2> quads, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        quads.Add(a);
        quads.Add(b);
        quads.Add(c);
        quads.Add(d);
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

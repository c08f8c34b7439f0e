using System.Numerics;
using Kerbline.Platform.RaylibBackend.Ui;

namespace Kerbline.Window.Tests;

// The pieces a rounded rectangle is cut into must cover each pixel of it once: a pixel covered twice
// shows darker through a half-transparent box, one missed shows a hole.
public class RoundedRectTests
{
    [Theory]
    [InlineData(10.25f, 20.25f, 240, 30, 8)]     // a standings row: corners and columns
    [InlineData(10.25f, 20.25f, 250, 236, 125)]  // the speedometer, its radius held to half its height
    [InlineData(10.25f, 20.25f, 12, 12, 6)]      // a minimap dot: slices
    [InlineData(10.25f, 20.25f, 64, 56, 12)]     // a small button: slices
    [InlineData(10.25f, 20.25f, 40, 20, 0)]      // square corners: one quad
    public void Every_pixel_inside_is_covered_once_and_none_outside(float x, float y, float w, float h, float radius)
    {
        var quads = RoundedRect.Quads(x, y, w, h, radius);
        float r = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        // the corner arcs are polygons, so pixels within a small band of the true circle may go either way
        float band = r - r * MathF.Cos(MathF.PI / 4 / RoundedRect.SegmentsFor(r)) + 0.01f;
        for (int py = (int)y - 2; py < y + h + 2; py++)
            for (int px = (int)x - 2; px < x + w + 2; px++)
            {
                // a little off the pixel's centre, so no sample lies on an edge two slices share (the GL
                // gives such a pixel to one of them; the point here is a gap or an overlap, not the tie)
                var p = new Vector2(px + 0.513f, py + 0.529f);
                int covered = 0;
                for (int q = 0; q < quads.Count; q += 4)
                    if (InTriangle(p, quads[q], quads[q + 1], quads[q + 2]) || InTriangle(p, quads[q], quads[q + 2], quads[q + 3])) covered++;
                float inside = Inside(p, x, y, w, h, r);
                if (inside > band) Assert.True(covered == 1, $"({px}, {py}) inside is covered {covered} times");
                else if (inside < -0.01f) Assert.True(covered == 0, $"({px}, {py}) outside is covered");
                else Assert.InRange(covered, 0, 1);
            }
    }

    /// <summary>How far inside the rounded rectangle a point is (negative outside).</summary>
    private static float Inside(Vector2 p, float x, float y, float w, float h, float r)
    {
        var nearest = new Vector2(Math.Clamp(p.X, x + r, x + w - r), Math.Clamp(p.Y, y + r, y + h - r));
        return r > 0 ? r - Vector2.Distance(p, nearest) : MathF.Min(MathF.Min(p.X - x, x + w - p.X), MathF.Min(p.Y - y, y + h - p.Y));
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float area = Side(c, a, b);
        if (MathF.Abs(area) < 1e-6f) return false;
        float s1 = Side(p, a, b) * area, s2 = Side(p, b, c) * area, s3 = Side(p, c, a) * area;
        return s1 > 0 && s2 > 0 && s3 > 0;
    }
}

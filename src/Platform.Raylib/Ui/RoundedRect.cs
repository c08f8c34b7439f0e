using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>The outline of a rectangle with rounded corners, as points around it, for filling as a fan.</summary>
public static class RoundedRect
{
    /// <summary>Points in order around the rectangle (top-left corner first); four points when the radius is zero.</summary>
    public static List<Vector2> Outline(float x, float y, float w, float h, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        var points = new List<Vector2>();
        if (radius < 0.5f)
        {
            points.AddRange([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);
            return points;
        }
        int segments = SegmentsFor(radius);
        // corner centres and the angle each corner's arc starts at (y grows downwards)
        (Vector2 C, float Start)[] corners =
        [
            (new(x + radius, y + radius), MathF.PI),
            (new(x + w - radius, y + radius), MathF.PI * 1.5f),
            (new(x + w - radius, y + h - radius), 0f),
            (new(x + radius, y + h - radius), MathF.PI * 0.5f),
        ];
        foreach (var (c, start) in corners)
            for (int i = 0; i <= segments; i++)
            {
                float a = start + MathF.PI * 0.5f * i / segments;
                points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return points;
    }

    /// <summary>Enough segments per corner that the arc looks round at its size, few enough to stay cheap.</summary>
    public static int SegmentsFor(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, 12);
}

/*
 * Keeps only position and size; edges, centre and emptiness are computed from them, and operations
 * return new rectangles.
 */
using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>An axis-aligned rectangle in window pixels, origin top left, y growing downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>
    /// As a clip this means no clipping: UiPainter then skips its overlap test.
    /// </summary>
    public static readonly UiRect Empty = default;

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Right and bottom edges are excluded, so adjacent rectangles never both claim a point on
    /// their shared border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public UiRect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>
    /// Sizes are clamped at 0, so disjoint inputs give an empty result: X 0 to 10 against 20 to 30
    /// yields X 20, width 0.
    /// </summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(Right, other.Right), y1 = MathF.Min(Bottom, other.Bottom);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The form <see cref="UiDrawCommand.Clip"/> takes: x, y, width, height.</summary>
    public Vector4 ToVector4() => new(X, Y, Width, Height);
}

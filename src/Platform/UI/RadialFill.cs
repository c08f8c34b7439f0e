using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>
/// A clockwise sweep from twelve o'clock, cut into thin vertical strips: the draw list has only
/// rectangles, and each strip of a sweep is a single span of rows.
/// </summary>
internal static class RadialFill
{
    public static IEnumerable<(UiRect Rect, Vector4 Uv)> Strips(UiRect r, Vector4 uv, float amount)
    {
        if (amount <= 0f || r.IsEmpty) yield break;
        float theta = amount * MathF.Tau;
        int count = Math.Clamp((int)(r.Width / 2f), 8, 64);
        float stripW = r.Width / count;
        var c = r.Center;
        float cot = MathF.Abs(MathF.Sin(theta)) < 1e-6f ? float.PositiveInfinity : MathF.Cos(theta) / MathF.Sin(theta);
        for (int i = 0; i < count; i++)
        {
            float x0 = r.X + i * stripW;
            float dx = x0 + stripW * 0.5f - c.X;
            float top, bottom;
            if (dx >= 0)
            {
                // Right half: the sweep covers the top of the column down to the edge of the wedge.
                if (theta >= MathF.PI) { top = r.Y; bottom = r.Bottom; }
                else { top = r.Y; bottom = c.Y - dx * cot; }
            }
            else
            {
                // Left half: reached only after half a turn, filling upwards from the bottom.
                if (theta <= MathF.PI) continue;
                top = theta >= MathF.Tau - 1e-5f ? r.Y : c.Y - dx * cot;
                bottom = r.Bottom;
            }
            top = Math.Clamp(top, r.Y, r.Bottom);
            bottom = Math.Clamp(bottom, r.Y, r.Bottom);
            if (bottom - top <= 0.01f) continue;
            var strip = new UiRect(x0, top, stripW, bottom - top);
            float u0 = uv.X + (uv.Z - uv.X) * (x0 - r.X) / r.Width;
            float u1 = uv.X + (uv.Z - uv.X) * (x0 + stripW - r.X) / r.Width;
            float v0 = uv.Y + (uv.W - uv.Y) * (top - r.Y) / r.Height;
            float v1 = uv.Y + (uv.W - uv.Y) * (bottom - r.Y) / r.Height;
            yield return (strip, new Vector4(u0, v0, u1, v1));
        }
    }
}

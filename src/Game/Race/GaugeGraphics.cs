using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// The speedometer's needle: a line from the centre of its rectangle. At no rotation it points at the
/// dial's start (lower left); turning the object about the screen axis by a negative angle swings it
/// clockwise over the top towards the end of the dial.
/// </summary>
public sealed class GaugeNeedle : Graphic
{
    /// <summary>Where the needle points at rest, degrees anticlockwise from three o'clock.</summary>
    public float restAngle = 210f;
    public float thickness = 4f;

    public GaugeNeedle() => RaycastTarget = false;

    /// <summary>The needle's direction on screen (y down) for its current rotation.</summary>
    public Vector2 Direction
    {
        get
        {
            float a = restAngle * MathUtil.Deg2Rad;
            var turned = Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f), Transform.LocalRotation);
            return new Vector2(turned.X, -turned.Y);
        }
    }

    protected override void Populate(UiPainter painter)
    {
        var r = painter.Rect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float length = MathF.Min(r.Width, r.Height) * 0.5f;
        var tip = centre + Direction * length;
        painter.DrawLine(centre - Direction * length * 0.12f, tip, thickness * painter.Scale, Color);
        float hub = 9f * painter.Scale;
        painter.FillRect(new UiRect(centre.X - hub, centre.Y - hub, hub * 2f, hub * 2f), Color.Black.WithAlpha(0.85f), hub);
    }
}

/// <summary>The speedometer's scale: tick marks along the needle's sweep, the last stretch in red.</summary>
public sealed class GaugeDial : Graphic
{
    public float startAngle = 210f;
    public float sweep = 240f;
    public int ticks = 13;
    public Color redline = new(0.95f, 0.2f, 0.15f);

    public GaugeDial() => RaycastTarget = false;

    protected override void Populate(UiPainter painter)
    {
        var r = painter.Rect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        float outer = MathF.Min(r.Width, r.Height) * 0.5f;
        for (int i = 0; i < ticks; i++)
        {
            float t = i / (float)(ticks - 1);
            float a = (startAngle - sweep * t) * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            bool major = i % 2 == 0;
            float inner = outer * (major ? 0.8f : 0.88f);
            painter.DrawLine(centre + dir * inner, centre + dir * outer, (major ? 4f : 2f) * painter.Scale, t > 0.8f ? redline : Color);
        }
    }
}

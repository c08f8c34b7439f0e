using System.Numerics;
using Kerbline.Game.Content.Tracks;

namespace Kerbline.Game.Environs;

/// <summary>
/// Gives a built track its minimap framing: a <see cref="MiniMapReactSetter"/> over the middle of the track,
/// wide enough for all of it, and the same framing kept as data in a <see cref="RendererEnableDisableHandler"/>.
/// </summary>
public static class MinimapFraming
{
    /// <summary>How much room the map leaves round the track: a tenth of its span on each side, so racers at the edge stay on it.</summary>
    public const float Margin = 1.2f;

    public static MiniMapReactSetter Attach(BuiltTrack track)
    {
        var layout = track.Layout;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (float s = 0f; s < layout.Length; s += 5f)
        {
            var p = layout.PointAt(s);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var span = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1f);
        var centre = (min + max) / 2f;
        int size = (int)MathF.Ceiling(span * Margin / 2f);
        track.GameObject.AddComponent(new RendererEnableDisableHandler { miniMapCameraPosition = new Vector3(centre, 0f), cameraViewSize = size });
        return track.GameObject.AddComponent(new MiniMapReactSetter { camReact = centre, camsize = size });
    }
}

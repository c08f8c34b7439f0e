using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>One square of scenery: its ground extent and the two objects holding its near and far forms.</summary>
public sealed class SceneryRegion(Vector2 min, Vector2 max, GameObject near, GameObject far)
{
    public Vector2 Min { get; } = min;
    public Vector2 Max { get; } = max;
    public GameObject Near { get; } = near;
    public GameObject Far { get; } = far;

    public bool ShowsNear => Near.ActiveSelf;

    public bool Hidden => !Near.ActiveSelf && !Far.ActiveSelf;

    /// <summary>Ground distance from <paramref name="p"/> to the square's extent (0 inside it).</summary>
    public float DistanceTo(Vector2 p) => Vector2.Distance(p, Vector2.Clamp(p, Min, Max));

    /// <summary>Shows the near form, the far one, or (<paramref name="shown"/> false) neither.</summary>
    public void Show(bool near, bool shown = true)
    {
        bool far = shown && !near;
        near &= shown;
        if (Near.ActiveSelf != near) Near.SetActive(near);
        if (Far.ActiveSelf != far) Far.SetActive(far);
    }
}

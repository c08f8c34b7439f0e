using Kerbline.Platform;

namespace Kerbline.Game.Race;

internal static class TransformExtensions
{
    /// <summary>True when <paramref name="t"/> is <paramref name="ancestor"/> or lies under it.</summary>
    public static bool IsChildOfOrSelf(this Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}

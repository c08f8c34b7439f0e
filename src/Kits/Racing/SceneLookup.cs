using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Finds a scene component (or a component implementing an interface) once and keeps it. When there is
/// none, as in a garage showroom with no race, it looks again only every half second rather than
/// walking the whole scene every step.
/// </summary>
internal sealed class SceneLookup<T> where T : class
{
    private const int RetryFrames = 30;

    private T? found;
    private long retryFrame = long.MinValue;

    public T? Get()
    {
        if (found is Component { IsDestroyed: true }) found = null;
        if (found != null) return found;
        long frame = Time.FrameCount;
        if (frame < retryFrame) return null;
        found = GameObject.FindObjectOfType<T>();
        if (found == null) retryFrame = frame + RetryFrames;
        return found;
    }

    public void Set(T? value)
    {
        found = value;
        retryFrame = long.MinValue;
    }
}

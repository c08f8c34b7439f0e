namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Hands queued draws to a software GL in portions. Such a GL sorts a frame's triangles into screen
/// tiles on the drawing thread and leaves the shading to its own threads, but it starts them only when
/// the work is handed over, which by default happens at the swap: the game would queue the whole frame,
/// then wait while all of it was shaded. Handing over every few thousand triangles lets the shading
/// threads work on one portion while the next is queued. A graphics card needs none of this.
/// </summary>
internal sealed class RasterFeed(bool enabled, Action handOver)
{
    /// <summary>About a millisecond of queueing on a software GL: small enough to overlap, large enough that the hand-overs stay cheap.</summary>
    public const int TrianglesPerPortion = 4000;

    private int queued;

    public bool Enabled { get; set; } = enabled;

    /// <summary>Notes a draw of <paramref name="triangles"/>; hands the portion over once it is large enough.</summary>
    public void Queued(int triangles)
    {
        if (!Enabled) return;
        queued += triangles;
        if (queued >= TrianglesPerPortion) HandOver();
    }

    /// <summary>Hands over what is queued now: at the end of a pass, so the next one queues while it is shaded.</summary>
    public void HandOver()
    {
        if (!Enabled) return;
        handOver();
        queued = 0;
    }
}

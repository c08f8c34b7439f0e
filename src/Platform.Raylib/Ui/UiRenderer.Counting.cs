using System.Diagnostics;

namespace Kerbline.Platform.RaylibBackend.Ui;

// Counting what a frame's UI costs the GL: draw calls, quads, glyphs and covered pixels.
internal sealed partial class UiRenderer
{
    private const uint NoTexture = uint.MaxValue;

    private int batches, quads, glyphs;
    private double covered;
    private uint batchTexture = NoTexture;
    private long started;

    /// <summary>What the last frame's UI drew.</summary>
    public UiDrawStats Stats { get; private set; }

    private void StartCounting()
    {
        batches = quads = glyphs = 0;
        covered = 0;
        batchTexture = NoTexture;
        started = Stopwatch.GetTimestamp();
        Stats = new UiDrawStats(Commands, 0, 0, 0, 0, 0);
    }

    private void StopCounting() =>
        Stats = new UiDrawStats(Commands, batches, quads, glyphs, (int)covered, Stopwatch.GetElapsedTime(started).TotalMilliseconds);

    /// <summary>A draw call starts wherever the texture changes from the one before.</summary>
    private void TextureUsed(uint textureId)
    {
        if (textureId == batchTexture) return;
        batchTexture = textureId;
        batches++;
    }

    /// <summary>A change of clip or shader hands the batch over: whatever follows opens a new draw call.</summary>
    private void BatchBroken() => batchTexture = NoTexture;

    private void Counted(int quadCount, double area, int glyphCount = 0)
    {
        quads += quadCount;
        glyphs += glyphCount;
        covered += area;
    }
}

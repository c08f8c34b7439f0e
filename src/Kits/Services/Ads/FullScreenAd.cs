namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// A house advert on screen: a title and a countdown in real time, so it runs on while the game is
/// paused. The close button appears when the countdown ends or, for skippable units, earlier; a paying
/// advert pays only when its countdown reaches zero.
/// </summary>
public sealed class FullScreenAd
{
    private readonly AdUnitSettings unit;
    private readonly Action? onEarned;
    private readonly Action<bool> onClosed;

    internal FullScreenAd(string network, AdFormat format, string title, AdUnitSettings unit, bool pays, Action? onEarned, Action<bool> onClosed)
    {
        Network = network;
        Format = format;
        Title = title;
        this.unit = unit;
        Pays = pays;
        this.onEarned = onEarned;
        this.onClosed = onClosed;
    }

    public string Network { get; }
    public AdFormat Format { get; }
    public string Title { get; }
    public bool Pays { get; }
    public float DurationSeconds => Math.Max(0f, unit.DurationSeconds);
    public float ElapsedSeconds { get; private set; }
    public bool ReachedEnd { get; private set; }
    public bool IsOpen { get; private set; } = true;

    /// <summary>Whole seconds left on the countdown, as the advert shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, DurationSeconds - ElapsedSeconds));

    public bool CanClose => ReachedEnd || (unit.SkippableAfterSeconds is float skip && ElapsedSeconds >= skip);

    /// <summary>The player's close button: ends the advert when closing is allowed.</summary>
    public bool Close()
    {
        if (!IsOpen || !CanClose) return false;
        IsOpen = false;
        onClosed(ReachedEnd);
        return true;
    }

    internal void Advance(float realSeconds)
    {
        if (!IsOpen) return;
        ElapsedSeconds += realSeconds;
        if (!ReachedEnd && ElapsedSeconds >= DurationSeconds - 1e-4f)
        {
            ReachedEnd = true;
            if (Pays) onEarned?.Invoke();
        }
        bool viewerCloses = unit.Viewer switch
        {
            AdViewer.Watch => ReachedEnd,
            AdViewer.Skip => CanClose,
            _ => false,
        };
        if (viewerCloses) Close();
    }
}

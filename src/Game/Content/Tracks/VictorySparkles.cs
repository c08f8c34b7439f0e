using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// A spot on the finish gantry where the win celebration bursts. The object starts hidden; the
/// race's win sequence shows it, and whatever draws the sparks listens to <see cref="Shown"/>.
/// </summary>
public sealed class VictorySparkles : Component
{
    public Color[] colors = [new(1f, 0.85f, 0.2f), new(1f, 0.3f, 0.2f), new(0.3f, 0.7f, 1f), Color.White];
    public int particles = 150;

    /// <summary>How far the sparks fly from the spot, metres.</summary>
    public float burstRadius = 5f;

    /// <summary>Raised each time the spot is shown.</summary>
    public event Action<VictorySparkles>? Shown;

    /// <summary>How many times the spot has been shown; effects that join late can catch up.</summary>
    public int TimesShown { get; private set; }

    protected override void OnEnable()
    {
        TimesShown++;
        Shown?.Invoke(this);
    }
}

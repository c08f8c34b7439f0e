using System.Collections;
using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Shell;

/// <summary>
/// Counts a number label up from one value to another in about 50 steps of <see cref="countingDelay"/>
/// seconds of real time each, always ending on the exact end value (coins, rewards).
/// </summary>
public sealed class DelayedCounter : Component
{
    public float countingDuration;
    public float countingDelay = 0.02f;

    private Label? label;
    private Coroutine? running;
    private bool looked;

    /// <summary>Raised on every step the label changes, for a blink or a tick sound.</summary>
    public event Action<int>? Stepped;

    public void StartCounting(int start, int end)
    {
        if (!looked)
        {
            looked = true;
            label = GetComponent<Label>();
        }
        StopCoroutine(running);
        running = StartCoroutine(Count(start, end));
    }

    private IEnumerator Count(int start, int end)
    {
        float step = MathF.Max((end - start) / 50f, 1f);
        int value = start;
        while (value <= end)
        {
            Show(value);
            Stepped?.Invoke(value);
            yield return Wait.Realtime(countingDelay);
            value += (int)step;
        }
        Show(end);
        running = null;
    }

    private void Show(int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

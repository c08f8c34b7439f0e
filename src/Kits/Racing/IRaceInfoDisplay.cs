using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>The HUD's message lines, as the kit uses them. The HUD lives in the game and implements this.</summary>
public interface IRaceInfoDisplay
{
    /// <summary>Queues a race information message shown for <paramref name="seconds"/> in colour <paramref name="color"/>.</summary>
    void ShowRaceInfo(string info, float seconds, Color color);

    /// <summary>Shows a drift status line (a banked drift, a failed drift).</summary>
    void ShowDriftRaceInfo(string info, Color color);
}

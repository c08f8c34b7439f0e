using System.Globalization;

namespace Kerbline.Kits.Racing;

/// <summary>Race times as the HUD, the results and the stored best laps show them: minutes, seconds, hundredths.</summary>
public static class RaceTime
{
    /// <summary>What a time reads when there is none yet (no lap completed, no best lap stored).</summary>
    public const string None = "--:--:--";

    /// <summary>"{0:00}:{1:00}:{2:00}"; 83.5 s reads 01:23:50. Negative times read as zero.</summary>
    public static string Format(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int wholeSeconds = (int)(seconds % 60f);
        // Hundredths come from the full value, as the displayed digits must never round up into the next second.
        int hundredths = (int)(seconds * 100f % 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, wholeSeconds, hundredths);
    }

    /// <summary>A clock's text, formatted again only when the clock has moved since it was last read.</summary>
    public struct Text
    {
        private float seconds;
        private string? text;

        public string Of(float value)
        {
            if (text == null || value != seconds)
            {
                seconds = value;
                text = Format(value);
            }
            return text;
        }
    }
}

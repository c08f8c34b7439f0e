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
        // Written digit by digit: the player's clock is formatted every frame of a race, and the general
        // formatter (boxing, parsing the pattern) was most of the HUD's cost.
        Span<char> text = stackalloc char[40];
        int length = TwoOrMoreDigits(minutes, text);
        text[length++] = ':';
        length += TwoOrMoreDigits(wholeSeconds, text[length..]);
        text[length++] = ':';
        length += TwoOrMoreDigits(hundredths, text[length..]);
        return new string(text[..length]);
    }

    /// <summary>As the "00" pattern writes an integer: at least two digits.</summary>
    private static int TwoOrMoreDigits(int value, Span<char> into)
    {
        if (value is >= 0 and < 100)
        {
            into[0] = (char)('0' + value / 10);
            into[1] = (char)('0' + value % 10);
            return 2;
        }
        value.TryFormat(into, out int written, "00", CultureInfo.InvariantCulture);
        return written;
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

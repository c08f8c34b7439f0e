using System.Globalization;
using Kerbline.Platform;

namespace Kerbline.Game.Customization;

/// <summary>The body colour as the save record holds it: "#" and 8 hexadecimal digits; 3, 4 and 6 digits are read too.</summary>
public static class BodyColorText
{
    public static string Format(Color c) => c.ToHtmlRgba();

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (text is not { Length: > 1 } || text[0] != '#') return false;
        var digits = text[1..];
        if (digits.Length is 3 or 4) digits = string.Concat(digits.Select(c => new string(c, 2)));
        if (digits.Length == 6) digits += "FF";
        if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}

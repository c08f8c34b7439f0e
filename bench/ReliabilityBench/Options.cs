/*
 * Finds a named integer among the arguments: "--kills 50" gives 50, while an absent name, a
 * missing value or text that is no integer gives the fallback.
 */
using System.Globalization;

namespace Kerbline.ReliabilityBench;

internal static class Options
{
    public static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }
}

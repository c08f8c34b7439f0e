/*
 * Asks fontconfig's fc-match for a font path first and tries the fixed DejaVu paths only when that
 * yields nothing usable. Each call runs the process again, as no result is kept here.
 */
using System.Diagnostics;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>Finds the system's sans-serif TrueType fonts through fontconfig, with a few well-known paths behind it.</summary>
public static class FontFiles
{
    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>The regular or bold sans-serif font file, or null when none is installed.</summary>
    public static string? Find(bool bold)
    {
        var path = Ask(bold ? "sans-serif:bold" : "sans-serif");
        // fc-match names its nearest match even when nothing fits well, so the answer may be a
        // format other than the two accepted here.
        if (path != null && IsTrueType(path)) return path;
        foreach (var known in KnownRegular)
        {
            // Bold swaps the file name: /usr/share/fonts/TTF/DejaVuSans.ttf becomes
            // /usr/share/fonts/TTF/DejaVuSans-Bold.ttf. An entry with another file name would pass
            // through unchanged and give its regular face for bold.
            var candidate = bold ? known.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf") : known;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsTrueType(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? Ask(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p == null) return null;
            // Read before waiting, since a child blocked on a full output pipe would never exit.
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this machine
        }
    }
}

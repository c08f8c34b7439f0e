using System.Diagnostics;

namespace Kerbline.Platform;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses are opened:
/// anything else (files, other schemes, garbage from a configuration) is refused with a log line.
/// </summary>
public static class Links
{
    /// <summary>Replaces the real browser launch (tests, headless runs); receives the checked address.</summary>
    public static Action<string>? Opener { get; set; }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens the address when it is http or https; returns whether it was handed to the browser.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        var address = new Uri(url!).AbsoluteUri;
        if (Opener != null)
        {
            Opener(address);
            return true;
        }
        if (GameHost.CurrentOrNull?.Backend.IsHeadless ?? true)
        {
            Log.Info($"open link: {address}");
            return true;
        }
        try
        {
            // The address is one argument of its own: it can never be read as a command or an option.
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo("explorer") : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
            psi.ArgumentList.Add(address);
            psi.UseShellExecute = false;
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address}: {e.Message}");
            return false;
        }
    }
}

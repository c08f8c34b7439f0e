using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// Opens promotion links. Only absolute http and https addresses leave the game; anything else from a
/// games file or a scene (files, other schemes, garbage) is refused and logged. Accepted addresses go
/// to the platform's browser launch, which passes them as a single argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>Replaces the hand-over to the platform (tests); receives the checked address.</summary>
    public static Action<string>? Opener { get; set; }

    static UrlOpener() => GameHost.HostReset += () => Opener = null;

    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens the address when it is http or https; returns whether it was handed on.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"Refused to open '{url}': only http and https links are opened");
            return false;
        }
        var address = new Uri(url!).AbsoluteUri;
        if (Opener == null) return Links.Open(address);
        Opener(address);
        return true;
    }
}

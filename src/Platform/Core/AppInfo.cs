using System.Reflection;

namespace Kerbline.Platform;

/// <summary>The application's own version and identifier.</summary>
public static class AppInfo
{
    public const string Identifier = "net.kerbline.game";

    /// <summary>The game's version ("0.1.0"), without build metadata; every project of the game carries the same one.</summary>
    public static string Version
    {
        get
        {
            var asm = typeof(AppInfo).Assembly;
            var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info)) return asm.GetName().Version?.ToString(3) ?? "0.0.0";
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
    }

    /// <summary>The page where players get new versions.</summary>
    public static string StorePage => "https://kerbline.net/download?id=" + Identifier;
}

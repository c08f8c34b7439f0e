using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content;

/// <summary>
/// A texture the game draws in code once per process. A host that nobody watches gets a plain grey
/// stand-in instead, since the picture is only ever drawn, never read by the race.
/// </summary>
public sealed class DrawnTexture(Func<Texture2D> draw)
{
    private static readonly Lazy<Texture2D> standIn = new(() => Texture2D.Solid(new Color(0.5f, 0.5f, 0.5f), "unseen"));
    private readonly Lazy<Texture2D> drawn = new(draw);

    public Texture2D Value => StandInWhenUnseen ?? drawn.Value;

    /// <summary>The plain stand-in while the current host is one nobody watches; null when the real picture is wanted.</summary>
    public static Texture2D? StandInWhenUnseen => GameHost.CurrentOrNull is { Options.Unseen: true } ? standIn.Value : null;
}

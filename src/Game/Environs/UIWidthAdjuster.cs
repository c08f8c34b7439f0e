using Kerbline.Platform;

namespace Kerbline.Game.Environs;

/// <summary>A marker without behaviour: the panel it sits on spans the screen's width (the race HUD's).</summary>
public sealed class UIWidthAdjuster : Component
{
}

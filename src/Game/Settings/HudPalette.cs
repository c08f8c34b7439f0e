using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>What a HUD colour means; the palette gives each a colour.</summary>
public enum HudColorRole
{
    Player,
    Opponent,
    Accent,
    Warning,
    Nitro,
    LightStop,
    LightReady,
    LightGo,
}

/// <summary>
/// The HUD's own colours and the race's markers. The standard set leans on red against green and
/// gold; the colour-blind-safe set keeps every pair apart in brightness and in hue for the common
/// kinds of colour blindness (blue against orange and yellow, no red–green pair).
/// </summary>
public static class HudPalette
{
    private static readonly Color[] Standard =
    [
        new(1f, 0.8f, 0.16f),   // player: gold
        new(0.95f, 0.3f, 0.25f), // opponents: red
        new(1f, 0.84f, 0.2f),   // accent
        new(0.95f, 0.2f, 0.15f), // warning (redline, wrong way)
        new(0.2f, 0.75f, 1f),   // nitro
        new(0.95f, 0.12f, 0.1f), // lights: stop
        new(1f, 0.78f, 0.1f),   //         ready
        new(0.15f, 0.9f, 0.3f), //         go
    ];

    private static readonly Color[] ColorBlindSafe =
    [
        new(0.95f, 0.9f, 0.25f), // player: bright yellow
        new(0.2f, 0.55f, 0.95f), // opponents: blue
        new(0.95f, 0.9f, 0.25f),
        new(0.9f, 0.5f, 0f),     // warning: orange
        new(0.35f, 0.75f, 0.95f), // nitro: sky blue
        new(0.9f, 0.45f, 0f),    // lights: orange
        new(0.95f, 0.9f, 0.25f), //         yellow
        new(0.2f, 0.55f, 0.95f), //         blue
    ];

    public static Color Get(HudColorRole role, bool colorBlindSafe) => (colorBlindSafe ? ColorBlindSafe : Standard)[(int)role];
}

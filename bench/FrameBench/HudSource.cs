/*
 * Rebuilds one panel and twelve rows of text on each call, scaled to the screen height, as a
 * steady UI load over the scene.
 */
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.FrameBench;

/// <summary>Twelve lines of race HUD text and a few panels, standing in for the game's UI.</summary>
internal sealed class HudSource : IHostSystem, IUiDrawSource
{
    private readonly UiDrawList list = new();

    public UiDrawList BuildDrawList(int screenWidth, int screenHeight, TextMeasure measureText)
    {
        // The same list is cleared, refilled and returned, so a result kept from an earlier call
        // changes with the next one.
        list.Clear();
        // Positions and sizes are laid out for a height of 720; at 1440 the factor is 2.
        float s = screenHeight / 720f;
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, X = 20 * s, Y = 20 * s, Width = 300 * s, Height = 400 * s, Color = new Color(0, 0, 0, 0.45f), CornerRadius = 12 * s });
        for (int i = 0; i < 12; i++)
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text, X = 36 * s, Y = (30 + i * 32) * s, Width = 270 * s, Height = 30 * s,
                Text = $"P{i + 1}  Racer {i + 1}   1:{23 + i:00}.{i * 7 % 100:00}", FontSize = 24 * s,
                Align = TextAlign.MiddleLeft, Bold = i == 0, Color = Color.White, OutlineColor = i % 3 == 0 ? Color.Black : Color.Clear,
            });
        return list;
    }
}

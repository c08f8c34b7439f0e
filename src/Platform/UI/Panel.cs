namespace Kerbline.Platform.UI;

/// <summary>A plain background rectangle for grouping widgets; showing or hiding a screen is activating its panel.</summary>
public sealed class Panel : Image
{
    public Panel() => Color = new Color(0.08f, 0.09f, 0.12f, 0.85f);
}

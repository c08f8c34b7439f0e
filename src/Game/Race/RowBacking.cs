using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>A table row's backing, shown only while the row has something in it.</summary>
public sealed class RowBacking : Component
{
    public Label? filledBy;
    private Image? image;

    protected override void LateUpdate()
    {
        image ??= GetComponent<Image>();
        if (image != null && filledBy != null) image.Enabled = filledBy.Text.Length > 0;
    }
}

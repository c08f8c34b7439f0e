using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Ui;

// Which shader the batch draws with: shapes in their flat colour, text and pictures with the batch's own.
// A change of shader hands the batch over, so the list's order keeps shapes of a layer together.
internal sealed partial class UiRenderer
{
    private readonly FlatShapeShader? flat = FlatShapeShader.Load();
    private bool flatOn;

    private void ForShapes()
    {
        if (flat == null || flatOn) return;
        Raylib.BeginShaderMode(flat.Shader);
        flatOn = true;
        BatchBroken();
        UseDefaultShapeTexture();
    }

    private void ForPictures()
    {
        if (!flatOn) return;
        Raylib.EndShaderMode();
        flatOn = false;
        BatchBroken();
    }
}

using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// The UI's shapes in their vertex colour alone. The batch's own shader samples a texture for every pixel
/// (a white texel, for shapes), and on a software GL that lookup is about half of what a blended pixel of a
/// box costs; the HUD's boxes cover some 300 thousand pixels a frame.
/// </summary>
internal sealed class FlatShapeShader : IDisposable
{
    // the batch's default vertex shader hands on the vertex colour as fragColor
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private FlatShapeShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>The shader, or null where it does not compile (shapes then come from a white texel as text's do).</summary>
    public static FlatShapeShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("ui: the flat shape shader did not compile; shapes are drawn with the batch's shader");
            return null;
        }
        return new FlatShapeShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

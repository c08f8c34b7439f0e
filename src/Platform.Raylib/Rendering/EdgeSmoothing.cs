using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Smooths the stair-steps along edges in a finished picture of the scene: one pass over it that finds
/// where the brightness jumps between a pixel and its four diagonal neighbours, works out which way the
/// edge runs and blends two lookups along it; where the brightness hardly changes the pixel stays as it
/// is. Seven lookups a pixel and no extra samples while drawing, so it suits a software GL where
/// multisampling does not.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    /// <summary>
    /// The lowest quality level that smooths edges: only the top one. On a software GL at 1280×720 the
    /// picture pass and the smoothing cost several milliseconds a frame, more than the default level's
    /// budget has to spare.
    /// </summary>
    public const int FromQualityLevel = 3;

    private readonly Shader shader;
    private readonly int texel;
    private RenderTexture2D copy;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    public static bool At(int qualityLevel) => qualityLevel >= FromQualityLevel;

    /// <summary>Draws <paramref name="picture"/> (a render texture's, stored bottom row first) over <paramref name="width"/> × <paramref name="height"/> pixels, smoothed.</summary>
    public void Draw(Texture2D picture, int width, int height)
    {
        Raylib.SetShaderValue(shader, texel, new Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        var source = new Rectangle(0, 0, picture.Width, -picture.Height);
        Raylib.DrawTexturePro(picture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Smooths what has been drawn into the framebuffer bound now (the screen or a picture being taken):
    /// copies it aside, then draws the copy back over it through the pass.
    /// </summary>
    public void InPlace(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        // asked first: making a render texture leaves the window's framebuffer bound
        uint target = Rlgl.GetActiveFramebuffer();
        if (copy.Id == 0 || copy.Texture.Width != width || copy.Texture.Height != height)
        {
            if (copy.Id != 0) Raylib.UnloadRenderTexture(copy);
            copy = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(copy.Texture, TextureFilter.Bilinear);
        }
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, target);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, copy.Id);
        NativeGl.Blit(width, height);
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, target);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, target);
        Draw(copy.Texture, width, height);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        if (copy.Id != 0) Raylib.UnloadRenderTexture(copy);
        copy = default;
    }

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;         // one pixel of the picture in texture units
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lnw = luma(textureOffset(texture0, uv, ivec2(-1, -1)).rgb);
            float lne = luma(textureOffset(texture0, uv, ivec2(1, -1)).rgb);
            float lsw = luma(textureOffset(texture0, uv, ivec2(-1, 1)).rgb);
            float lse = luma(textureOffset(texture0, uv, ivec2(1, 1)).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // the edge runs across the steepest change of brightness; two lookups along it, a pixel or
            // more apart, blend the steps away
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 blend = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            // where the brightness hardly changes there is no edge: the pixel stays as it is
            float edge = smoothstep(0.03, 0.08, hi - lo - hi * 0.1);
            finalColor = vec4(mix(m, blend, edge), 1.0);
        }
        """;
}

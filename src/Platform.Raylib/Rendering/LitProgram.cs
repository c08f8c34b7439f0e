/*
 * Compiles one build of the lit shader and feeds it uniforms, skipping per-draw values the GL
 * program already holds. The constructor looks up the locations once; SetScene writes what a whole
 * camera view shares, and Send what a single draw needs. LitShader picks the build, calls Reset at
 * the start of a run, Bind when the program changes, and Send before each draw call. Send writes
 * to whichever program is current, so Bind has to come first.
 */
using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>One build of the lit shader with its uniform locations and the values it holds now, so unchanged ones are not sent again.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader shader;
    private readonly bool textured, instanced;
    private readonly int mvps, models, normals, colours, colDiffuse, texture0, vertexShare, gloss;
    private readonly int uvTransform, sunDirection, sunColor, ambientColor, emission, lit, twoSided, fogColor, fogDensity, viewPosition, fadeRange;

    /// <summary>
    /// GL keeps uniform values per program, even while another one is bound, so this record belongs
    /// to the program and stays true across switches.
    /// </summary>
    private int sentModel;
    private Vector4 sentColor, sentUv;
    private Vector3 sentEmission;
    private float sentLit, sentTwoSided, sentShare, sentGloss;

    /// <param name="instanced">The build that draws up to <see cref="ShaderSources.MaxInstances"/> copies a call; the other draws one.</param>
    /// <param name="glossy">The build for wet surfaces (<see cref="Platform.Rendering.Material.Gloss"/> above 0).</param>
    public LitProgram(bool textured, bool instanced, bool glossy = false)
    {
        this.textured = textured;
        this.instanced = instanced;
        var (vertex, fragment) = ShaderSources.Lit(textured, instanced, glossy);
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // The instanced build takes arrays here and the other build single matrices; each field
        // holds the location of whichever this build has.
        mvps = Location(instanced ? "mvps" : "mvp");
        models = Location(instanced ? "models" : "model");
        normals = Location(instanced ? "normals" : "normalMatrix");
        colours = instanced ? Location("colours") : -1;
        colDiffuse = Location("colDiffuse");
        vertexShare = Location("vertexShare");
        gloss = Location("gloss");
        texture0 = Location("texture0");
        uvTransform = Location("uvTransform");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientColor = Location("ambientColor");
        emission = Location("emission");
        lit = Location("lit");
        twoSided = Location("twoSided");
        fogColor = Location("fogColor");
        fogDensity = Location("fogDensity");
        viewPosition = Location("viewPosition");
        fadeRange = Location("fadeRange");
        // Left at 0, sentModel would make a first draw with model number 0 pass for already sent,
        // and it would go out without its matrices.
        Reset();
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>
    /// A name the linked program does not use gives -1, and GL ignores uploads to that location, so
    /// callers need not ask which build they have.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>
    /// Raylib.SetShaderValue makes this program current by itself, so no Bind is needed before;
    /// called between draws of a run, it would leave LitShader's record of the bound program wrong.
    /// </summary>
    public void SetScene(Vector3 sunDir, Color sun, Color ambient, Color fog, float density, Vector3 cameraPosition, Vector2 fade)
    {
        // Mirrored like the vertices in MeshUpload. The direction must not be zero, since
        // normalizing that gives NaN.
        Raylib.SetShaderValue(shader, sunDirection, GlSpace.Point(Vector3.Normalize(sunDir)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, new Vector3(sun.R, sun.G, sun.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColor, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, viewPosition, GlSpace.Point(cameraPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fadeRange, fade, ShaderUniformDataType.Vec2);
    }

    /// <summary>Forgets what was sent; the model numbers start again with every pass.</summary>
    public void Reset()
    {
        // -1 stands for nothing sent, so a single copy's model number must not be -1.
        sentModel = -1;
        // NaN is unequal to everything, itself included, so the next comparison in Send is sure to
        // upload.
        sentColor = sentUv = new Vector4(float.NaN);
        sentEmission = new Vector3(float.NaN);
        sentLit = sentTwoSided = sentShare = sentGloss = float.NaN;
    }

    public void Bind()
    {
        Rlgl.EnableShader(shader.Id);
        if (!textured) return;
        // The sampler reads unit 0, and LitShader binds textures to the active unit, so that slot
        // is made active too.
        int unit = 0;
        Rlgl.SetUniform(texture0, &unit, (int)ShaderUniformDataType.Sampler2D, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Sends what differs from the last draw with this program: the matrices of each copy to draw, and the
    /// material's values. A single copy's matrices are named by <paramref name="model"/> and not sent again
    /// while it stays the same. Several copies each take their colour from <paramref name="colours"/>, the
    /// rest of the look from <paramref name="m"/>.
    /// </summary>
    public void Send(Platform.Rendering.Material m, int model, ReadOnlySpan<ModelMatrices> copies, ReadOnlySpan<Color> colours)
    {
        if (!instanced)
        {
            // The matrices are read only when the number changes; then there must be at least one
            // copy.
            if (model != sentModel)
            {
                Rlgl.SetUniformMatrix(mvps, copies[0].Mvp);
                Rlgl.SetUniformMatrix(models, copies[0].Model);
                Rlgl.SetUniformMatrix(normals, copies[0].Normal);
                sentModel = model;
            }
        }
        else
        {
            int n = Math.Min(copies.Length, ShaderSources.MaxInstances);
            // Three runs of fixed length, one per matrix kind, starting at 0, MaxInstances and
            // twice MaxInstances. Only the first n of each are filled and sent.
            var block = stackalloc Matrix4x4[3 * ShaderSources.MaxInstances];
            for (int i = 0; i < n; i++)
            {
                block[i] = copies[i].Mvp;
                block[ShaderSources.MaxInstances + i] = copies[i].Model;
                block[2 * ShaderSources.MaxInstances + i] = copies[i].Normal;
            }
            Rlgl.SetUniformMatrices(mvps, block, n);
            Rlgl.SetUniformMatrices(models, block + ShaderSources.MaxInstances, n);
            Rlgl.SetUniformMatrices(normals, block + 2 * ShaderSources.MaxInstances, n);
            sentModel = -1;
            var tints = stackalloc Vector4[ShaderSources.MaxInstances];
            // Copies beyond the end of the colours take the material's: with 5 copies and 3
            // colours, the last two do.
            for (int i = 0; i < n; i++) tints[i] = Bytes(i < colours.Length ? colours[i] : m.Color);
            Rlgl.SetUniform(this.colours, tints, (int)ShaderUniformDataType.Vec4, n);
        }
        var color = Bytes(m.Color);
        // Compared after rounding to bytes, so colours that differ by less than a byte step are
        // not sent again.
        if (!instanced && color != sentColor) Vec4(colDiffuse, sentColor = color);
        if (textured)
        {
            var uv = new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y);
            if (uv != sentUv) Vec4(uvTransform, sentUv = uv);
        }
        var glow = m.EmissionShown ? new Vector3(m.EmissionColor.R, m.EmissionColor.G, m.EmissionColor.B) : Vector3.Zero;
        if (glow != sentEmission)
        {
            sentEmission = glow;
            Rlgl.SetUniform(emission, &glow, (int)ShaderUniformDataType.Vec3, 1);
        }
        // Clamped before comparing, so 1.5 after 1 counts as unchanged.
        float share = Math.Clamp(m.VertexColorShare, 0f, 1f);
        if (share != sentShare)
        {
            sentShare = share;
            Rlgl.SetUniform(vertexShare, &share, (int)ShaderUniformDataType.Float, 1);
        }
        float shine = Math.Clamp(m.Gloss, 0f, 1f);
        if (shine != sentGloss)
        {
            sentGloss = shine;
            Rlgl.SetUniform(gloss, &shine, (int)ShaderUniformDataType.Float, 1);
        }
        // Only the exact name "Unlit" turns lighting off; any other is lit.
        float shade = m.Shader == "Unlit" ? 0f : 1f;
        if (shade != sentLit)
        {
            sentLit = shade;
            Rlgl.SetUniform(lit, &shade, (int)ShaderUniformDataType.Float, 1);
        }
        float sides = m.DoubleSided ? 1f : 0f;
        if (sides != sentTwoSided)
        {
            sentTwoSided = sides;
            Rlgl.SetUniform(twoSided, &sides, (int)ShaderUniformDataType.Float, 1);
        }
    }

    /// <summary>A colour as it reaches the shader: through bytes, as a GL material colour would.</summary>
    private static Vector4 Bytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static void Vec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>
    /// Frees the GL program, so the GL context must still exist.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}

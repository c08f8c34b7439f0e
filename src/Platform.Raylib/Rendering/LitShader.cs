using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// The lit shader every mesh is drawn with, in builds with a texture and without one for the materials
/// that have none, each for one copy a call and for several, and for one wet copy. A pass keeps the program, the texture and the vertex array bound from one
/// draw to the next and sends only the uniforms that changed: on a software GL each program switch and
/// each uniform upload revalidates the pipeline, and a frame draws a hundred meshes or more.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly LitProgram textured = new(textured: true, instanced: false), plain = new(textured: false, instanced: false);
    private readonly LitProgram texturedCopies = new(textured: true, instanced: true), plainCopies = new(textured: false, instanced: true);
    private readonly LitProgram texturedGlossy = new(textured: true, instanced: false, glossy: true), plainGlossy = new(textured: false, instanced: false, glossy: true);
    private LitProgram? bound;
    private uint boundTexture, boundVao;

    public bool IsValid => All.All(p => p.IsValid);

    // kept, not built on each use: it is walked for every camera every frame
    private LitProgram[] All => all ??= [textured, plain, texturedCopies, plainCopies, texturedGlossy, plainGlossy];
    private LitProgram[]? all;

    /// <summary>
    /// Scene-wide values, once per camera. Directions and positions are in our world; mirrored here. Between
    /// the two distances of <paramref name="fade"/> surfaces go over into the fog colour, so nothing pops
    /// out of view at the far plane.
    /// </summary>
    public void SetScene(Vector3 sunDir, Color sun, Color ambient, Color fog, float density, Vector3 cameraPosition, Vector2 fade)
    {
        foreach (var p in All) p.SetScene(sunDir, sun, ambient, fog, density, cameraPosition, fade);
    }

    /// <summary>Starts a run of <see cref="Draw"/> calls; anything queued in the 2D batch is drawn first.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        bound = null;
        boundTexture = boundVao = 0;
        foreach (var p in All) p.Reset();
    }

    /// <summary>
    /// Draws one uploaded piece with one of our materials, once for each of <paramref name="copies"/> (at most
    /// <see cref="ShaderSources.MaxInstances"/>); <paramref name="texture"/> is null for a material without
    /// one. <paramref name="model"/> names a single copy's matrices: draws with the same number share them.
    /// Each copy has its colour in <paramref name="colours"/>; all else of the look is <paramref name="m"/>'s.
    /// </summary>
    public void Draw(Mesh mesh, Platform.Rendering.Material m, Texture2D? texture, int model, ReadOnlySpan<ModelMatrices> copies, ReadOnlySpan<Color> colours)
    {
        // several wet copies in one call (none so far) go without their glint
        var program = copies.Length > 1 ? (texture == null ? plainCopies : texturedCopies)
            : m.Gloss > 0f ? (texture == null ? plainGlossy : texturedGlossy)
            : texture == null ? plain : textured;
        if (program != bound)
        {
            program.Bind();
            bound = program;
        }
        program.Send(m, model, copies, colours);
        if (texture is { } t && t.Id != boundTexture)
        {
            Rlgl.EnableTexture(t.Id);
            boundTexture = t.Id;
        }
        if (mesh.VaoId != boundVao)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            boundVao = mesh.VaoId;
        }
        if (copies.Length == 1) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, Math.Min(copies.Length, ShaderSources.MaxInstances));
    }

    /// <summary>Unbinds what the draws bound, so the 2D batch finds GL as it left it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
    }

    public void Dispose()
    {
        foreach (var p in All) p.Dispose();
    }
}

/// <summary>The matrices of one renderer in the binding's layout: model, its normal matrix, and model-view-projection.</summary>
internal readonly record struct ModelMatrices(Matrix4x4 Model, Matrix4x4 Normal, Matrix4x4 Mvp)
{
    /// <summary>From a GL model matrix and the camera's projection times view (both in the binding's layout).</summary>
    public static ModelMatrices For(in Matrix4x4 glModel, in Matrix4x4 projectionView)
    {
        Matrix4x4.Invert(glModel, out var inverse);
        return new ModelMatrices(glModel, Matrix4x4.Transpose(inverse), projectionView * glModel);
    }
}

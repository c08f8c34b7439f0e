using System.Numerics;
using Kerbline.Platform.RaylibBackend.Rendering;
using Kerbline.Platform.UI;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// Draws a frame's UI draw list over the 3D view, with clipping by scissor, gathered by texture where
/// nothing overlapping is passed (<c>UiRenderer.Order</c>), since a software GL pays for every draw call.
/// Everything goes into the 2D batch as quads; shapes are drawn with a shader of their own that looks
/// up no texture (<see cref="FlatShapeShader"/>), or where it is missing from a white texel of the font
/// atlas the last text used, so that they join its draw call.
/// </summary>
internal sealed partial class UiRenderer(GpuTextures textures) : IDisposable
{
    private Vector4 clip;
    private int screenHeight;

    // the texture untextured shapes are drawn from, and a white texel in it
    private uint shapeTexture;
    private Vector2 shapeUv;

    // the pieces of the rounded rectangle being drawn, one list for them all
    private readonly List<Vector2> fanCorners = [];

    public FontSet Fonts { get; } = new();

    /// <summary>Commands drawn in the last frame.</summary>
    public int Commands { get; private set; }

    /// <summary>Kinds of drawing left out, for measurements of what each costs; none in the game.</summary>
    public UiParts Skipped { get; set; }


    public void Draw(UiDrawList list, int width, int height)
    {
        screenHeight = height;
        Commands = list.Commands.Count;
        StartCounting();
        if (Commands == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // our fans and quads wind either way
        clip = Vector4.Zero;
        UseDefaultShapeTexture();
        var commands = list.Commands;
        Arrange(commands, width, height);
        for (int i = 0; i < commands.Count; i++)
        {
            int at = order[i];
            var c = commands[at];
            SetClip(c.Clip);
            switch (c.Kind)
            {
                case UiDrawKind.Rect when (Skipped & UiParts.Shapes) == 0: ForShapes(); FillRect(c); break;
                case UiDrawKind.Texture when (Skipped & UiParts.Textures) == 0: ForPictures(); DrawTexture(c); break;
                case UiDrawKind.Line when (Skipped & UiParts.Shapes) == 0: ForShapes(); DrawLine(c); break;
                case UiDrawKind.Text when (Skipped & UiParts.Text) == 0: ForPictures(); DrawText(c, placed[at]); break;
            }
        }
        SetClip(Vector4.Zero);
        ForPictures();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        StopCounting();
    }

    private void UseDefaultShapeTexture()
    {
        shapeTexture = Rlgl.GetTextureIdDefault();
        shapeUv = Vector2.Zero; // the default texture is a single white texel
    }

    private void SetClip(Vector4 wanted)
    {
        if (wanted.Z <= 0 || wanted.W <= 0) wanted = Vector4.Zero;
        if (wanted == clip) return;
        BatchBroken();
        if (clip != Vector4.Zero) Raylib.EndScissorMode();
        clip = wanted;
        if (clip == Vector4.Zero) return;
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.X + clip.Z), y1 = (int)MathF.Ceiling(clip.Y + clip.W);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, Math.Min(y1, screenHeight) - y0));
    }

    private void FillRect(in UiDrawCommand c)
    {
        var color = SceneRenderer.ToRaylib(c.Color);
        if (c.CornerRadius < 0.5f)
        {
            BeginQuads(4, shapeTexture, color);
            Counted(1, c.Width * c.Height);
            Corner(shapeUv, c.X, c.Y);
            Corner(shapeUv, c.X, c.Y + c.Height);
            Corner(shapeUv, c.X + c.Width, c.Y + c.Height);
            Corner(shapeUv, c.X + c.Width, c.Y);
            Rlgl.End();
            return;
        }
        Fan(c, color, shapeTexture, new Vector4(shapeUv, shapeUv.X, shapeUv.Y));
    }

    private void DrawTexture(in UiDrawCommand c)
    {
        if (c.Texture == null) return;
        var tex = textures.Get(c.Texture);
        var color = SceneRenderer.ToRaylib(c.Color);
        // our UVs count v from the top; on the GPU v = 0 is the bottom row
        var uv = c.SourceUV == Vector4.Zero ? new Vector4(0, 0, 1, 1) : c.SourceUV;
        var gl = new Vector4(uv.X, 1f - uv.Y, uv.Z, 1f - uv.W);
        Fan(c, color, tex.Id, gl);
    }

    /// <summary>A filled rectangle with rounded corners, from the pieces <see cref="RoundedRect"/> cuts it into.</summary>
    private void Fan(in UiDrawCommand c, Raylib_cs.Color color, uint textureId, Vector4 uv)
    {
        var corners = fanCorners;
        corners.Clear();
        RoundedRect.Quads(corners, c.X, c.Y, c.Width, c.Height, c.CornerRadius);
        BeginQuads(corners.Count, textureId, color);
        Counted(corners.Count / 4, c.Width * c.Height);
        foreach (var p in corners) Vertex(p, c, uv);
        Rlgl.End();
    }

    /// <summary>
    /// Opens quads with a texture. Every entry of the batch is quads, so setting the texture before the
    /// mode never leaves an entry with a stale mode (rlgl opens a new entry on a texture change without
    /// setting its mode, and on a mode change resets the texture).
    /// </summary>
    private void BeginQuads(int vertices, uint textureId, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        TextureUsed(textureId);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void Corner(Vector2 uv, float x, float y)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(x, y);
    }

    private static void Vertex(Vector2 p, in UiDrawCommand c, Vector4 uv)
    {
        float fx = c.Width > 0 ? (p.X - c.X) / c.Width : 0, fy = c.Height > 0 ? (p.Y - c.Y) / c.Height : 0;
        Rlgl.TexCoord2f(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A line as the quad around it, <see cref="UiDrawCommand.Width"/> pixels thick (at least one).</summary>
    private void DrawLine(in UiDrawCommand c)
    {
        var start = new Vector2(c.X, c.Y);
        var delta = c.LineEnd - start;
        float length = delta.Length(), thick = MathF.Max(1f, c.Width);
        if (length <= 0) return;
        var side = new Vector2(-delta.Y, delta.X) * (thick / (2f * length));
        BeginQuads(4, shapeTexture, SceneRenderer.ToRaylib(c.Color));
        Counted(1, length * thick);
        Corner(shapeUv, start.X - side.X, start.Y - side.Y);
        Corner(shapeUv, start.X + side.X, start.Y + side.Y);
        Corner(shapeUv, c.LineEnd.X + side.X, c.LineEnd.Y + side.Y);
        Corner(shapeUv, c.LineEnd.X - side.X, c.LineEnd.Y - side.Y);
        Rlgl.End();
    }

    public void Dispose()
    {
        Fonts.Dispose();
        flat?.Dispose();
    }
}


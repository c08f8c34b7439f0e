using System.Numerics;
using Kerbline.Platform.RaylibBackend.Rendering;
using Kerbline.Platform.UI;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>Draws a frame's UI draw list over the 3D view, in list order, with clipping by scissor.</summary>
internal sealed partial class UiRenderer(GpuTextures textures) : IDisposable
{
    private Vector4 clip;
    private int screenHeight;

    public FontSet Fonts { get; } = new();

    /// <summary>Commands drawn in the last frame.</summary>
    public int Commands { get; private set; }

    public void Draw(UiDrawList list, int width, int height)
    {
        screenHeight = height;
        Commands = list.Commands.Count;
        if (Commands == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // our fans and quads wind either way
        clip = Vector4.Zero;
        foreach (var c in list.Commands)
        {
            SetClip(c.Clip);
            switch (c.Kind)
            {
                case UiDrawKind.Rect: FillRect(c); break;
                case UiDrawKind.Texture: DrawTexture(c); break;
                case UiDrawKind.Line: DrawLine(c); break;
                case UiDrawKind.Text: DrawText(c); break;
            }
        }
        SetClip(Vector4.Zero);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetClip(Vector4 wanted)
    {
        if (wanted.Z <= 0 || wanted.W <= 0) wanted = Vector4.Zero;
        if (wanted == clip) return;
        if (clip != Vector4.Zero) Raylib.EndScissorMode();
        clip = wanted;
        if (clip == Vector4.Zero) return;
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.X + clip.Z), y1 = (int)MathF.Ceiling(clip.Y + clip.W);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, Math.Min(y1, screenHeight) - y0));
    }

    private static void FillRect(in UiDrawCommand c)
    {
        var color = SceneRenderer.ToRaylib(c.Color);
        if (c.CornerRadius < 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X, c.Y, c.Width, c.Height), color);
            return;
        }
        Fan(c, color, textureId: 0, uv: default);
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

    /// <summary>A filled (optionally textured) rounded rectangle as a triangle fan around its centre.</summary>
    private static void Fan(in UiDrawCommand c, Raylib_cs.Color color, uint textureId, Vector4 uv)
    {
        var points = RoundedRect.Outline(c.X, c.Y, c.Width, c.Height, c.CornerRadius);
        var center = new Vector2(c.X + c.Width * 0.5f, c.Y + c.Height * 0.5f);
        Rlgl.CheckRenderBatchLimit(points.Count * 3);
        bool textured = textureId != 0;
        // rlgl keeps one draw mode and one texture per batch entry, and a texture change in the middle
        // of a mode opens an entry whose mode is left stale. A textured fan therefore gets a batch of its
        // own: flush, set the mode, then the texture, draw, flush again, so no neighbour inherits it.
        if (textured) Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        if (textured) Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < points.Count; i++)
        {
            Vertex(center, c, uv);
            Vertex(points[i], c, uv);
            Vertex(points[(i + 1) % points.Count], c, uv);
        }
        Rlgl.End();
        if (textured)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        }
    }

    private static void Vertex(Vector2 p, in UiDrawCommand c, Vector4 uv)
    {
        float fx = c.Width > 0 ? (p.X - c.X) / c.Width : 0, fy = c.Height > 0 ? (p.Y - c.Y) / c.Height : 0;
        Rlgl.TexCoord2f(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawLine(in UiDrawCommand c) =>
        Raylib.DrawLineEx(new Vector2(c.X, c.Y), c.LineEnd, MathF.Max(1f, c.Width), SceneRenderer.ToRaylib(c.Color));

    public void Dispose() => Fonts.Dispose();
}

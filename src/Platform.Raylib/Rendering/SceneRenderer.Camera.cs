using System.Numerics;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.RaylibBackend.Rendering.Particles;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

// One camera's pass: sky, opaque meshes, then transparent ones back to front.
internal sealed partial class SceneRenderer
{
    private readonly record struct DrawItem(Raylib_cs.Mesh Mesh, Platform.Rendering.Material Material, Matrix4x4 GlModel, float Distance);

    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];

    private void DrawCamera(GameHost host, Camera cam, int width, int height)
    {
        var settings = host.RenderSettings;
        var t = cam.Transform;
        Vector3 pos = t.Position, fwd = t.Forward, up = t.Up;
        float aspect = width / (float)Math.Max(height, 1);

        if (cam.ClearToSky)
        {
            Raylib.ClearBackground(ToRaylib(settings.SkyHorizon));
            sky.Paint(width, height, fwd, t.Right, up, cam.FieldOfView, cam.Orthographic, settings.SkyTop, settings.SkyHorizon);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            if (!NativeGl.ClearDepth()) Raylib.ClearBackground(ToRaylib(settings.SkyHorizon));
        }

        float far = DrawDistance(cam.FarClip, settings.QualityLevel);
        var frustum = Frustum.ForCamera(pos, fwd, up, cam.FieldOfView, aspect, cam.NearClip, far, cam.Orthographic, cam.OrthographicSize);
        CollectDraws(frustum, pos);

        var (sunDir, sunColor) = Sun(settings);
        lit.SetScene(sunDir, sunColor, settings.AmbientColor, settings.FogColor, settings.Fog ? settings.FogDensity : 0f, pos);

        Begin3D(pos, fwd, up, cam, aspect, far);
        // near to far, so hidden pixels fail the depth test before they are shaded
        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var d in opaque) Draw(d);
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var d in transparent) Draw(d);
            Rlgl.EnableDepthMask();
        }
        DrawCalls += particles.Draw(host, new ParticleRenderer.View(pos, fwd, t.Right, up, cam.Orthographic), frustum, settings, sunColor, Textures, frame);
        End3D();
    }

    private void CollectDraws(in Frustum frustum, Vector3 cameraPos)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var v in renderers)
        {
            if (!frustum.Intersects(v.Min, v.Max))
            {
                Culled++;
                continue;
            }
            seenNow.Add(v.Renderer);
            var glModel = GlSpace.Model(v.World);
            float dist = Vector3.Distance(cameraPos, (v.Min + v.Max) * 0.5f);
            var mats = v.Renderer.Materials;
            for (int i = 0; i < v.Gpu.SubMeshes.Count; i++)
            {
                // like a missing slot in an editor, a sub-mesh without a material is not drawn
                var mat = mats.Count == 0 ? fallback : i < mats.Count ? mats[i] : null;
                if (mat == null) continue;
                foreach (var piece in v.Gpu.SubMeshes[i])
                {
                    var item = new DrawItem(piece, mat, glModel, dist);
                    if (mat.Transparent) transparent.Add(item);
                    else opaque.Add(item);
                }
            }
        }
    }

    private void Draw(in DrawItem d)
    {
        if (d.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
        lit.Draw(d.Mesh, d.Material, Textures.Get(d.Material.MainTexture), d.GlModel);
        if (d.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>The settings' sun, else the scene's first directional light; none leaves only ambient light.</summary>
    private (Vector3 Direction, Platform.Color Color) Sun(RenderSettings settings)
    {
        var sun = settings.Sun is { IsActiveAndEnabled: true } set ? set : firstDirectional;
        if (sun == null) return (-Vector3.UnitY, Platform.Color.Black);
        return (sun.Transform.Forward, sun.Color * sun.Intensity);
    }

    /// <summary>How far a camera sees at a quality level: the lower levels pull the far plane in to draw less.</summary>
    public static float DrawDistance(float farClip, int qualityLevel) => qualityLevel switch
    {
        <= 0 => MathF.Min(farClip, 350f),
        1 => MathF.Min(farClip, 700f),
        _ => farClip,
    };

    private static void Begin3D(Vector3 pos, Vector3 fwd, Vector3 up, Camera cam, float aspect, float far)
    {
        var view = Raymath.MatrixLookAt(GlSpace.Point(pos), GlSpace.Point(pos + fwd), GlSpace.Point(up));
        var proj = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.NearClip, far)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.NearClip, far);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    internal static Raylib_cs.Color ToRaylib(Platform.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}

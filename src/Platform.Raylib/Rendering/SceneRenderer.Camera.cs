using System.Numerics;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.RaylibBackend.Rendering.Particles;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

// One camera's pass: opaque meshes near to far, the sky behind them, then transparent ones back to front.
internal sealed partial class SceneRenderer
{
    private readonly record struct DrawItem(Raylib_cs.Mesh Mesh, Platform.Rendering.Material Material, int Model, float Distance)
    {
        public bool Textured => Material.MainTexture != null;
    }

    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];
    private readonly List<ModelMatrices> models = [];

    /// <param name="screen">A screen camera: the weather filters apply to it, not to pictures rendered into textures.</param>
    private void DrawCamera(GameHost host, Camera cam, int width, int height, bool screen)
    {
        var settings = host.RenderSettings;
        var t = cam.Transform;
        Vector3 pos = t.Position, fwd = t.Forward, up = t.Up, right = t.Right;
        float fov = cam.FieldOfView;
        bool weathered = screen && weather.Any;
        if (weathered) (pos, fwd, up, right, fov) = Tweaked(weather.Tweak, pos, fwd, up, right, fov);
        float aspect = width / (float)Math.Max(height, 1);

        var background = ToRaylib(cam.BackgroundColor ?? settings.SkyHorizon);
        if (cam.ClearToSky) Raylib.ClearBackground(background);
        else
        {
            Rlgl.DrawRenderBatchActive();
            if (!NativeGl.ClearDepth()) Raylib.ClearBackground(background);
        }

        float far = DrawDistance(cam.FarClip, settings.QualityLevel);
        var frustum = Frustum.ForCamera(pos, fwd, up, fov, aspect, cam.NearClip, far, cam.Orthographic, cam.OrthographicSize);
        var projectionView = Begin3D(pos, fwd, up, cam, fov, aspect, far);
        var fade = FadeRange(far, cam.Orthographic);
        float lod = cam.Orthographic ? float.PositiveInfinity : MeshLod.DistancePerCube(fov, height);
        CollectDraws(frustum, pos, projectionView, cam.CullingMask, fade.Y, lod);

        var (sunDir, sunColor) = Sun(settings);
        var (fogColor, fogDensity) = (settings.FogColor, settings.Fog ? settings.FogDensity : 0f);
        if (weathered)
        {
            weather.Light = Platform.Rendering.Weather.IFogChanger.LightOf(settings.AmbientColor, sunColor);
            (fogColor, fogDensity) = weather.Fog(fogColor, fogDensity);
        }
        lit.SetScene(sunDir, sunColor, settings.AmbientColor, fogColor, fogDensity, pos, fade);

        // near to far, so hidden pixels fail the depth test before they are shaded; the untextured
        // materials first, all in one run of one program, then the textured ones in another, and the
        // ground after everything that stands on it
        opaque.Sort(PlainFirst);
        if ((Skipped & RenderParts.Opaque) == 0) DrawAll(opaque, inOrder: false);
        if (cam.ClearToSky && (Skipped & RenderParts.Sky) == 0)
        {
            var (top, horizon) = weathered ? (weather.Sky(settings.SkyTop), weather.Sky(settings.SkyHorizon)) : (settings.SkyTop, settings.SkyHorizon);
            var extras = new SkyPainter.Extras(sunDir, sunColor, settings.SunDisc, settings.Clouds, host.Clock.UnscaledTime);
            sky.Paint(width, height, fwd, right, up, fov, cam.Orthographic, top, horizon, extras);
        }
        if (transparent.Count > 0 && (Skipped & RenderParts.Transparent) == 0)
        {
            transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawAll(transparent, inOrder: true);
            Rlgl.EnableDepthMask();
        }
        if ((Skipped & RenderParts.Particles) == 0)
            DrawCalls += particles.Draw(host, new ParticleRenderer.View(pos, fwd, right, up, cam.Orthographic), frustum, settings, sunColor, Textures, frame);
        if (weathered) weather.Draw3D(pos, right, up);
        End3D();
        if (weathered) weather.DrawOverlay(width, height);
    }

    /// <summary>The camera's pose and field of view moved by the shake and wobble filters.</summary>
    private static (Vector3 Pos, Vector3 Fwd, Vector3 Up, Vector3 Right, float Fov) Tweaked(
        Platform.Rendering.Weather.CameraTweak tweak, Vector3 pos, Vector3 fwd, Vector3 up, Vector3 right, float fov)
    {
        if (tweak.IsNone) return (pos, fwd, up, right, fov);
        pos += right * tweak.Offset.X + up * tweak.Offset.Y + fwd * tweak.Offset.Z;
        var turn = Quaternion.CreateFromAxisAngle(up, tweak.YawDegrees * MathUtil.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(fwd, tweak.RollDegrees * MathUtil.Deg2Rad);
        fwd = Vector3.Normalize(Vector3.Transform(fwd, turn));
        up = Vector3.Normalize(Vector3.Transform(up, turn));
        right = Vector3.Normalize(Vector3.Cross(up, fwd));
        return (pos, fwd, up, right, Math.Clamp(fov * tweak.FovScale, 10f, 150f));
    }

    /// <param name="faded">Distance at which surfaces have gone wholly into the fog: what lies beyond it all round is not drawn,
    /// though the corners of the view reach further than that.</param>
    /// <param name="distancePerCube">Beyond how many metres per metre of cube side a piece's far copy may be drawn instead of it.</param>
    private void CollectDraws(in Frustum frustum, Vector3 cameraPos, in Matrix4x4 projectionView, int layers, float faded, float distancePerCube)
    {
        float fadedSquared = faded * faded;
        opaque.Clear();
        transparent.Clear();
        models.Clear();
        foreach (var v in renderers)
        {
            if ((layers & (1 << v.Renderer.GameObject.Layer)) == 0 || LeftOut?.Invoke(v.Renderer.GameObject) == true) continue;
            if (!frustum.Intersects(v.Min, v.Max) || Frustum.DistanceSquared(cameraPos, v.Min, v.Max) > fadedSquared)
            {
                Culled++;
                continue;
            }
            seenNow.Add(v.Renderer);
            int model = models.Count;
            models.Add(ModelMatrices.For(GlSpace.Model(v.World), projectionView));
            float dist = Vector3.Distance(cameraPos, (v.Min + v.Max) * 0.5f);
            // a scaled-up object's cubes are larger in the world
            float lodAt = distancePerCube * MeshLod.LargestScale(v.World);
            float nearest = MathF.Sqrt(Frustum.DistanceSquared(cameraPos, v.Min, v.Max));
            var gpu = v.Gpu;
            if ((Cuts & GeometryCuts.FarForms) != 0 && v.Renderer.Mesh is { FarForms.Count: > 0 } full && full.FormAt(nearest) is var form && form != full)
                gpu = Upload(form);
            var mats = v.Renderer.Materials;
            for (int i = 0; i < gpu.SubMeshes.Count; i++)
            {
                // like a missing slot in an editor, a sub-mesh without a material is not drawn
                var mat = mats.Count == 0 ? fallback : i < mats.Count ? mats[i] : null;
                if (mat == null) continue;
                foreach (var piece in gpu.SubMeshes[i])
                {
                    float d = dist, gap = nearest;
                    if (gpu.Divided)
                    {
                        // a wide mesh comes in regions: only those in view are drawn, each at its own distance
                        var (min, max) = Frustum.TransformBounds(piece.Min, piece.Max, v.World);
                        float gapSquared = Frustum.DistanceSquared(cameraPos, min, max);
                        if (!frustum.Intersects(min, max) || gapSquared > fadedSquared) continue;
                        d = Vector3.Distance(cameraPos, (min + max) * 0.5f);
                        gap = MathF.Sqrt(gapSquared);
                    }
                    var shown = gpu.PartCopies && (Cuts & GeometryCuts.PartCopies) == 0 ? piece.Mesh : piece.At(gap, lodAt);
                    var item = new DrawItem(shown, mat, model, d);
                    Census?.Add(v.Renderer.GameObject, mat.Transparent, gap, item.Mesh.VertexCount, item.Mesh.TriangleCount);
                    if (mat.Transparent) transparent.Add(item);
                    else opaque.Add(item);
                }
            }
        }
    }

    private static int PlainFirst(DrawItem a, DrawItem b) =>
        a.Material.DrawOrder != b.Material.DrawOrder ? a.Material.DrawOrder.CompareTo(b.Material.DrawOrder)
        : a.Textured != b.Textured ? (a.Textured ? 1 : -1) : a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// Draws a sorted list. The items that share a piece and a look (the four wheels of a car, the trim or the
    /// paint of every car of a model) go out one after the other at the place of the nearest of them, so the
    /// program, the vertex array, the texture and the material's values are set once for all of them;
    /// <paramref name="inOrder"/> (blended surfaces) gathers only items that follow one another, so the strict
    /// order stays (the cars' contact shadows in a pack). Each copy is a call of its own unless
    /// <see cref="GeometryCuts.Copies"/> sends them in one: a software GL's vertex stage runs every copy apart
    /// anyway, and reading a copy's matrices by its number costs it more than the calls it saves.
    /// </summary>
    private void DrawAll(List<DrawItem> items, bool inOrder)
    {
        if (items.Count == 0) return;
        Span<ModelMatrices> copies = stackalloc ModelMatrices[ShaderSources.MaxInstances];
        Span<Platform.Color> colours = stackalloc Platform.Color[ShaderSources.MaxInstances];
        lit.Begin();
        Gather(items, inOrder);
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (!batchOf.TryGetValue(i, out var batch)) continue; // drawn with the first of its batch
            int n = batch.Count;
            for (int k = 0; k < n; k++)
            {
                var copy = items[batch[k]];
                copies[k] = models[copy.Model];
                colours[k] = copy.Material.Color;
            }
            if (d.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            var texture = d.Material.MainTexture is { } tx ? Textures.Get(tx) : (Raylib_cs.Texture2D?)null;
            if ((Cuts & GeometryCuts.Copies) != 0)
            {
                lit.Draw(d.Mesh, d.Material, texture, d.Model, copies[..n], colours[..n]);
                DrawCalls++;
            }
            else
                for (int k = 0; k < n; k++)
                {
                    var copy = items[batch[k]];
                    lit.Draw(d.Mesh, copy.Material, texture, copy.Model, copies.Slice(k, 1), colours.Slice(k, 1));
                    DrawCalls++;
                }
            if (d.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
            Triangles += d.Mesh.TriangleCount * n;
            Feed.Queued(d.Mesh.TriangleCount * n);
        }
        lit.End();
    }

    private readonly Dictionary<(uint Vao, MaterialLook Look), List<int>> openBatch = [];
    private readonly Dictionary<int, List<int>> batchOf = [];
    private readonly Stack<List<int>> spareBatches = [];

    /// <summary>
    /// Groups the items by piece and look of material, up to the shader's copies per call; each batch is keyed by
    /// its first item. <paramref name="inOrder"/> closes the batches whenever the next item differs from the one before.
    /// </summary>
    private void Gather(List<DrawItem> items, bool inOrder)
    {
        foreach (var b in batchOf.Values)
        {
            b.Clear();
            spareBatches.Push(b);
        }
        batchOf.Clear();
        openBatch.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var key = (items[i].Mesh.VaoId, (Cuts & GeometryCuts.LookBatches) != 0 ? MaterialLook.Of(items[i].Material) : MaterialLook.Only(items[i].Material));
            if (inOrder && i > 0 && !openBatch.ContainsKey(key)) openBatch.Clear();
            if (openBatch.TryGetValue(key, out var batch) && batch.Count < ShaderSources.MaxInstances)
            {
                batch.Add(i);
                continue;
            }
            batch = spareBatches.Count > 0 ? spareBatches.Pop() : [];
            batch.Add(i);
            openBatch[key] = batch;
            batchOf[i] = batch;
        }
    }

    /// <summary>The settings' sun, else the scene's first directional light; none leaves only ambient light.</summary>
    private (Vector3 Direction, Platform.Color Color) Sun(RenderSettings settings)
    {
        var sun = settings.Sun is { IsActiveAndEnabled: true } set ? set : firstDirectional;
        if (sun == null) return (-Vector3.UnitY, Platform.Color.Black);
        return (sun.Transform.Forward, sun.Color * sun.Intensity);
    }

    /// <summary>
    /// How far a camera sees at a quality level. The lower levels pull the far plane in to draw less: a
    /// camera over a long track then meets the same few regions of it as over a short one, so the frame
    /// does not grow with the track's length. Only the highest level draws to the camera's own far plane.
    /// </summary>
    public static float DrawDistance(float farClip, int qualityLevel) => qualityLevel switch
    {
        <= 0 => MathF.Min(farClip, 300f),
        1 => MathF.Min(farClip, 420f),
        2 => MathF.Min(farClip, 550f),
        _ => farClip,
    };

    /// <summary>Cameras that see no further than this keep a hard far edge: stages and canvases, not a world.</summary>
    public const float NearestFadedFar = 250f;

    /// <summary>
    /// Where a world camera's surfaces start and finish fading into the fog: over the last 40 % of what it
    /// draws, so distant scenery thins out instead of popping when the far plane passes it.
    /// </summary>
    public static Vector2 FadeRange(float far, bool orthographic) =>
        orthographic || far < NearestFadedFar ? new Vector2(1e9f, 2e9f) : new Vector2(far * 0.6f, far);

    /// <summary>Sets the camera's matrices for the 3D pass; returns projection times view in the binding's layout.</summary>
    private static Matrix4x4 Begin3D(Vector3 pos, Vector3 fwd, Vector3 up, Camera cam, float fov, float aspect, float far)
    {
        var view = Raymath.MatrixLookAt(GlSpace.Point(pos), GlSpace.Point(pos + fwd), GlSpace.Point(up));
        var proj = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.NearClip, far)
            : Raymath.MatrixPerspective(fov * MathF.PI / 180f, aspect, cam.NearClip, far);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        return proj * view;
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

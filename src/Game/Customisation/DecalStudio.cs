using System.Numerics;
using Kerbline.Game.Garage;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Customisation;

/// <summary>
/// The painter's scene arrangement in the garage, made the first time the player opens it: a one-unit
/// canvas far below the showroom with the body's own texture as its background, an orthographic camera
/// of half a unit that renders the canvas into the body's render texture, the stamp templates and the
/// cursors. Opening it on a car points the canvas at that car: its body shows the render texture, and
/// its body meshes get mesh colliders the pointer's ray can hit.
/// </summary>
public sealed class DecalStudio : Component
{
    public const string ObjectName = "DecalStudio";
    public const int CanvasResolution = 512;

    /// <summary>Far below the showroom, where no other camera looks.</summary>
    private static readonly Vector3 CanvasPlace = new(0f, -400f, 0f);

    public TexturePainter Painter { get; private set; } = null!;

    /// <summary>The body material the canvas paints, while a car is attached.</summary>
    public Material? Body { get; private set; }

    /// <summary>The catalogue name of the attached car, which names its decal file.</summary>
    public string? VehicleName { get; private set; }

    /// <summary>The attached body's paint without any decals, which the kept layer is told apart from.</summary>
    private Texture2D? paint;

    private readonly List<GameObject> colliders = [];

    /// <summary>Builds the studio in the current scene, with the panel's two sliders.</summary>
    public static DecalStudio Create(Camera sceneCamera, Slider size, Slider rotation)
    {
        var root = new GameObject(ObjectName);
        root.Transform.Position = CanvasPlace;
        var studio = root.AddComponent<DecalStudio>();

        var brushes = new GameObject("BrushContainer", root.Transform) { Layer = LayerMask.BodyCanvas };
        var background = Quad("BodyCanvas", root.Transform, LayerMask.BodyCanvas, 0.01f);
        var maskBackground = Quad("MaskCanvas", root.Transform, LayerMask.MaskCanvas, 0.01f);

        var camObject = new GameObject("CanvasCamera", root.Transform) { Layer = LayerMask.BodyCanvas };
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var target = new RenderTexture(CanvasResolution, CanvasResolution, "body canvas") { GenerateMipmaps = false };
        var canvasCamera = camObject.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 0.5f,
            NearClip = 0.1f,
            FarClip = 3f,
            Depth = -10f,
            TargetTexture = target,
            CullingMask = 1 << LayerMask.BodyCanvas,
            ClearToSky = false,
            BackgroundColor = Color.White,
        });

        DecalSprite Template(string name, int layer, bool active)
        {
            var go = new GameObject(name, root.Transform) { Layer = layer };
            var sprite = DecalSprite.On(go, DecalPictures.All[0]);
            go.SetActive(active);
            return sprite;
        }
        var painterObject = new GameObject("TexturePainter", root.Transform);
        // the painter's creation reads its fields, so they are set before it joins the object
        studio.Painter = painterObject.AddComponent(new TexturePainter
        {
            bodyDecalEntityPrefab = Template("BodyDecalTemplate", LayerMask.BodyCanvas, active: false),
            maskDecalEntityPrefab = Template("MaskDecalTemplate", LayerMask.MaskCanvas, active: false),
            bodyPaintCursor = Template("BodyPaintCursor", LayerMask.BodyCanvas, active: false),
            maskPaintCursor = Template("MaskPaintCursor", LayerMask.MaskCanvas, active: false),
            brushContainer = brushes.Transform,
            sceneCamera = sceneCamera,
            textureRendererCam = canvasCamera,
            cursorDecal = DecalPictures.All[0],
            bodyRenderedTexture = target,
            bodyEditMatHolder = background,
            maskEditMatHolder = maskBackground,
            brushSizeSlider = size,
            lastDecalRotationAdjuster = rotation,
        });
        return studio;
    }

    /// <summary>A canvas background: a unit square facing the canvas camera, a little behind the stamps.</summary>
    private static MeshRenderer Quad(string name, Transform parent, int layer, float depth)
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, -0.5f, depth), new Vector3(-0.5f, 0.5f, depth), new Vector3(0.5f, 0.5f, depth), new Vector3(0.5f, -0.5f, depth));
        var go = new GameObject(name, parent) { Layer = layer };
        var r = go.AddComponent(new MeshRenderer { Mesh = b.Build(name) });
        r.Material = new Material(name) { Shader = "Unlit" };
        return r;
    }

    /// <summary>
    /// Points the canvas at <paramref name="model"/>'s body: a car painted before keeps its stamps; another
    /// car starts from its own texture, with the decals it was given in earlier visits, and no stamps.
    /// </summary>
    public void Attach(GameObject model, Material body, string vehicleName)
    {
        var painter = Painter;
        if (Body != body)
        {
            Detach();
            foreach (var stamp in painter.brushContainer!.Children.ToArray()) GameObject.Destroy(stamp.GameObject);
            painter.brushCounter = 0;
            painter.lastSpawnedDecal = painter.lastSpawnedDecalMask = null;
            paint = StoredDecals.PaintUnder(body.MainTexture);
            var kept = DecalFile.Load(Host, vehicleName);
            painter.bodyEditMaterial!.MainTexture = kept == null ? paint : DecalLayer.Over(kept, paint);
            body.MainTexture = painter.bodyRenderedTexture;
            Body = body;
            VehicleName = vehicleName;
        }
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Materials.Contains(body) || r.Mesh == null || r.Transform.Find(ColliderName) != null) continue;
            var go = new GameObject(ColliderName, r.Transform) { Layer = LayerMask.Paintable };
            go.AddComponent(new MeshCollider { Mesh = r.Mesh });
            colliders.Add(go);
        }
    }

    private const string ColliderName = "PaintableBody";

    /// <summary>
    /// Writes the attached car's decals to its file, as far as the canvas has rendered them, and returns
    /// the painted body; null without a window, where nothing is rendered and the file stays as it was.
    /// </summary>
    public Texture2D? Keep()
    {
        if (Body == null || VehicleName == null) return null;
        var painted = new Texture2D(CanvasResolution, CanvasResolution, "painted body") { GenerateMipmaps = false };
        if (!Host.Backend.ReadRenderTexture(Painter.bodyRenderedTexture!, painted)) return null;
        painted.Apply();
        DecalFile.Save(Host, VehicleName, DecalLayer.Extract(painted, paint));
        return painted;
    }

    /// <summary>Gives the attached body back its own texture with the painting baked in, and keeps the decals.</summary>
    private void Detach()
    {
        foreach (var c in colliders) GameObject.Destroy(c);
        colliders.Clear();
        if (Body == null) return;
        Body.MainTexture = Keep() ?? Painter.bodyEditMaterial!.MainTexture;
        Body = null;
        VehicleName = null;
    }
}

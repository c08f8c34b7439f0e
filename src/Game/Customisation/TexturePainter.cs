using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Customisation;

/// <summary>
/// Stamps decal pictures onto a vehicle's body in texture space. A ray through the pointer meets the
/// body's mesh collider; the texture coordinate it hits becomes a place on a flat canvas, a stamp is put
/// there, and an orthographic canvas camera renders the canvas into the render texture the body shows.
/// After <see cref="MAX_BRUSH_COUNT"/> stamp actions the canvas is baked into an ordinary texture and the
/// stamps are removed. The painting lives in memory only.
/// </summary>
public sealed partial class TexturePainter : Component
{
    public static TexturePainter? Instance { get; private set; }

    /// <summary>The painter reacts to the pointer only while this is on.</summary>
    public static bool InAction;

    public DecalSprite? bodyDecalEntityPrefab, maskDecalEntityPrefab;
    public DecalSprite? bodyPaintCursor, maskPaintCursor;
    public Transform? brushContainer;
    public Camera? sceneCamera;
    public Camera? textureRendererCam;
    public Texture2D? cursorDecal;
    public RenderTexture? bodyRenderedTexture;
    public MeshRenderer? bodyEditMatHolder, maskEditMatHolder;
    public Material? bodyEditMaterial, maskEditMaterial;
    public int objectsToBePainted = 1 << LayerMask.Paintable;
    public Slider? brushSizeSlider;
    public Slider? lastDecalRotationAdjuster;
    public float brushSize = 1f;
    public int brushCounter;
    public const int MAX_BRUSH_COUNT = 1000;
    public bool saving;
    public GameObject? lastSpawnedDecal, lastSpawnedDecalMask;

    /// <summary>How far the pointer's ray reaches, metres.</summary>
    public const float RayLength = 200f;

    /// <summary>The delay before a bake, and again before stamping is allowed after it.</summary>
    public const float BakeDelay = 0.1f;

    static TexturePainter() => GameHost.HostReset += () =>
    {
        Instance = null;
        InAction = false;
    };

    /// <summary>Claims the place, takes the canvases' own materials and connects the sliders.</summary>
    protected override void Awake()
    {
        Instance ??= this;
        bodyEditMaterial = OwnMaterial(bodyEditMatHolder);
        maskEditMaterial = OwnMaterial(maskEditMatHolder);
        lastDecalRotationAdjuster?.onValueChanged.AddListener(SetLastSpawnedDecalRotation);
        brushSizeSlider!.onValueChanged.AddListener(v =>
        {
            SetBrushSize(v);
            SetLastSpawnedDecalSize(v);
        });
        SetBrushSize(brushSizeSlider.Value);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The renderer's material as a copy of its own, as an object's material is.</summary>
    private static Material? OwnMaterial(MeshRenderer? holder)
    {
        if (holder?.Material is not { } shared) return null;
        var own = shared.Clone();
        holder.Material = own;
        return own;
    }

    /// <summary>Each frame while painting: a release stamps, and the cursor follows the pointer.</summary>
    protected override void Update()
    {
        if (!InAction) return;
        // a click on the painter's own controls is not a stamp
        bool onControl = Host.GetSystem<UiSystem>()?.HoveredWidget != null;
        if (!onControl && Input.GetMouseButtonUp(MouseButton.Left) && !Input.GetMouseButtonDown(MouseButton.Left)) DoAction();
        UpdateBrushCursor();
    }

    public void SetNewDecal(Texture2D decalImage)
    {
        foreach (var sprite in new[] { bodyDecalEntityPrefab, maskDecalEntityPrefab, bodyPaintCursor, maskPaintCursor })
            if (sprite != null) sprite.Sprite = decalImage;
        cursorDecal = decalImage;
    }

    public void SetBrushSize(float newBrushSize)
    {
        brushSize = newBrushSize;
        foreach (var cursor in new[] { bodyPaintCursor, maskPaintCursor })
            if (cursor != null) cursor.Transform.LocalScale = new Vector3(newBrushSize);
    }

    public void SetLastSpawnedDecalSize(float newBrushSize)
    {
        brushSize = newBrushSize;
        if (lastSpawnedDecal != null) lastSpawnedDecal.Transform.LocalScale = new Vector3(newBrushSize);
    }

    /// <summary>Turns the last stamp about the canvas normal; its mask twin, a child, turns with it.</summary>
    public void SetLastSpawnedDecalRotation(float z_rotation)
    {
        if (lastSpawnedDecal != null) lastSpawnedDecal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z_rotation * MathUtil.Deg2Rad);
    }

    public void UpdateBrushSizeSlider()
    {
        if (brushSizeSlider != null) SetBrushSize(brushSizeSlider.Value);
    }
}

using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// A soft dark patch on the ground under a car and its wheels, so a car sits on the road instead of
/// floating over it. It lies on whatever ground is below (following slopes and kerbs), turns with the
/// car, and fades and spreads as the car leaves the ground over a jump.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Darkness right under a car standing on the ground, 0…1.</summary>
    public const float Darkness = 0.7f;

    /// <summary>Height (m) over the ground at which the shadow has faded away.</summary>
    public const float FadeHeight = 4f;

    private const float Lift = 0.04f;

    private static readonly Lazy<Texture2D> Falloff = new(MakeFalloff);
    private static readonly Lazy<Mesh> Patch = new(() => MeshBuilder.Plane(1f, 1f, 1f, "contact shadow"));

    private Transform? patch;
    private Material? material;

    /// <summary>The footprint's length and width, metres; a little larger than the body so the wheels are inside.</summary>
    public float Length { get; set; } = 4.4f;
    public float Width { get; set; } = 2.2f;

    /// <summary>The current darkness (0 when nothing is below within reach).</summary>
    public float Opacity => material?.Color.A ?? 0f;

    protected override void Awake()
    {
        var go = new GameObject("ContactShadow", Transform);
        material = new Material("ContactShadow")
        {
            Shader = "Unlit",
            Transparent = true,
            MainTexture = Falloff.Value,
            Color = new Color(0f, 0f, 0f, Darkness),
        };
        go.AddComponent(new MeshRenderer { Mesh = Patch.Value, Material = material });
        patch = go.Transform;
    }

    protected override void LateUpdate()
    {
        // a ray cast per car per frame for a patch of shade nobody looks at in a headless run
        if (patch == null || material == null || Host.Options.Unseen) return;
        var car = Transform;
        var from = car.Position + car.Up * 1f;
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, FadeHeight + 1f, 1 << LayerMask.Track))
        {
            material.Color = new Color(0f, 0f, 0f, 0f);
            return;
        }
        float height = MathF.Max(0f, hit.Distance - 1f);
        float fade = Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        material.Color = new Color(0f, 0f, 0f, Darkness * fade * fade);
        // lie on the ground, facing the way the car faces
        var forward = car.Forward - hit.Normal * Vector3.Dot(car.Forward, hit.Normal);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var rotation = MathUtil.LookRotation(Vector3.Normalize(forward), hit.Normal);
        float spread = 1f + 0.4f * (1f - fade);
        patch.SetPositionAndRotation(hit.Point + hit.Normal * Lift, rotation);
        patch.LocalScale = new Vector3(Width * spread, 1f, Length * spread);
    }

    /// <summary>White with alpha falling smoothly from the middle to nothing at the edge: the patch's softness.</summary>
    private static Texture2D MakeFalloff()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "contact shadow falloff") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // a rounded rectangle rather than a disc, so the shadow covers the corners where the wheels are
                float u = MathF.Abs((x + 0.5f) / size * 2f - 1f), v = MathF.Abs((y + 0.5f) / size * 2f - 1f);
                float d = MathF.Pow(MathF.Pow(u, 4f) + MathF.Pow(v, 4f), 0.25f);
                // solid under the body, where nobody sees it; the visible fringe fades out to the edge
                float a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}

using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customization;

/// <summary>
/// One selectable wheel, built to the size of the car that offers it: copies share its mesh and
/// materials, so four of them cost what the car's own wheels do. The mesh and materials are made when
/// the first copy is: a car is offered every design but wears one, and a race's grid only ever fits
/// the one its player chose.
/// </summary>
public sealed class WheelTemplate(WheelDesign design, float radius, float width, float rimRatio)
{
    public const string CopyName = "CustomWheel";

    private Mesh? mesh;
    private Material[]? materials;

    public WheelDesign Design { get; } = design;

    /// <summary>A copy of the wheel under <paramref name="parent"/>, at its origin, unturned, at scale one.</summary>
    public GameObject Instantiate(Transform parent)
    {
        var go = new GameObject(CopyName, parent);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ??= WheelCache.Mesh(radius, width, rimRatio * Design.rimScale, new WheelShape(Design.tread, Design.whitewall, Design.dishDepth));
        r.Materials.AddRange(materials ??= Materials());
        return go;
    }

    private Material[] Materials()
    {
        Color.TryParseHtml(Design.rimColor, out var rim);
        return [new Material("Tyres"), new Material("Rims") { Color = rim, MainTexture = RimTextures.Get(Design.rimDesign) }];
    }
}

/// <summary>Wheel meshes by size and shape, made once per process: every car of one class shares them.</summary>
internal static class WheelCache
{
    private static readonly Dictionary<(float, float, float, WheelShape), Mesh> meshes = [];
    private static readonly Lock gate = new();

    public static Mesh Mesh(float radius, float width, float rimRatio, WheelShape shape)
    {
        lock (gate)
        {
            var key = (radius, width, rimRatio, shape);
            if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = WheelBuilder.Build(radius, width, rimRatio, shape);
            return m;
        }
    }
}

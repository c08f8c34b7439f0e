using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

/// <summary>
/// A flat picture on a canvas: a square of <see cref="Size"/> canvas units facing the canvas camera,
/// drawn unlit and see-through where the picture is. Each sprite has a material of its own, so changing
/// one sprite's picture leaves every other sprite as it was.
/// </summary>
public sealed class DecalSprite : Component
{
    /// <summary>Side of a sprite at scale 1, in canvas units (the canvas is one unit square).</summary>
    public const float Size = 0.14f;

    private static readonly Lazy<Mesh> quad = new(() =>
    {
        var b = new MeshBuilder();
        float h = Size / 2f;
        // faces −Z, towards a canvas camera looking along +Z
        b.AddQuad(new Vector3(-h, -h, 0), new Vector3(-h, h, 0), new Vector3(h, h, 0), new Vector3(h, -h, 0));
        return b.Build("decal");
    });

    private MeshRenderer? renderer;

    public Texture2D? Sprite
    {
        get => Renderer.Material?.MainTexture;
        set => Renderer.Material!.MainTexture = value;
    }

    private MeshRenderer Renderer => renderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent(new MeshRenderer
    {
        Mesh = quad.Value,
        Material = new Material("decal") { Shader = "Unlit", Transparent = true, DoubleSided = true },
    });

    /// <summary>A new sprite object under <paramref name="parent"/> with <paramref name="template"/>'s picture, layer and tint.</summary>
    public static DecalSprite CopyOf(DecalSprite template, Transform parent, string name)
    {
        var go = new GameObject(name, parent) { Layer = template.GameObject.Layer };
        var copy = go.AddComponent<DecalSprite>();
        copy.Renderer.Material!.Color = template.Renderer.Material!.Color;
        copy.Sprite = template.Sprite;
        return copy;
    }

    /// <summary>Makes <paramref name="go"/> a sprite showing <paramref name="picture"/>.</summary>
    public static DecalSprite On(GameObject go, Texture2D? picture)
    {
        var sprite = go.AddComponent<DecalSprite>();
        sprite.Sprite = picture;
        return sprite;
    }
}

using System.Numerics;

namespace Kerbline.Platform.Rendering;

/// <summary>How a surface looks: a colour, an optional texture with offset and scale, and a shader by name.</summary>
public sealed class Material(string name = "material")
{
    public string Name { get; set; } = name;

    /// <summary>"Lit" (sun, ambient, fog), "Unlit" (colour and texture only) or "Emissive".</summary>
    public string Shader { get; set; } = "Lit";
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    public Vector2 TextureOffset { get; set; } = Vector2.Zero;
    public Vector2 TextureScale { get; set; } = Vector2.One;
    public Color EmissionColor { get; set; } = Color.Black;
    public bool Transparent { get; set; }
    public bool DoubleSided { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}

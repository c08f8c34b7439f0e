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

    /// <summary>
    /// How much the mesh's vertex colours tint the lit surface: 1 fully (the default), 0 not at all. Snow
    /// laid over a ground coloured in its vertices turns it white while the sun still shades it.
    /// </summary>
    public float VertexColorShare { get; set; } = 1f;

    /// <summary>
    /// 0 (the default) matt … 1 mirror-like: a wet surface glints where the sun reflects towards the
    /// viewer and takes on the colour of the sky's haze at grazing angles.
    /// </summary>
    public float Gloss { get; set; }

    /// <summary>The shader keyword that lets <see cref="EmissionColor"/> glow; on unless switched off.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private HashSet<string> keywordsOff = [];

    /// <summary>Whether the emission shows now (its keyword is on).</summary>
    public bool EmissionShown => !keywordsOff.Contains(EmissionKeyword);

    public void EnableKeyword(string keyword) => keywordsOff.Remove(keyword);

    public void DisableKeyword(string keyword) => keywordsOff.Add(keyword);

    public bool IsKeywordEnabled(string keyword) => !keywordsOff.Contains(keyword);
    public bool Transparent { get; set; }

    /// <summary>
    /// Among opaque surfaces, those of a higher order are drawn after those of a lower one (0 by default).
    /// The ground that everything else stands on goes last: where the road, the cars or the scenery already
    /// cover it, its pixels fail the depth test before they are shaded.
    /// </summary>
    public int DrawOrder { get; set; }
    public bool DoubleSided { get; set; }

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy.keywordsOff = [.. keywordsOff];
        return copy;
    }
}

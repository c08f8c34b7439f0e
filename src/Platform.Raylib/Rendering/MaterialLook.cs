using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// What of a material a draw reads, but for its colour. Each car has its own materials, but its trim, glass,
/// lamps and tyres look the same as those of every other car of its model, and its paint differs only in
/// colour, which every copy of a call carries for itself: with the same look and the same mesh, several of
/// them go out in one call.
/// </summary>
internal readonly record struct MaterialLook(
    string Shader, Platform.Rendering.Texture2D? Texture, Vector2 TextureOffset, Vector2 TextureScale,
    Color Emission, float VertexShare, float Gloss, bool DoubleSided, bool Transparent, int DrawOrder, Platform.Rendering.Material? Material = null)
{
    /// <summary>A look only this very material has, for drawing together only what shares a material.</summary>
    public static MaterialLook Only(Platform.Rendering.Material m) => Of(m) with { Material = m };

    public static MaterialLook Of(Platform.Rendering.Material m) => new(
        m.Shader, m.MainTexture, m.TextureOffset, m.TextureScale,
        m.EmissionShown ? m.EmissionColor : Color.Black, m.VertexColorShare, m.Gloss, m.DoubleSided, m.Transparent, m.DrawOrder);
}

using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>The lit shader and the one GL material every mesh draw goes through.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    private Material material;
    private readonly int uvTransform, sunDirection, sunColor, ambientColor, emission, lit, fogColor, fogDensity, viewPosition;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        lit = Raylib.GetShaderLocation(shader, "lit");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Scene-wide values, once per camera. Directions and positions are in our world; mirrored here.</summary>
    public void SetScene(Vector3 sunDir, Color sun, Color ambient, Color fog, float density, Vector3 cameraPosition)
    {
        Set(sunDirection, GlSpace.Point(Vector3.Normalize(sunDir)));
        Set(sunColor, new Vector3(sun.R, sun.G, sun.B));
        Set(ambientColor, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(fogColor, new Vector3(fog.R, fog.G, fog.B));
        Raylib.SetShaderValue(shader, fogDensity, density, ShaderUniformDataType.Float);
        Set(viewPosition, GlSpace.Point(cameraPosition));
    }

    /// <summary>Draws one uploaded piece with one of our materials at a GL model matrix.</summary>
    public void Draw(Mesh mesh, Platform.Rendering.Material m, Texture2D texture, in Matrix4x4 glModel)
    {
        var map = material.Maps;
        map[(int)MaterialMapIndex.Albedo].Texture = texture;
        var (r, g, b, a) = m.Color.ToBytes();
        map[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a);
        Raylib.SetShaderValue(shader, uvTransform, new Vector4(m.TextureOffset.X, m.TextureOffset.Y, m.TextureScale.X, m.TextureScale.Y), ShaderUniformDataType.Vec4);
        Set(emission, new Vector3(m.EmissionColor.R, m.EmissionColor.G, m.EmissionColor.B));
        Raylib.SetShaderValue(shader, lit, m.Shader == "Unlit" ? 0f : 1f, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, material, glModel);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // the material's own maps are ours to free; the shader is unloaded separately
        material.Shader = default;
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
        material = default;
    }
}

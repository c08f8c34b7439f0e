using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering.Particles;

/// <summary>
/// The shader particles are drawn with: picture times vertex colour, tinted by the scene's light for lit
/// systems, and faded by the same fog as the lit meshes. Vertices arrive in GL world space (mirrored X).
/// </summary>
internal sealed class ParticleShader : IDisposable
{
    // Fog is worked out per corner: a puff is small against the fog's reach, and on a software GL every
    // instruction per pixel counts, as particles cover the screen many times over.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform float fogDensity;
        out vec2 fragUV;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragUV = vertexTexCoord;
            fragColor = vertexColor;
            fragFog = clamp(exp(-fogDensity * length(viewPosition - vertexPosition)), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragUV;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 tint;
        uniform vec3 fogColor;
        uniform float additive;     // 1 for added light: fog dims it instead of greying it
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUV) * fragColor;
            if (base.a < 0.01) discard;
            vec3 rgb = base.rgb * tint;
            rgb = mix(mix(fogColor, rgb, fragFog), rgb * fragFog, additive);
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly Shader shader;
    private readonly int tint, fogColor, fogDensity, additive, viewPosition;
    private Material material;

    public ParticleShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        tint = Raylib.GetShaderLocation(shader, "tint");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        additive = Raylib.GetShaderLocation(shader, "additive");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Fog and the eye, once per camera; the position is in our world and mirrored here.</summary>
    public void SetScene(Platform.Color fog, float density, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(shader, fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, viewPosition, GlSpace.Point(cameraPosition), ShaderUniformDataType.Vec3);
    }

    /// <summary>One system's quads in one draw call.</summary>
    public unsafe void Draw(Mesh quads, Texture2D texture, Vector3 light, bool additiveBlend)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.SetShaderValue(shader, tint, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, additive, additiveBlend ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.DrawMesh(quads, material, Matrix4x4.Identity);
    }

    public unsafe void Dispose()
    {
        // the material's own maps are ours to free; the shader is unloaded separately
        material.Shader = default;
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
        material = default;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Fills what the opaque meshes left empty in a camera's view with the sky of the render settings: its
/// gradient, clouds and sun, on a quad on the far plane, drawn inside the 3D pass after the opaque meshes,
/// so only the pixels still at the cleared depth are shaded.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    /// <summary>How the sky looks beyond its gradient: the sun (direction it travels and colour) and the clouds.</summary>
    public readonly record struct Extras(Vector3 SunTravel, Platform.Color SunColor, bool SunDisc, float Clouds, double Time);

    /// <summary>Metres a second the cloud layer drifts in the picture's own units (a slow breeze).</summary>
    private const float DriftPerSecond = 0.004f;

    private readonly Shader shader;
    private readonly int camForward, camRight, camUp, tanHalf, skyTop, skyHorizon;
    private readonly int sunToward, sunTint, cloudCover, cloudColor, cloudDrift, cloudMap;
    private readonly Texture2D clouds;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        camForward = Location("camForward");
        camRight = Location("camRight");
        camUp = Location("camUp");
        tanHalf = Location("tanHalf");
        skyTop = Location("skyTop");
        skyHorizon = Location("skyHorizon");
        sunToward = Location("sunToward");
        sunTint = Location("sunTint");
        cloudCover = Location("cloudCover");
        cloudColor = Location("cloudColor");
        cloudDrift = Location("cloudDrift");
        cloudMap = Location("cloudMap");
        clouds = CloudPicture.Upload();
    }

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>
    /// Paints the empty part of the target; call with depth testing on and the cleared depth at the far
    /// plane. Vectors are the camera's axes in our world.
    /// </summary>
    public void Paint(int width, int height, Vector3 forward, Vector3 right, Vector3 up, float fovDegrees, bool orthographic,
        Platform.Color top, Platform.Color horizon, in Extras extras)
    {
        float aspect = width / (float)Math.Max(height, 1);
        float t = orthographic ? 0.01f : MathF.Tan(fovDegrees * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, camForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tanHalf, new Vector2(t * aspect, t), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, skyTop, Rgb(top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, Rgb(horizon), ShaderUniformDataType.Vec3);
        var toward = extras.SunTravel.LengthSquared() > 1e-8f ? -Vector3.Normalize(extras.SunTravel) : Vector3.UnitY;
        Raylib.SetShaderValue(shader, sunToward, toward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunTint, extras.SunDisc && toward.Y > -0.05f ? Rgb(extras.SunColor) : Vector3.Zero, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cloudCover, Math.Clamp(extras.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cloudColor, CloudColour(horizon, extras.SunColor), ShaderUniformDataType.Vec3);
        float drift = (float)(extras.Time * DriftPerSecond % 1.0);
        Raylib.SetShaderValue(shader, cloudDrift, new Vector2(drift, drift * 0.4f), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, cloudMap, clouds);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        // counter-clockwise in clip space, the front face GL keeps
        foreach (var (x, y) in Corners) Rlgl.Vertex3f(x, y, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    /// <summary>Clouds take the horizon's tint, lifted towards white as far as the sun is bright.</summary>
    private static Vector3 CloudColour(Platform.Color horizon, Platform.Color sun)
    {
        float light = Math.Clamp((sun.R + sun.G + sun.B) / 3f, 0f, 1f);
        var lifted = Vector3.Lerp(Rgb(horizon), Vector3.One, 0.55f * light);
        return Vector3.Lerp(Rgb(horizon) * 1.6f, lifted, light);
    }

    private static Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);

    private static readonly (float X, float Y)[] Corners = [(-1, -1), (1, -1), (1, 1), (-1, -1), (1, 1), (-1, 1)];

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadTexture(clouds);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Fills what the opaque meshes left empty in a camera's view with the sky gradient of the render
/// settings: a quad on the far plane, drawn inside the 3D pass after the opaque meshes, so only the
/// pixels still at the cleared depth run the gradient.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly int viewRect, camForward, camRight, camUp, tanHalf, skyTop, skyHorizon;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        viewRect = Raylib.GetShaderLocation(shader, "viewRect");
        camForward = Raylib.GetShaderLocation(shader, "camForward");
        camRight = Raylib.GetShaderLocation(shader, "camRight");
        camUp = Raylib.GetShaderLocation(shader, "camUp");
        tanHalf = Raylib.GetShaderLocation(shader, "tanHalf");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
    }

    /// <summary>
    /// Paints the empty part of the target; call with depth testing on and the cleared depth at the far
    /// plane. Vectors are the camera's axes in our world (only their heights matter).
    /// </summary>
    public void Paint(int width, int height, Vector3 forward, Vector3 right, Vector3 up, float fovDegrees, bool orthographic,
        Platform.Color top, Platform.Color horizon)
    {
        float aspect = width / (float)Math.Max(height, 1);
        float t = orthographic ? 0.01f : MathF.Tan(fovDegrees * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, viewRect, new Vector4(0, 0, width, height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, camForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tanHalf, new Vector2(t * aspect, t), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, skyTop, new Vector3(top.R, top.G, top.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, new Vector3(horizon.R, horizon.G, horizon.B), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        // counter-clockwise in clip space, the front face GL keeps
        foreach (var (x, y) in Corners) Rlgl.Vertex3f(x, y, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    private static readonly (float X, float Y)[] Corners = [(-1, -1), (1, -1), (1, 1), (-1, -1), (1, 1), (-1, 1)];

    public void Dispose() => Raylib.UnloadShader(shader);
}

using System.Numerics;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering.Particles;

/// <summary>
/// Draws the host's live particle systems for one camera after the opaque and transparent meshes: each
/// system is one draw call of camera-facing quads, sorted back to front when they blend by alpha,
/// tested against the depth of the scene but never writing it, so particles hide behind walls without
/// cutting holes in each other.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>The view a camera draws particles for, in our world.</summary>
    public readonly record struct View(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, bool Orthographic);

    private readonly ParticleShader shader = new();
    private readonly Dictionary<ParticleSystem, ParticleQuads> buffers = [];
    private readonly List<(ParticleSystem System, float Distance)> inView = [];
    private Vector3[] centres = new Vector3[256];
    private float[] depths = new float[256];
    private int[] order = new int[256];

    public bool IsValid => shader.IsValid;

    /// <summary>Draws every visible system and returns the draw calls it took.</summary>
    public int Draw(GameHost host, in View view, in Frustum frustum, RenderSettings settings, Platform.Color sun, GpuTextures textures, long frame)
    {
        var simulation = ParticleSimulation.FindFor(host);
        if (simulation == null || simulation.Systems.Count == 0) return 0;

        inView.Clear();
        foreach (var system in simulation.Systems)
        {
            if (!Bounds(system, out var min, out var max)) continue;
            if (!frustum.Intersects(min, max)) continue;
            inView.Add((system, Vector3.Dot((min + max) * 0.5f - view.Position, view.Forward)));
        }
        if (inView.Count == 0) return 0;
        inView.Sort((a, b) => b.Distance.CompareTo(a.Distance));

        shader.SetScene(settings.FogColor, settings.Fog ? settings.FogDensity : 0f, view.Position);
        var sceneLight = Vector3.Min(Vector3.One, new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B)
                                                  + new Vector3(sun.R, sun.G, sun.B) * 0.7f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling(); // billboards always face the camera, so their winding never matters
        int draws = 0;
        foreach (var (system, _) in inView)
        {
            var quads = Buffers(system, frame);
            int n = Fill(system, quads, view);
            if (n == 0) continue;
            bool additive = system.Blend == ParticleBlend.Additive;
            if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
            shader.Draw(quads.Upload(n), textures.Get(system.Texture), system.Lit ? sceneLight : Vector3.One, additive);
            if (additive) Raylib.EndBlendMode();
            draws++;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return draws;
    }

    /// <summary>How a system's simulation space maps to the world: a matrix for local particles, and the size factor.</summary>
    private static (bool Local, Matrix4x4 ToWorld, float Scale) Space(ParticleSystem system)
    {
        if (system.SimulationSpace == ParticleSpace.World) return (false, Matrix4x4.Identity, 1f);
        var s = system.Transform.LossyScale;
        return (true, system.Transform.LocalToWorld, MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    /// <summary>The world box around a system's particles, their sizes included.</summary>
    private static bool Bounds(ParticleSystem system, out Vector3 min, out Vector3 max)
    {
        var particles = system.Particles;
        var (local, toWorld, scale) = Space(system);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < particles.Length; i++)
        {
            var c = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            var half = new Vector3(particles[i].Size * scale * 0.5f);
            min = Vector3.Min(min, c - half);
            max = Vector3.Max(max, c + half);
        }
        return particles.Length > 0;
    }

    /// <summary>Writes the quads of <paramref name="system"/>, far ones first when they blend by alpha; returns how many.</summary>
    private int Fill(ParticleSystem system, ParticleQuads quads, in View view)
    {
        var particles = system.Particles;
        int n = Math.Min(particles.Length, quads.Capacity);
        Grow(n);
        var (local, toWorld, scale) = Space(system);
        for (int i = 0; i < n; i++)
        {
            centres[i] = local ? Vector3.Transform(particles[i].Position, toWorld) : particles[i].Position;
            order[i] = i;
            depths[i] = -Vector3.Dot(centres[i] - view.Position, view.Forward);
        }
        if (system.Blend == ParticleBlend.Alpha) Array.Sort(depths, order, 0, n);

        var positions = quads.Positions;
        var colors = quads.Colors;
        int written = 0;
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[order[k]];
            if (p.Color.A <= 0.002f || p.Size <= 0f) continue;
            var (centre, size) = TowardsEye(centres[order[k]], p.Size * scale, view);
            float turn = p.Rotation * MathUtil.Deg2Rad;
            float h = size * 0.5f, cos = MathF.Cos(turn) * h, sin = MathF.Sin(turn) * h;
            var across = view.Right * cos + view.Up * sin;
            var along = view.Up * cos - view.Right * sin;
            int v = written * 4;
            positions[v] = GlSpace.Point(centre - across - along);
            positions[v + 1] = GlSpace.Point(centre - across + along);
            positions[v + 2] = GlSpace.Point(centre + across + along);
            positions[v + 3] = GlSpace.Point(centre + across - along);
            var (r, g, b, a) = p.Color.ToBytes();
            uint rgba = r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = rgba;
            written++;
        }
        return written;
    }

    /// <summary>
    /// Moves a puff half its size towards the eye and shrinks it to keep its size on screen: the same
    /// picture, but a puff born on the road no longer has its lower half cut off by the asphalt.
    /// </summary>
    private static (Vector3 Centre, float Size) TowardsEye(Vector3 centre, float size, in View view)
    {
        if (view.Orthographic) return (centre - view.Forward * size * 0.5f, size);
        var toEye = view.Position - centre;
        float distance = toEye.Length();
        if (distance < 1e-3f) return (centre, size);
        float pull = MathF.Min(size * 0.5f, distance * 0.5f);
        return (centre + toEye * (pull / distance), size * (distance - pull) / distance);
    }

    private ParticleQuads Buffers(ParticleSystem system, long frame)
    {
        int wanted = Math.Min(system.MaxParticles, ParticleQuads.MaxQuads);
        if (!buffers.TryGetValue(system, out var quads) || quads.Capacity != wanted)
        {
            quads?.Dispose();
            quads = new ParticleQuads(wanted);
            buffers[system] = quads;
        }
        quads.LastUsedFrame = frame;
        return quads;
    }

    private void Grow(int n)
    {
        if (n <= centres.Length) return;
        int size = Math.Max(n, centres.Length * 2);
        centres = new Vector3[size];
        depths = new float[size];
        order = new int[size];
    }

    /// <summary>Frees the buffers of systems nobody drew for a while (destroyed, or their scene is gone).</summary>
    public void Evict(long olderThanFrame)
    {
        foreach (var (system, quads) in buffers.Where(kv => kv.Value.LastUsedFrame < olderThanFrame).ToList())
        {
            quads.Dispose();
            buffers.Remove(system);
        }
    }

    public void Dispose()
    {
        foreach (var quads in buffers.Values) quads.Dispose();
        buffers.Clear();
        shader.Dispose();
    }
}

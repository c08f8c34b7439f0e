/*
 * Gives physics tests a GameHost with its PhysicsWorld and builders for common shapes. The
 * builders only create objects; simulated time passes in Steps, which Seconds also goes through.
 * Grounds and walls get no Rigidbody and so stay static, while Box and Sphere return the body for
 * the test to adjust before it steps. Dispose must run at the end to shut the host down and remove
 * its data directory.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.Tests.Physics;

/// <summary>A headless host stepped one fixed step (0.02 s) per frame, with helpers to build grounds and bodies.</summary>
public sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Must match the host's fixed step. Otherwise a frame could run no physics step or several,
    /// and tests that count events per step would go wrong.
    /// </summary>
    public const float Dt = 0.02f;
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-physics-tests", Guid.NewGuid().ToString("N"));

    public PhysicsFixture()
    {
        // The host comes first because the world is looked up through it.
        Host = new GameHost(new HostOptions { DataDirectory = dataDirectory });
        World = PhysicsWorld.For(Host);
    }

    public GameHost Host { get; }
    public PhysicsWorld World { get; }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    /// <summary>
    /// Rounds instead of truncating, so a quotient a hair under a whole number does not lose a
    /// step: 1.5 s gives 75 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Dt));

    /// <summary>A static box whose top face lies at y = 0.</summary>
    public BoxCollider BoxGround(float size = 40f, int layer = LayerMask.Track)
    {
        var go = new GameObject("Ground") { Layer = layer };
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A static grid of upward-facing triangles at y = 0, UVs running 0…1 across it.</summary>
    public MeshCollider MeshGround(float size = 40f, int cells = 8, int layer = LayerMask.Track)
    {
        var b = new MeshBuilder();
        // The grid is centred on the origin. With the defaults, cells are 40 / 8 = 5 m wide and
        // run from −20 to 20.
        float cell = size / cells, h = size / 2f;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                float x0 = -h + x * cell, z0 = -h + z * cell;
                // The casts matter: integer division would give 0 for each cell's lower corner.
                var uv0 = new Vector2(x / (float)cells, z / (float)cells);
                var uv1 = new Vector2((x + 1) / (float)cells, (z + 1) / (float)cells);
                // The corner order decides which way the triangles face. This one gives normals
                // along +Y; reversing it would turn the ground face down.
                b.AddQuad(new(x0, 0, z0), new(x0, 0, z0 + cell), new(x0 + cell, 0, z0 + cell), new(x0 + cell, 0, z0), null, uv0, uv1);
            }
        var go = new GameObject("MeshGround") { Layer = layer };
        var mc = go.AddComponent<MeshCollider>();
        mc.Mesh = b.Build("ground");
        return mc;
    }

    /// <summary>A static upright wall of triangles across the Z axis at <paramref name="z"/>, facing back towards −Z.</summary>
    public MeshCollider MeshWall(float z, float width = 20f, float height = 3f, int layer = LayerMask.Track)
    {
        var b = new MeshBuilder();
        float h = width / 2f;
        // Stands on y = 0, centred on x = 0.
        b.AddQuad(new(-h, 0, z), new(-h, height, z), new(h, height, z), new(h, 0, z));
        var go = new GameObject("MeshWall") { Layer = layer };
        var mc = go.AddComponent<MeshCollider>();
        mc.Mesh = b.Build("wall");
        return mc;
    }

    /// <summary>
    /// The position is the box's centre, and a null size means a 1 m cube. Bodies default to a
    /// different layer from the grounds, so layer masks can tell them apart.
    /// </summary>
    public Rigidbody Box(Vector3 position, Vector3? size = null, float mass = 1f, int layer = LayerMask.Default, string name = "Box")
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public Rigidbody Sphere(Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject("Sphere");
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public void Dispose()
    {
        // The host is shut down before its directory is deleted, as open files could block the
        // deletion. A directory that is missing or cannot be removed does not fail the test.
        Host.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

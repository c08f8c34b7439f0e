using System.Diagnostics;
using System.Runtime.InteropServices;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// The meshes on the GPU, one upload for every set of meshes with the same content. Cars of one model are
/// built each with its own mesh, vertex for vertex alike: uploaded once, they share their vertex arrays
/// and far copies, so the renderer can draw the same part of several of them in one call.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private sealed class Entry(GpuMesh gpu, int version)
    {
        public GpuMesh Gpu = gpu;
        public int Version = version;
        public long LastUsedFrame;
    }

    /// <summary>
    /// One upload and the mesh it was made from, at the version it had: once that mesh is changed the upload
    /// still serves those that share it, but no newcomer is compared with it.
    /// </summary>
    private sealed class Upload(Mesh sample, GpuMesh gpu)
    {
        public readonly Mesh Sample = sample;
        public readonly int SampleVersion = sample.Version;
        public readonly GpuMesh Gpu = gpu;
        public int Users;
    }

    private readonly Dictionary<Mesh, Entry> byMesh = [];
    private readonly Dictionary<int, List<Upload>> byContent = [];
    private readonly Dictionary<GpuMesh, (int Hash, Upload Upload)> owners = [];

    /// <summary>Distinct uploads held now.</summary>
    public int Uploads => owners.Count;

    /// <summary>Bytes of vertex and index data the uploads held now handed to GL.</summary>
    public long Bytes => owners.Keys.Sum(g => g.Bytes);

    /// <summary>Distinct uploads made so far, those let go and made again included.</summary>
    public long UploadsMade { get; private set; }

    /// <summary>Time spent making those uploads (far copies included), and the longest one.</summary>
    public TimeSpan UploadTime { get; private set; }

    public TimeSpan LongestUpload { get; private set; }

    /// <summary>The upload for <paramref name="mesh"/> as it is now, made or shared on first use and again when its version changes.</summary>
    public GpuMesh Get(Mesh mesh, long frame)
    {
        if (!byMesh.TryGetValue(mesh, out var entry))
            byMesh[mesh] = entry = new Entry(Acquire(mesh), mesh.Version);
        else if (entry.Version != mesh.Version)
        {
            Release(entry.Gpu);
            entry.Gpu = Acquire(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Lets go of the meshes not drawn since <paramref name="olderThan"/>; an upload goes once no mesh uses it.</summary>
    public void Evict(long olderThan)
    {
        foreach (var (mesh, entry) in byMesh.Where(kv => kv.Value.LastUsedFrame < olderThan).ToList())
        {
            Release(entry.Gpu);
            byMesh.Remove(mesh);
        }
    }

    private GpuMesh Acquire(Mesh mesh)
    {
        int hash = ContentHash(mesh);
        if (!byContent.TryGetValue(hash, out var same)) byContent[hash] = same = [];
        var upload = same.Find(u => u.Sample == mesh ? u.SampleVersion == mesh.Version : u.Sample.Version == u.SampleVersion && SameContent(u.Sample, mesh));
        if (upload == null)
        {
            long began = Stopwatch.GetTimestamp();
            upload = new Upload(mesh, new GpuMesh(mesh));
            UploadsMade++;
            var took = Stopwatch.GetElapsedTime(began);
            UploadTime += took;
            if (took > LongestUpload) LongestUpload = took;
            same.Add(upload);
            owners[upload.Gpu] = (hash, upload);
        }
        upload.Users++;
        return upload.Gpu;
    }

    private void Release(GpuMesh gpu)
    {
        if (!owners.TryGetValue(gpu, out var owner) || --owner.Upload.Users > 0) return;
        gpu.Dispose();
        owners.Remove(gpu);
        var same = byContent[owner.Hash];
        same.Remove(owner.Upload);
        if (same.Count == 0) byContent.Remove(owner.Hash);
    }

    private static int ContentHash(Mesh mesh)
    {
        var h = new HashCode();
        h.AddBytes(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(mesh.UV.AsSpan()));
        if (mesh.Colors != null) h.AddBytes(MemoryMarshal.AsBytes(mesh.Colors.AsSpan()));
        foreach (var sub in mesh.SubMeshes) h.AddBytes(MemoryMarshal.AsBytes(sub.AsSpan()));
        h.Add(mesh.SubMeshes.Count);
        h.Add(mesh.PartSize);
        return h.ToHashCode();
    }

    private static bool SameContent(Mesh a, Mesh b) =>
        a.PartSize == b.PartSize && a.FarForms.Count == 0 && b.FarForms.Count == 0
        && a.Vertices.AsSpan().SequenceEqual(b.Vertices) && a.Normals.AsSpan().SequenceEqual(b.Normals) && a.UV.AsSpan().SequenceEqual(b.UV)
        && (a.Colors == null ? b.Colors == null : b.Colors != null && a.Colors.AsSpan().SequenceEqual(b.Colors))
        && a.SubMeshes.Count == b.SubMeshes.Count && a.SubMeshes.Zip(b.SubMeshes).All(p => p.First.AsSpan().SequenceEqual(p.Second));

    public void Dispose()
    {
        foreach (var gpu in owners.Keys) gpu.Dispose();
        owners.Clear();
        byContent.Clear();
        byMesh.Clear();
    }
}

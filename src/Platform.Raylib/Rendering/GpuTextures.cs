using Raylib_cs;
using OurTexture = Kerbline.Platform.Rendering.Texture2D;
using OurRenderTexture = Kerbline.Platform.Rendering.RenderTexture;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Our textures on the GPU. Pictures are uploaded bottom row first, so texture coordinate v = 0 is the
/// bottom of the picture as meshes expect, the same way up as a texture a camera renders into.
/// A render texture that a camera draws into is a GPU target; one that no camera uses is uploaded
/// from its pixels like any other.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version = int.MinValue;
        public long LastUsedFrame;
    }

    private readonly Dictionary<OurTexture, Entry> uploaded = [];
    private readonly Dictionary<OurRenderTexture, RenderTexture2D> targets = [];
    private Texture2D white;

    public long Frame { get; set; }

    public Texture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return white;
        }
    }

    /// <summary>The render target a camera draws into, made (or remade after a size change) on demand.</summary>
    public RenderTexture2D Target(OurRenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var t) && t.Texture.Width == rt.Width && t.Texture.Height == rt.Height) return t;
        if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        t = Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Raylib.SetTextureFilter(t.Texture, rt.Filter == Platform.Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        targets[rt] = t;
        return t;
    }

    /// <summary>
    /// Reads back what a camera last drew into <paramref name="rt"/>, into <paramref name="into"/> (top row
    /// first, opaque); false when no camera has drawn into it or the sizes differ.
    /// </summary>
    public bool ReadBack(OurRenderTexture rt, OurTexture into)
    {
        if (!targets.TryGetValue(rt, out var target) || into.Width != target.Texture.Width || into.Height != target.Texture.Height) return false;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height, row = w * 4;
            var src = new ReadOnlySpan<byte>(image.Data, row * h);
            // GL keeps the bottom row first; ours is the top
            for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * row, row).CopyTo(into.Pixels.AsSpan(y * row, row));
            for (int i = 3; i < into.Pixels.Length; i += 4) into.Pixels[i] = 255;
        }
        finally { Raylib.UnloadImage(image); }
        into.Apply();
        return true;
    }

    /// <summary>The GPU texture to sample for <paramref name="texture"/>; white when there is none.</summary>
    public Texture2D Get(OurTexture? texture)
    {
        if (texture == null) return White;
        if (texture is OurRenderTexture rt && targets.TryGetValue(rt, out var target)) return target.Texture;
        if (!uploaded.TryGetValue(texture, out var e))
        {
            e = new Entry();
            uploaded[texture] = e;
        }
        e.LastUsedFrame = Frame;
        if (e.Version != texture.Version)
        {
            Upload(texture, e);
            e.Version = texture.Version;
        }
        return e.Texture;
    }

    private static void Upload(OurTexture src, Entry e)
    {
        int w = src.Width, h = src.Height, row = w * 4;
        var flipped = new byte[src.Pixels.Length];
        for (int y = 0; y < h; y++) Buffer.BlockCopy(src.Pixels, (h - 1 - y) * row, flipped, y * row, row);

        bool sameShape = e.Texture.Id != 0 && e.Texture.Width == w && e.Texture.Height == h && e.Texture.Mipmaps == 1 && !src.GenerateMipmaps;
        if (sameShape)
        {
            // painted textures (the decal canvas) change often; reuse the GPU storage
            Raylib.UpdateTexture(e.Texture, flipped);
            return;
        }
        if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        fixed (byte* p = flipped)
        {
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            e.Texture = Raylib.LoadTextureFromImage(img);
        }
        bool mips = src.GenerateMipmaps && src.Filter != Platform.Rendering.TextureFilter.Point;
        if (mips) Raylib.GenTextureMipmaps(ref e.Texture);
        Raylib.SetTextureFilter(e.Texture, src.Filter == Platform.Rendering.TextureFilter.Point ? TextureFilter.Point
            : mips ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.Texture, src.Wrap == Platform.Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    /// <summary>Frees textures nobody drew with for a while (their scene is gone, most likely).</summary>
    public void Evict(long olderThanFrame)
    {
        foreach (var (key, e) in uploaded.Where(kv => kv.Value.LastUsedFrame < olderThanFrame).ToList())
        {
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
            uploaded.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in uploaded.Values) if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        uploaded.Clear();
        targets.Clear();
        if (white.Id != 0) Raylib.UnloadTexture(white);
        white = default;
    }
}

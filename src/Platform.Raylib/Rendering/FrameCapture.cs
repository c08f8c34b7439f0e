using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Pictures of the screen. After the swap the back buffer's content is undefined (black under Xvfb), so
/// a picture is either a copy taken just before each swap (<see cref="Grab"/>) or the frame drawn once
/// more into a texture of its own (<see cref="Redraw"/>).
/// </summary>
internal sealed class FrameCapture : IDisposable
{
    private RenderTexture2D picture;

    public bool HasPicture { get; private set; }

    /// <summary>Copies the finished back buffer; call after everything is drawn, before presenting.</summary>
    public void Grab(int width, int height)
    {
        if (!Fit(width, height)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, picture.Id);
        NativeGl.Blit(width, height);
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, 0);
        HasPicture = true;
    }

    /// <summary>Draws a frame into the picture with <paramref name="draw"/> (which must not switch render targets itself).</summary>
    public void Redraw(int width, int height, Action draw)
    {
        if (!Fit(width, height)) return;
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        draw();
        Raylib.EndTextureMode();
        HasPicture = true;
    }

    private bool Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height) return true;
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = Raylib.LoadRenderTexture(width, height);
        HasPicture = false;
        return picture.Id != 0;
    }

    /// <summary>Writes the picture as an opaque PNG.</summary>
    public bool Save(string path)
    {
        if (!HasPicture) return false;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var image = LoadUpright();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The picture as RGBA bytes, top row first.</summary>
    public unsafe byte[]? ReadPixels(out int width, out int height)
    {
        width = height = 0;
        if (!HasPicture) return null;
        var image = LoadUpright();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private Image LoadUpright()
    {
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.ImageFlipVertical(ref image); // GL rows run bottom to top
        return image;
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
        HasPicture = false;
    }
}

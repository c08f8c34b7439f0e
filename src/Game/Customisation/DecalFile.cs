using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Kerbline.Game.Customisation;

/// <summary>
/// A vehicle's decals between runs: "decals/NAME.png" in the data folder, the decal layer with its
/// transparency. Written whole or not at all; a file that cannot be read is kept aside with a log
/// line and the vehicle races with a clean body.
/// </summary>
public static class DecalFile
{
    public const string Folder = "decals";

    /// <summary>Larger than any canvas we paint; a bigger file is not ours.</summary>
    public const int MaxSide = 4096;

    public static string PathFor(GameHost host, string vehicleName) => Path.Combine(host.Paths.DataDirectory, Folder, SafeName(vehicleName) + ".png");

    /// <summary>Letters, digits, '-' and '_' of the name, the rest as '_', so any vehicle name is one plain file name.</summary>
    public static string SafeName(string vehicleName)
    {
        var chars = vehicleName.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "_" : new string(chars);
    }

    public static void Save(GameHost host, string vehicleName, Texture2D layer)
    {
        var path = PathFor(host, vehicleName);
        try
        {
            using var png = new MemoryStream();
            new ImageWriter().WritePng(layer.Pixels, layer.Width, layer.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
            AtomicFile.WriteAllBytes(path, png.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (host.Storage.ReportWriteFailure(path, e)) Log.Error($"The decals of {vehicleName} could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>The vehicle's decal layer, or null when it has none or its file cannot be read.</summary>
    public static Texture2D? Load(GameHost host, string vehicleName)
    {
        var path = PathFor(host, vehicleName);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The decals of {vehicleName} could not be read from {path}: {e.Message}; it keeps a clean body");
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes)) ?? throw new InvalidDataException("not a picture");
            if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
                throw new InvalidDataException($"a picture of {info.Width}×{info.Height}");
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var layer = new Texture2D(image.Width, image.Height, "decal layer " + vehicleName) { GenerateMipmaps = false };
            image.Data.AsSpan(0, layer.Pixels.Length).CopyTo(layer.Pixels);
            layer.Apply();
            return layer;
        }
        // the decoder meets a broken file with whichever exception its parser runs into
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var kept = KeptFile.MoveAside(path);
            Log.Error($"The decals of {vehicleName} in {path} are not a picture we can use ({e.Message}); it keeps a clean body"
                + (kept == null ? "" : $", and the file is kept as {Path.GetFileName(kept)}"));
            return null;
        }
    }
}

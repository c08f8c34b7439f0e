using System.Runtime.InteropServices;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// The few GL calls the binding does not expose in a usable form: a depth-only clear for cameras that
/// draw over earlier ones, a flush, and a framebuffer blit with its arguments (the binding's has none).
/// </summary>
internal static partial class NativeGl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x0100;

    private static bool clearMissing, flushMissing;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);

    private const uint RendererName = 0x1F01;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM …)" for Mesa's software renderer); empty when unknown.</summary>
    public static string Renderer()
    {
        try { return Marshal.PtrToStringAnsi(GlGetString(RendererName)) ?? ""; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>Whether the GL draws on the CPU, where every extra sample per pixel costs real time.</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    public static void Blit(int width, int height) => RlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);

    /// <summary>Starts the GL on the commands queued so far without waiting for them.</summary>
    public static void Flush()
    {
        if (flushMissing) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { flushMissing = true; }
    }

    /// <summary>Clears only the depth buffer; false when the GL library could not be reached.</summary>
    public static bool ClearDepth()
    {
        if (clearMissing) return false;
        try
        {
            GlClear(DepthBufferBit);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            clearMissing = true;
            return false;
        }
    }
}

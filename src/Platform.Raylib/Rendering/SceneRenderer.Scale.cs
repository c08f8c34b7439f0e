using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

// Render scale: below 1 the screen cameras draw into a smaller picture that is stretched over the
// window before the UI is drawn at full size, so a slow machine trades 3D sharpness for speed
// while text stays crisp. At the quality levels that smooth edges the scene goes through the same
// picture, and the smoothing pass draws it onto the window.
internal sealed partial class SceneRenderer
{
    private RenderTexture2D scaledTarget;
    private readonly EdgeSmoothing smoothing = new();

    /// <summary>Whether the quality levels that smooth edges do so; off, the pass's cost can be measured beside it.</summary>
    public bool EdgeSmoothingAllowed { get; set; } = true;

    /// <summary>Whether the scene's edges are smoothed at this quality level (and the pass compiled).</summary>
    private bool SmoothsEdges(int qualityLevel) => EdgeSmoothingAllowed && EdgeSmoothing.At(qualityLevel) && smoothing.IsValid;

    /// <summary>Share of the window's width and height the 3D scene is drawn at, 0.5…1.</summary>
    public float RenderScale { get; set; } = 1f;

    private RenderTexture2D ScaledTarget(int width, int height)
    {
        if (scaledTarget.Id != 0 && scaledTarget.Texture.Width == width && scaledTarget.Texture.Height == height) return scaledTarget;
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        scaledTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
        return scaledTarget;
    }

    private void StretchToScreen(int screenWidth, int screenHeight, bool smooth)
    {
        Raylib.EndTextureMode();
        var texture = scaledTarget.Texture;
        if (smooth)
        {
            smoothing.Draw(texture, screenWidth, screenHeight);
            return;
        }
        // a render texture is stored bottom row first: a negative height flips it upright
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(0, 0, screenWidth, screenHeight);
        Raylib.DrawTexturePro(texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void DisposeScaledTarget()
    {
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        scaledTarget = default;
    }
}

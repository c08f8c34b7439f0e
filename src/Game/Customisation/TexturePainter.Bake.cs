using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

// The bake: the canvas as rendered so far becomes the background's texture, and the stamps go.
public sealed partial class TexturePainter
{
    /// <summary>The latest bake; its pixels are empty without a window, where nothing is rendered.</summary>
    public Texture2D? bakedTexture;

    public void SaveTexture()
    {
        brushCounter = 0;
        if (bodyRenderedTexture is { } rt)
        {
            var baked = new Texture2D(rt.Width, rt.Height, "baked decals") { GenerateMipmaps = false };
            // the window reads back what the canvas camera drew last frame; headless there is no picture
            if (!Host.Backend.ReadRenderTexture(rt, baked)) baked.Apply();
            bakedTexture = baked;
            if (bodyEditMaterial != null) bodyEditMaterial.MainTexture = baked;
        }
        if (brushContainer != null)
            foreach (var stamp in brushContainer.Children.ToArray()) GameObject.Destroy(stamp.GameObject);
        lastSpawnedDecal = lastSpawnedDecalMask = null;
        Invoke(FinishSaving, BakeDelay);
    }

    private void FinishSaving() => saving = false;
}

using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>The sky, sun and fog colour of one kind of road patch, indexed by its <see cref="EnvPatchType"/>.</summary>
public sealed class GameplayLight
{
    public SkyMaterial? Sky;
    public GameObject? Light;

    /// <summary>Carried with the patch's look; the blend between patches does not read it.</summary>
    public bool enableFog = true;
    public Color fogColor = Color.White;
}

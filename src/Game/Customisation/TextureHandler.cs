using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

/// <summary>
/// Switches a group of renderers to one of several materials, one renderer after another, so a change
/// (a road getting wet) sweeps across the scene instead of popping all at once.
/// </summary>
public sealed class TextureHandler : Component
{
    /// <summary>Real seconds between one renderer's switch and the next.</summary>
    public const float StepSeconds = 0.03f;

    public Material[] materialsToAssign = [];
    public MeshRenderer[] _meshRenderers = [];

    private Coroutine? switching;

    public void AssignMaterialWithIndex(int index)
    {
        // a later switch wins: the one still sweeping stops where it is
        StopCoroutine(switching);
        switching = StartCoroutine(Assign(materialsToAssign[index]));
    }

    private IEnumerator Assign(Material material)
    {
        foreach (var renderer in _meshRenderers)
        {
            yield return Wait.Realtime(StepSeconds);
            if (renderer != null && !renderer.IsDestroyed) renderer.Material = material;
        }
        switching = null;
    }
}

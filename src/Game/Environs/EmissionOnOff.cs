using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>Blinks the glow of some of its renderer's materials: on after <see cref="Delay"/>, off after as long again, over and over.</summary>
public sealed class EmissionOnOff : Component
{
    public int[] materialIndex = [];
    public float Delay = 0.5f;
    public Material[] EmissionMaterial = [];
    public Material[] materials = [];

    private Coroutine? loop;

    /// <summary>Each time the object comes on: takes the renderer's own copies of the listed materials and starts blinking.</summary>
    protected override void OnEnable()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        // this object's own copies, so other objects sharing the material keep their glow
        for (int i = 0; i < renderer.Materials.Count; i++) renderer.Materials[i] = renderer.Materials[i].Clone();
        materials = [.. renderer.Materials];
        EmissionMaterial = [.. materialIndex.Where(i => i >= 0 && i < materials.Length).Select(i => materials[i])];
        loop = StartCoroutine(Blink());
    }

    /// <summary>The blinking stops where it is; the glow stays as it was left.</summary>
    protected override void OnDisable() => StopCoroutine(loop);

    private IEnumerator Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(Delay);
            foreach (var m in EmissionMaterial) m.EnableKeyword(Material.EmissionKeyword);
            yield return Wait.Seconds(Delay);
            foreach (var m in EmissionMaterial) m.DisableKeyword(Material.EmissionKeyword);
        }
    }
}

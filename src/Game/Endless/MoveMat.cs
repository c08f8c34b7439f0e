using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// Scrolls a material's texture sideways with the running time and, a moment after the start, freezes
/// the spline-built piece on its object into plain meshes: the generator and its spline go away.
/// </summary>
public sealed class MoveMat : Component
{
    public Material? Mat;
    public float Speed = 2f;
    public float delay = 3f;
    private bool firstTime = true;

    public bool Frozen => !firstTime;

    protected override void Start() => StartCoroutine(Freeze());

    protected override void Update()
    {
        if (Mat != null) Mat.TextureOffset = new System.Numerics.Vector2(Time.GameTime * Speed, 0f);
    }

    private IEnumerator Freeze()
    {
        yield return Wait.Seconds(delay);
        if (!firstTime) yield break;
        firstTime = false;
        if (GetComponent<SplineMeshGenerator>() is not { } generator) yield break;
        generator.Build();
        Destroy(generator);
    }
}

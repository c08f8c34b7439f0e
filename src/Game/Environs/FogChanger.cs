using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// A trigger along a road: when the player drives through, the sky and sun switch to those of the patch
/// ahead and the fog (and the camera's background) blend over to its colour in a second or so. Any scene
/// can use it; each trigger runs its own blend, and one started earlier carries on to its own colour.
/// The sky's horizon goes with the fog, so far surfaces melt into the sky while the colour changes.
/// </summary>
public sealed class FogChanger : Component
{
    public const string PlayerTag = "Player";

    /// <summary>How fast the fog closes in on its new colour: this many times the frame's share each frame.</summary>
    public const float BlendRate = 5f;

    /// <summary>Closer than this in every channel counts as the same colour; the blend then lands on it exactly.</summary>
    public const float SameColour = 1f / 512f;

    public GameplayLight[] Environmentlights = [];
    public EnvPatchType NextPatch = EnvPatchType.City;
    public Camera? _camera;

    protected override void Start() => _camera ??= Camera.Main;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) SwitchLight((int)NextPatch);
    }

    public void SwitchLight(int index)
    {
        var settings = RenderSettings.Current;
        foreach (var entry in Environmentlights) entry.Light?.SetActive(false);
        var target = Environmentlights[index];
        target.Light?.SetActive(true);
        settings.Skybox = target.Sky;
        settings.Sun = target.Light?.GetComponent<Light>();
        settings.SkyHorizon = settings.FogColor;
        StartCoroutine(Blend(settings, target.fogColor));
    }

    private IEnumerator Blend(RenderSettings settings, Color target)
    {
        var current = settings.FogColor;
        while (!Same(current, target))
        {
            current = Color.Lerp(current, target, Time.DeltaTime * BlendRate);
            if (Same(current, target)) current = target;
            Apply(settings, current);
            yield return null;
        }
        Apply(settings, target);
    }

    private void Apply(RenderSettings settings, Color colour)
    {
        settings.FogColor = colour;
        settings.SkyHorizon = colour;
        if (_camera != null) _camera.BackgroundColor = colour;
    }

    private static bool Same(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < SameColour && MathF.Abs(a.G - b.G) < SameColour && MathF.Abs(a.B - b.B) < SameColour && MathF.Abs(a.A - b.A) < SameColour;
}

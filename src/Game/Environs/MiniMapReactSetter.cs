using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Frames the minimap over a track: puts the minimap camera at a fixed spot and sets how much ground it
/// shows. Our minimap is drawn in 2D from the racing line, and its camera renders nothing: it holds the
/// framing the map is drawn with, its x and y the middle of the map on the ground (the world's x and z),
/// its orthographic size half the map's side in metres.
/// </summary>
public sealed class MiniMapReactSetter : Component
{
    public const string MinimapCameraName = "MinimapCamera";

    public int camsize = 1800;
    public Vector2 camReact;
    public Camera? minimapCam;

    protected override void Start()
    {
        minimapCam ??= GameObject.Find(MinimapCameraName)?.GetComponent<Camera>();
        if (minimapCam == null) return;
        minimapCam.Transform.Position = new Vector3(camReact.X, camReact.Y, 0f);
        minimapCam.OrthographicSize = camsize;
    }

    /// <summary>The minimap camera of the scene: orthographic and switched off, so it only ever holds the framing.</summary>
    public static Camera CreateCamera() =>
        new GameObject(MinimapCameraName).AddComponent(new Camera { Orthographic = true, OrthographicSize = 0f, Enabled = false });
}

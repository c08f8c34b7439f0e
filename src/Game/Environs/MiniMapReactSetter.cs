using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>Frames a top-down minimap camera over a scene: puts it at a fixed spot and sets how much ground it shows.</summary>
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
}

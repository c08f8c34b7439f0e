using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Data only, read by nothing at run time: which renderers of a track (those on a layer below it) may be
/// switched and to what material, and where the minimap camera stands over the track and how much it
/// sees. The race's tracks carry one with their minimap framing filled in.
/// </summary>
public sealed class RendererEnableDisableHandler : Component
{
    public int layerIndexToFindMeshesInChilderen = 8;
    public Material? materialToAssignOnRenderer;
    public bool enable = true;
    public bool previousState = true;
    public List<MeshRenderer> renderers = [];
    public Vector3 miniMapCameraPosition;
    public int cameraViewSize;
}

using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// The endless road: a short chain of patches laid end to end. Whenever the car leaves a patch the
/// rearmost one moves to one patch length beyond the frontmost, so the road never ends.
/// </summary>
public sealed class EnvironmentRegenerator : Component
{
    public List<Transform> patches = [];
    public float patchLengthZ = 100f;
    public int currentPatch = 1;

    /// <summary>Raised after a patch has moved to the front, with that patch.</summary>
    public event Action<Transform>? Regenerated;

    public static int SortListByTransformZAscending(Transform a, Transform b)
    {
        float za = a.Position.Z, zb = b.Position.Z;
        return za > zb ? 1 : za < zb ? -1 : 0;
    }

    public void Regenerate()
    {
        if (patches.Count == 0) return;
        patches.Sort(SortListByTransformZAscending);
        var rearmost = patches[0];
        rearmost.Position = FindNextPatchPosition();
        Regenerated?.Invoke(rearmost);
    }

    public Vector3 FindNextPatchPosition() => patches[^1].Position + Vector3.UnitZ * patchLengthZ;
}

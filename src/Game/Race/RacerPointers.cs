using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>
/// The host's racer pointers, each from the moment it wakes until it is destroyed, switched off or not:
/// the minimap reads them every frame, where looking for them would walk every object of the track.
/// </summary>
public sealed class RacerPointers : IHostSystem
{
    private readonly List<RacerPointer> all = [];

    /// <summary>The host's list, made on first use.</summary>
    public static RacerPointers For(GameHost host) => host.GetSystem<RacerPointers>() ?? host.AddSystem(new RacerPointers());

    /// <summary>The pointers in the order they woke.</summary>
    public IReadOnlyList<RacerPointer> All => all;

    internal void Add(RacerPointer pointer)
    {
        if (!all.Contains(pointer)) all.Add(pointer);
    }

    internal void Remove(RacerPointer pointer) => all.Remove(pointer);
}

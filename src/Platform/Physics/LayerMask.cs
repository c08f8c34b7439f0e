namespace Kerbline.Platform;

/// <summary>
/// Layer names (0…31) and masks built from them. The names are project data shared by every scene;
/// <see cref="GameObject.Layer"/> holds the number.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int Default = 0;
    /// <summary>Road, terrain and barriers of a track.</summary>
    public const int Track = 1;
    /// <summary>Cars that should drive on the track but pass through other cars (respawned, knocked out, ghosts).</summary>
    public const int IgnoreCollision = 2;
    /// <summary>Traffic cars and obstacles of the endless road.</summary>
    public const int Traffic = 3;
    /// <summary>The traffic cars' look-ahead trigger boxes.</summary>
    public const int TrafficCarVolume = 4;
    /// <summary>A car body the decal painter's ray can hit.</summary>
    public const int Paintable = 5;
    /// <summary>The decal painter's body canvas and its stamps, seen only by the canvas camera.</summary>
    public const int BodyCanvas = 6;
    /// <summary>The mask twins of the stamps.</summary>
    public const int MaskCanvas = 7;

    public const int AllLayers = ~0;

    private static readonly string[] names = new string[32];

    static LayerMask()
    {
        names[Default] = "Default";
        names[Track] = "Track";
        names[IgnoreCollision] = "IgnoreCollision";
        names[Traffic] = "Traffic";
        names[TrafficCarVolume] = "TrafficCarVolume";
        names[Paintable] = "Paintable";
        names[BodyCanvas] = "BodyCanvas";
        names[MaskCanvas] = "MaskCanvas";
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The number of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    /// <summary>Names a free layer slot (game-specific layers); naming a used slot renames it.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }
}

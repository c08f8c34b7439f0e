namespace Kerbline.Platform;

/// <summary>Which layers collide with which. Each physics world starts from <see cref="CreateDefault"/>.</summary>
public sealed class CollisionMatrix
{
    private readonly uint[] rows = new uint[32];

    public CollisionMatrix()
    {
        Array.Fill(rows, uint.MaxValue);
    }

    /// <summary>
    /// The game's rules: cars on "IgnoreCollision" still drive on the track and hit its barriers but
    /// pass through cars, props and traffic; look-ahead boxes never test against each other or the road.
    /// </summary>
    public static CollisionMatrix CreateDefault()
    {
        var m = new CollisionMatrix();
        m.Ignore(LayerMask.IgnoreCollision, LayerMask.Default);
        m.Ignore(LayerMask.IgnoreCollision, LayerMask.IgnoreCollision);
        m.Ignore(LayerMask.IgnoreCollision, LayerMask.Traffic);
        m.Ignore(LayerMask.IgnoreCollision, LayerMask.TrafficCarVolume);
        m.Ignore(LayerMask.TrafficCarVolume, LayerMask.TrafficCarVolume);
        m.Ignore(LayerMask.TrafficCarVolume, LayerMask.Track);
        return m;
    }

    public bool Collides(int a, int b) => (uint)a < 32 && (uint)b < 32 && (rows[a] & (1u << b)) != 0;

    public void Ignore(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a));
        if (ignore) { rows[a] &= ~(1u << b); rows[b] &= ~(1u << a); }
        else { rows[a] |= 1u << b; rows[b] |= 1u << a; }
    }

    /// <summary>The mask of layers that <paramref name="layer"/> collides with (what its wheels may stand on).</summary>
    public int MaskFor(int layer) => (uint)layer < 32 ? unchecked((int)rows[layer]) : 0;
}

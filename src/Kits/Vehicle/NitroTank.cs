namespace Kerbline.Kits.Vehicle;

/// <summary>
/// A car's nitro tank: how much is in it, how fast burning empties it and how fast it fills again.
/// The car controller burns it by itself while <see cref="CarInput.Nitro"/> is held; a race that runs
/// nitro its own way sets <see cref="CarController.externalNitro"/> and burns the same tank instead.
/// </summary>
public sealed class NitroTank
{
    private float capacity = 1f;
    private float amount = 1f;

    /// <summary>Size of the tank, in whatever unit its owner counts (1 for the controller's own use).</summary>
    public float Capacity
    {
        get => capacity;
        set { capacity = MathF.Max(0f, value); amount = MathF.Min(amount, capacity); }
    }

    /// <summary>What is left, 0 … <see cref="Capacity"/>.</summary>
    public float Amount
    {
        get => amount;
        set => amount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, capacity);
    }

    /// <summary>Emptied per second of burning.</summary>
    public float BurnPerSecond { get; set; } = 0.2f;

    /// <summary>Filled per second while not burning, when <see cref="AutoRefill"/> is on.</summary>
    public float RefillPerSecond { get; set; } = 0.05f;

    public bool AutoRefill { get; set; } = true;

    /// <summary>Share left, 0 … 1.</summary>
    public float Fill => capacity > 0f ? amount / capacity : 0f;

    public bool IsEmpty => amount <= 0f;

    /// <summary>Burns for <paramref name="seconds"/>; false once nothing is left.</summary>
    public bool Burn(float seconds)
    {
        Amount = amount - BurnPerSecond * seconds;
        return amount > 0f;
    }

    /// <summary>Fills for <paramref name="seconds"/> when the tank refills by itself.</summary>
    public void Refill(float seconds)
    {
        if (AutoRefill && amount < capacity) Amount = amount + RefillPerSecond * seconds;
    }

    /// <summary>Adds some nitro, never past a full tank.</summary>
    public void Add(float extra) => Amount = amount + extra;

    /// <summary>Sets the tank's size and rates and fills it to the top.</summary>
    public void Configure(float size, float burnPerSecond, float refillPerSecond, bool autoRefill)
    {
        Capacity = size;
        BurnPerSecond = burnPerSecond;
        RefillPerSecond = refillPerSecond;
        AutoRefill = autoRefill;
        amount = capacity;
    }
}

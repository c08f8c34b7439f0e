namespace Kerbline.Game.Race;

/// <summary>What one finishing position earns: coins and, optionally, a vehicle or track unlocked by its key.</summary>
public sealed class RaceRewards
{
    public int currency;
    public string vehicleUnlock = "";
    public string trackUnlock = "";
}

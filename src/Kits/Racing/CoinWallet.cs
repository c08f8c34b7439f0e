using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The spendable coin balance, mirrored in the preference store under "Currency". Races, tournaments,
/// the endless mode and rewarded videos add to it; the garage takes from it.
/// </summary>
public static class CoinWallet
{
    public const string CurrencyKey = "Currency";
    private const int startingCurrency = 0;

    // Tests run many hosts in one process: a new host starts from the store, not from the last balance.
    static CoinWallet() => GameHost.HostReset += () => currency = 0;

    /// <summary>The balance as last loaded or changed in this process.</summary>
    public static int currency { get; private set; }

    /// <summary>Takes the stored balance, or starts a fresh installation at 0 and stores that at once.</summary>
    public static void LoadCurrency()
    {
        if (Prefs.HasKey(CurrencyKey)) currency = Stored(Prefs.GetInt(CurrencyKey));
        else
        {
            currency = startingCurrency;
            Prefs.SetInt(CurrencyKey, currency);
        }
    }

    public static void SaveCurrency() => Prefs.SetInt(CurrencyKey, currency);

    /// <summary>Re-reads the store first, so coins added elsewhere in the meantime are not overwritten.</summary>
    public static void AddCurrency(int amount)
    {
        currency = Stored(Prefs.GetInt(CurrencyKey, currency));
        currency = Saturated((long)currency + amount);
        SaveCurrency();
    }

    /// <summary>Callers check the balance covers the price beforehand; an empty wallet is left as it is.</summary>
    public static void DeductCurrency(int amount)
    {
        if (currency >= 1) currency = Saturated((long)currency - amount);
        SaveCurrency();
    }

    /// <summary>Coin sums are worked out in 64 bits and held within 0…int.MaxValue, so a rich wallet never wraps round to a debt.</summary>
    private static int Saturated(long coins) => (int)Math.Clamp(coins, 0, int.MaxValue);

    /// <summary>A stored balance below 0 (an old overflow, a hand edit) is repaired to 0 and stored so.</summary>
    private static int Stored(int coins)
    {
        if (coins >= 0) return coins;
        Log.Warning($"The stored coin balance {coins} is below 0; it is repaired to 0");
        Prefs.SetInt(CurrencyKey, 0);
        return 0;
    }

    /// <summary>Marks a vehicle or track (by its catalogue name) as unlocked.</summary>
    public static void Unlock(string name) => Prefs.SetInt(name, 1);

}

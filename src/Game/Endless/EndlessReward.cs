namespace Kerbline.Game.Endless;

/// <summary>The lines of an endless run's reward, each in coins, and their sum.</summary>
public readonly record struct EndlessReward(int Distance, int Checkpoints, int Boosters, int Destroyed, int Stunts, int Coins)
{
    public const int CoinsPerCheckpoint = 5, CoinsPerBolt = 3, CoinsPerWreck = 5, CoinsPerStunt = 5;

    /// <summary>Metres driven per coin of the distance line.</summary>
    public const float MetresPerCoin = 10f;

    public int Total => Distance + Checkpoints + Boosters + Destroyed + Stunts + Coins;

    /// <summary>The reward of a run from its counters; the distance pays its whole tens of metres.</summary>
    public static EndlessReward For(float distance, int checkpoints, int bolts, int destroyed, int stunts, int coins) => new(
        (int)(distance / MetresPerCoin), CoinsPerCheckpoint * checkpoints, CoinsPerBolt * bolts,
        CoinsPerWreck * destroyed, CoinsPerStunt * stunts, coins);
}

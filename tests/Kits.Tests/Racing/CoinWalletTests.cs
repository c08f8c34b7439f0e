/*
 * Checks the coin balance arithmetic at the edges of int. Each test opens a fresh host, writes a
 * balance straight into its prefs and calls LoadCurrency, because the wallet's balance is static
 * and would otherwise carry over from an earlier test. The result is then read from the static
 * field and, where storage matters, from the pref too.
 */
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class CoinWalletTests
{
    private static GameHost NewHost() =>
        new(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N")) });

    /// <summary>
    /// 2_147_483_400 + 500 passes int.MaxValue by 253, so the sum must clamp; 100 - 500 must stop
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_400, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -500, 0)]
    [InlineData(1_000, 250, 1_250)]
    public void Adding_coins_saturates_and_never_goes_negative(int balance, int amount, int expected)
    {
        using var host = NewHost();
        host.Prefs.SetInt(CoinWallet.CurrencyKey, balance);
        CoinWallet.LoadCurrency();

        CoinWallet.AddCurrency(amount);

        Assert.Equal(expected, CoinWallet.currency);
        Assert.Equal(expected, host.Prefs.GetInt(CoinWallet.CurrencyKey));
    }

    /// <summary>
    /// int.MinValue has no positive int counterpart, so subtracting it as a plain int would wrap.
    /// </summary>
    [Theory]
    [InlineData(500, 800, 0)]
    [InlineData(500, int.MinValue, int.MaxValue)]
    [InlineData(500, 200, 300)]
    public void Deducting_coins_never_wraps(int balance, int price, int expected)
    {
        using var host = NewHost();
        host.Prefs.SetInt(CoinWallet.CurrencyKey, balance);
        CoinWallet.LoadCurrency();

        CoinWallet.DeductCurrency(price);

        Assert.Equal(expected, CoinWallet.currency);
    }

    [Fact]
    public void A_negative_stored_balance_is_repaired_to_zero_with_a_log_line()
    {
        using var host = NewHost();
        var log = new MemoryLogSink();
        // Log is static, so the sink has to come off again even when an assertion throws.
        Log.AddSink(log);
        try
        {
            host.Prefs.SetInt(CoinWallet.CurrencyKey, -2_147_483_396);
            CoinWallet.LoadCurrency();

            Assert.Equal(0, CoinWallet.currency);
            Assert.Equal(0, host.Prefs.GetInt(CoinWallet.CurrencyKey));
            Assert.True(log.Contains("repaired to 0", LogLevel.Warning));
        }
        finally { Log.RemoveSink(log); }
    }
}

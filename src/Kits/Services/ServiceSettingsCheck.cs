/*
 * Checks the deserialised settings member by member and builds a copy in which each refused value
 * is replaced by the fallback's. `Check` walks the settings tree, handing adverts to `Unit` and
 * `Units`, and every test goes through one `Checker`. That object adds its complaints to the list
 * the caller passed in, which the caller then logs as one message. A bad value is therefore
 * reported and replaced, not thrown. Fallback values are taken over without a check of their own,
 * so the caller must pass settings that are already sound.
 */
using System.Globalization;
using Kerbline.Kits.Services.Analytics;

namespace Kerbline.Kits.Services;

/// <summary>
/// The ranges a settings value must keep (a fill rate of 7, a duration of -5 or 1e38 s, a NUL in an
/// address). A value outside them is named in the problems and the fallback's value stands for it.
/// </summary>
internal static class ServiceSettingsCheck
{
    /// <summary>Longer than any advert, delay or check the stand-ins need; longer ones would only look like a hang.</summary>
    public const float MaxSeconds = 600f;
    /// <summary>
    /// The lower bound stays above zero because `HttpClient` throws when it is given a zero
    /// timeout.
    /// </summary>
    public const float MinTimeoutSeconds = 0.1f, MaxTimeoutSeconds = 60f;
    public const float MinProbeIntervalSeconds = 1f, MaxProbeIntervalSeconds = 3600f;
    /// <summary>
    /// Counted in MB, so 16 * 1024 * 1024 = 16,777,216 MB, which is 16 TB.
    /// </summary>
    public const int MaxMemoryMB = 16 * 1024 * 1024;
    /// <summary>
    /// Measured on the address as written; a relative path is made absolute only after this check
    /// and may come out longer.
    /// </summary>
    public const int MaxAddressLength = 2048;

    /// <summary>
    /// When a player's file is loaded, `s` is the merged document and `fallback` the shipped
    /// settings already checked, so a refused value returns to the shipped one rather than the
    /// built-in one. The nested records must not be null here: the deserialiser refuses null for
    /// them beforehand.
    /// </summary>
    public static ServiceSettings Check(ServiceSettings s, ServiceSettings fallback, List<string> problems)
    {
        var c = new Checker(problems);
        // `with` copies what is not listed, so members without a range, such as `Seed`,
        // `InitFails` and a unit's `Rewarded`, pass through as they came. A new setting that needs
        // a limit has to be added here or in `Unit`.
        return s with
        {
            NetworkA = s.NetworkA with
            {
                InitDelaySeconds = c.Seconds("networkA.initDelaySeconds", s.NetworkA.InitDelaySeconds, fallback.NetworkA.InitDelaySeconds),
                Interstitial = Unit(c, "networkA.interstitial", s.NetworkA.Interstitial, fallback.NetworkA.Interstitial),
                Banner = Unit(c, "networkA.banner", s.NetworkA.Banner, fallback.NetworkA.Banner),
                Rewarded = Unit(c, "networkA.rewarded", s.NetworkA.Rewarded, fallback.NetworkA.Rewarded),
                RewardedInterstitial = Unit(c, "networkA.rewardedInterstitial", s.NetworkA.RewardedInterstitial, fallback.NetworkA.RewardedInterstitial),
                AppOpen = Unit(c, "networkA.appOpen", s.NetworkA.AppOpen, fallback.NetworkA.AppOpen),
            },
            NetworkB = s.NetworkB with
            {
                InitDelaySeconds = c.Seconds("networkB.initDelaySeconds", s.NetworkB.InitDelaySeconds, fallback.NetworkB.InitDelaySeconds),
                DefaultUnit = Unit(c, "networkB.defaultUnit", s.NetworkB.DefaultUnit, fallback.NetworkB.DefaultUnit),
                Units = Units(c, s.NetworkB.Units, fallback.NetworkB),
            },
            RemoteConfig = s.RemoteConfig with
            {
                Address = c.Text("remoteConfig.address", s.RemoteConfig.Address, fallback.RemoteConfig.Address, MaxAddressLength),
                TimeoutSeconds = c.Seconds("remoteConfig.timeoutSeconds", s.RemoteConfig.TimeoutSeconds, fallback.RemoteConfig.TimeoutSeconds, MinTimeoutSeconds, MaxTimeoutSeconds),
            },
            Analytics = s.Analytics with
            {
                DependencyCheckSeconds = c.Seconds("analytics.dependencyCheckSeconds", s.Analytics.DependencyCheckSeconds, fallback.Analytics.DependencyCheckSeconds),
                DependencyStatus = c.Named("analytics.dependencyStatus", s.Analytics.DependencyStatus, fallback.Analytics.DependencyStatus),
            },
            Device = s.Device with
            {
                Internet = c.Named("device.internet", s.Device.Internet, fallback.Device.Internet),
                Probe = c.Text("device.probe", s.Device.Probe, fallback.Device.Probe, 300),
                ProbeIntervalSeconds = c.Seconds("device.probeIntervalSeconds", s.Device.ProbeIntervalSeconds, fallback.Device.ProbeIntervalSeconds, MinProbeIntervalSeconds, MaxProbeIntervalSeconds),
                MemoryMB = c.Whole("device.memoryMB", s.Device.MemoryMB, fallback.Device.MemoryMB, 0, MaxMemoryMB),
            },
            InterstitialCapSeconds = c.Seconds("interstitialCapSeconds", s.InterstitialCapSeconds, fallback.InterstitialCapSeconds, 0f, 3600f),
            HouseAdTitles = s.HouseAdTitles.Count > 0 && s.HouseAdTitles.All(t => !string.IsNullOrWhiteSpace(t))
                ? s.HouseAdTitles
                : c.Refused("houseAdTitles", "must be a list of texts with at least one title", fallback.HouseAdTitles),
        };
    }

    private static AdUnitSettings Unit(Checker c, string path, AdUnitSettings? unit, AdUnitSettings fallback)
    {
        // An entry of the units dictionary can still be null after deserialising, and the whole
        // fallback unit then stands for it.
        if (unit == null) return c.Refused(path, "is null", fallback);
        // Members are judged singly: a fill rate of 7 is replaced while the same unit's valid
        // duration is kept. An absent `SkippableAfterSeconds` stays null without a complaint,
        // since null means the close button comes only at the end.
        return unit with
        {
            FillRate = c.Fraction(path + ".fillRate", unit.FillRate, fallback.FillRate),
            ShowFailRate = c.Fraction(path + ".showFailRate", unit.ShowFailRate, fallback.ShowFailRate),
            LoadDelaySeconds = c.Seconds(path + ".loadDelaySeconds", unit.LoadDelaySeconds, fallback.LoadDelaySeconds),
            DurationSeconds = c.Seconds(path + ".durationSeconds", unit.DurationSeconds, fallback.DurationSeconds),
            SkippableAfterSeconds = unit.SkippableAfterSeconds is { } skip
                ? c.Seconds(path + ".skippableAfterSeconds", skip, fallback.SkippableAfterSeconds ?? 0f)
                : null,
            Viewer = c.Named(path + ".viewer", unit.Viewer, fallback.Viewer),
        };
    }

    /// <summary>
    /// A refused value takes the fallback's unit of the same identifier, or its `DefaultUnit` where
    /// that identifier is not listed.
    /// </summary>
    private static Dictionary<string, AdUnitSettings> Units(Checker c, IReadOnlyDictionary<string, AdUnitSettings> units, NetworkBSettings fallback)
    {
        // Ordinal comparison keeps identifiers that differ only in case as separate units.
        var checkedUnits = new Dictionary<string, AdUnitSettings>(StringComparer.Ordinal);
        foreach (var (id, unit) in units)
            checkedUnits[id] = Unit(c, $"networkB.units.{id}", unit, fallback.For(id));
        return checkedUnits;
    }

    private sealed class Checker(List<string> problems)
    {
        /// <summary>
        /// Returns the fallback so that a check can stay a single expression inside the `with`
        /// initialisers; `T` lets it serve numbers, enums, texts, lists and whole units.
        /// </summary>
        public T Refused<T>(string path, string why, T fallback)
        {
            problems.Add($"{path} {why}");
            return fallback;
        }

        /// <summary>
        /// With 7 for a banner's fill rate the problem reads "networkA.banner.fillRate = 7 is
        /// outside 0…1". Both ends are allowed, and NaN is refused.
        /// </summary>
        public double Fraction(string path, double value, double fallback) =>
            double.IsFinite(value) && value is >= 0 and <= 1 ? value : Refused(path, $"= {Shown(value)} is outside 0…1", fallback);

        /// <summary>
        /// Both bounds are inclusive. Callers that name none get 0 to 600 s, so a duration of -5 or
        /// 1e38 is refused, as are NaN and the infinities.
        /// </summary>
        public float Seconds(string path, float value, float fallback, float min = 0f, float max = MaxSeconds) =>
            float.IsFinite(value) && value >= min && value <= max ? value : Refused(path, $"= {Shown(value)} is outside {Shown(min)}…{Shown(max)} s", fallback);

        public int Whole(string path, int value, int fallback, int min, int max) =>
            value >= min && value <= max ? value : Refused(path, $"= {Shown(value)} is outside {Shown(min)}…{Shown(max)}", fallback);

        /// <summary>
        /// A C# enum variable can hold a number that has no name, so the message prints the number
        /// and lists the valid names.
        /// </summary>
        public T Named<T>(string path, T value, T fallback) where T : struct, Enum =>
            Enum.IsDefined(value) ? value : Refused(path, $"= {Convert.ToInt64(value, CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Enum.GetNames<T>())}", fallback);

        /// <summary>A text without control characters (a NUL in a path would reach the file system) and of a sane length.</summary>
        public string Text(string path, string? value, string fallback, int maxLength)
        {
            if (value == null) return Refused(path, "is null", fallback);
            // The message gives the limit and leaves out the text itself, which keeps an overlong
            // value out of the log.
            if (value.Length > maxLength) return Refused(path, $"is longer than {maxLength} characters", fallback);
            return value.Any(char.IsControl) ? Refused(path, "holds a control character", fallback) : value;
        }

        /// <summary>
        /// Three decimals hide the noise of widening a float: 0.1f becomes 0.10000000149 as a
        /// double but is shown as 0.1. The invariant culture keeps the decimal point the same on
        /// every system.
        /// </summary>
        private static string Shown(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    }
}

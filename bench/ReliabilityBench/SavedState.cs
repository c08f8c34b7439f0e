/*
 * Read starts a real GameHost on the folder and loads the progress, then judges the result from
 * file counts and the log. The files are counted before the host exists and again once it is
 * built, so the differences show what starting up did to the folder.
 */
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.ReliabilityBench;

/// <summary>What a data folder holds when a new host starts on it, as the game would find it.</summary>
internal sealed record SavedState(bool SaveVerified, int Level, bool PreferencesClean, int Coins, int TemporaryFilesBefore, int TemporaryFilesAfter)
{
    public static SavedState Read(string dataDirectory)
    {
        int tmpBefore = TemporaryFiles(dataDirectory);
        int keptBefore = KeptFiles(dataDirectory);
        // Added before the host starts, so nothing logged during start-up or loading is missed.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var host = new GameHost(new HostOptions { DataDirectory = dataDirectory });
            int tmpAfter = TemporaryFiles(dataDirectory);
            // Compares counts rather than expecting zero, because kept files from earlier starts
            // may still be in the folder; only a new one means the preferences did not read clean.
            bool prefsClean = KeptFiles(dataDirectory) == keptBefore;
            SaveData.Instance = new SaveData();
            ZRV_SaveLoad.LoadProgress();
            // The verdict rests on this exact log text; if the message is reworded, a modified
            // save would count as verified.
            bool verified = !log.Contains("Save file modification detected");
            return new SavedState(verified, SaveData.Instance.Level, prefsClean, host.Prefs.GetInt(CoinWallet.CurrencyKey), tmpBefore, tmpAfter);
        }
        finally { Log.RemoveSink(log); }
    }

    /// <summary>
    /// Matches names that start with a dot and end in .tmp; a folder that does not exist counts as
    /// 0.
    /// </summary>
    public static int TemporaryFiles(string dir) => Directory.Exists(dir) ? Directory.GetFiles(dir, ".*.tmp").Length : 0;

    private static int KeptFiles(string dir) => Directory.Exists(dir) ? Directory.GetFiles(dir, "*" + KeptFile.Marker + "*").Length : 0;
}

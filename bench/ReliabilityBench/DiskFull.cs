/*
 * Tests saving on a full disk, using a small tmpfs that it mounts and unmounts itself. Run owns
 * the mount and Rounds repeats one cycle on it: Prepare writes a good save while there is room,
 * Fill takes the space, the game plays, SavedState reads what is left, and SaveAgain saves after
 * the filler is gone. SaveData.Instance and the log's sinks are shared by the whole process, so
 * rounds run one after another and each takes its sinks off again.
 */
using System.Diagnostics;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.ReliabilityBench;

/// <summary>
/// The data folder on a 256 KB file system, filled to a different number of free bytes each round:
/// the game is started on it and played from the splash into the garage while progress, coins and the
/// log are written. Nothing may throw, the files must stay valid with the progress they had, the player
/// must be told once, and once space is back the next save must land.
/// </summary>
internal static class DiskFull
{
    private const string Size = "256k";

    public static int Run(int rounds)
    {
        var mount = Path.Combine(Path.GetTempPath(), "kerbline-bench-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mount);
        if (!Mount(mount))
        {
            // Returns 1, so a run that measured nothing does not pass for a success.
            Console.WriteLine($"disk full: cannot mount a {Size} tmpfs here (needs root); nothing measured");
            Directory.Delete(mount);
            return 1;
        }
        try { return Rounds(mount, rounds); }
        finally
        {
            // Unmounting comes first, as a directory cannot be removed while something is mounted
            // on it.
            Sh("umount", mount);
            Directory.Delete(mount, recursive: true);
        }
    }

    private static int Rounds(string mount, int rounds)
    {
        // The fixed seed gives the same series of free sizes on each run, so a failing round can
        // be repeated.
        var random = new Random(1);
        int crashes = 0, invalid = 0, lost = 0, told = 0, notTold = 0, recovered = 0, failedWrites = 0, garage = 0;
        Console.WriteLine($"disk full: {rounds} rounds on a {Size} tmpfs at {mount}");
        for (int r = 0; r < rounds; r++)
        {
            var dir = Path.Combine(mount, "data" + r);
            // These are the floor for the check after play: round 2 starts at level 5 with 502
            // coins.
            int level = 3 + r, coins = 500 + r;
            Prepare(dir, level, coins);
            int free = random.Next(0, 6000);
            var filler = Fill(mount, free);

            var log = new MemoryLogSink();
            var faults = new FaultSink();
            Log.AddSink(log);
            Log.AddSink(faults);
            try
            {
                // This log lies on the full disk too, so its own writes run out of space. It is
                // taken off the log before it is disposed, and after the host has shut down.
                using var file = new FileLogSink(Path.Combine(dir, "kerbline.log"), TextWriter.Null);
                Log.AddSink(file);
                try
                {
                    using var host = new GameHost(new HostOptions { DataDirectory = dir });
                    GameScenes.Install(host);
                    host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_02_SplashScreen));
                    // Twelve simulated seconds, with a save and one more coin at the start of
                    // each: 12 attempts.
                    for (int f = 0; f < 60 * 12; f++)
                    {
                        host.Frame(1f / 60f);
                        if (f % 60 == 0)
                        {
                            SaveData.Instance!.Level = level + 1;
                            ZRV_SaveLoad.SaveProgress();
                            CoinWallet.AddCurrency(1);
                        }
                    }
                    if (host.Scenes.ActiveScene.Name == nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu)) garage++;
                    bool failed = log.Contains("could not be written") || log.Contains("could not be saved");
                    if (failed) failedWrites++;
                    // The notice drew its message when the writes failed (it logs each one it shows).
                    int shown = log.Count("Shown to the player: Progress cannot be saved");
                    // Rounds in which all writes fitted count in neither tally.
                    if (failed && shown == 1) told++;
                    if (failed && shown != 1) notTold++;
                }
                finally { Log.RemoveSink(file); }
            }
            catch (Exception e)
            {
                crashes++;
                Console.WriteLine($"  round {r}: crash {e}");
            }
            finally
            {
                Log.RemoveSink(log);
                Log.RemoveSink(faults);
            }
            // Catches faults that were logged but not thrown; a round with both adds two to the
            // crashes.
            if (faults.Faults > 0)
            {
                crashes++;
                Console.WriteLine($"  round {r}: {faults.Faults} logged fault(s), first: {faults.First}");
            }

            var state = SavedState.Read(dir);
            if (!state.SaveVerified || !state.PreferencesClean) invalid++;
            // Some saves may have fitted, so higher values are fine. In round 0, level 4 with 505
            // coins passes, while level 2 or 499 coins counts as lost.
            if (state.Level < level || state.Coins < coins) lost++;

            // Just the filler goes: the next save has to work on the files as the full disk left
            // them.
            File.Delete(filler);
            // Play never gets beyond level + 1, so reading back level + 50 proves that this save
            // landed.
            var after = SaveAgain(dir, level + 50);
            if (after) recovered++;
            // The rounds share one file system, so this one's files must make room for the next.
            Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine($"  rounds that reached the garage: {garage}/{rounds}; rounds whose writes failed: {failedWrites}; told the player once: {told}, not told once: {notTold}; saves that landed once space was back: {recovered}/{rounds}");
        Console.WriteLine($"  invalid files: {invalid}; progress lost: {lost}; crashes: {crashes}");
        // Failed writes are reported but not judged, since a round may have had room enough.
        return crashes == 0 && invalid == 0 && lost == 0 && notTold == 0 && recovered == rounds && garage == rounds ? 0 : 1;
    }

    private static void Prepare(string dir, int level, int coins)
    {
        // Disposed on return, so the starting files are finished before the disk is filled.
        using var host = new GameHost(new HostOptions { DataDirectory = dir });
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        SaveData.Instance.Level = level;
        ZRV_SaveLoad.SaveProgress();
        // Coins live in the preferences, apart from the saved progress, so both files are put to
        // the test.
        host.Prefs.SetInt(CoinWallet.CurrencyKey, coins);
        host.Prefs.SetInt(PrefKeys.FirsttimeGameOpened, 1);
    }

    private static bool SaveAgain(string dir, int level)
    {
        using var host = new GameHost(new HostOptions { DataDirectory = dir });
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        SaveData.Instance.Level = level;
        ZRV_SaveLoad.SaveProgress();
        // A fresh object is loaded so that the comparison sees what is on disk, not the value just
        // set in memory.
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        return SaveData.Instance.Level == level;
    }

    /// <summary>Fills the file system until about <paramref name="free"/> bytes are left.</summary>
    private static string Fill(string mount, int free)
    {
        var filler = Path.Combine(mount, "filler");
        var available = new DriveInfo(mount).AvailableFreeSpace;
        using (var fs = new FileStream(filler, FileMode.Create))
        {
            // With 200000 bytes available and 1500 to be left, 198500 are written; with less
            // available than that, none.
            try { fs.Write(new byte[Math.Max(0, available - free)]); fs.Flush(); }
            catch (IOException) { } // already full
        }
        return filler;
    }

    private static bool Mount(string dir) => Sh("mount", "-t", "tmpfs", "-o", "size=" + Size, "tmpfs", dir);

    /// <summary>
    /// True just for exit code 0. A command that cannot be started raises Win32Exception and gives
    /// false too, so Run can report a missing mount instead of crashing.
    /// </summary>
    private static bool Sh(string command, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(command) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

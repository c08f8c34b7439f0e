/*
 * Run starts this same program again as a child, waits for its "ready", kills it after a short
 * random delay and inspects the folder through SavedState.Read. Parent and child talk only over
 * standard output: "ready" once, then "saved n" after each round of saving. The folder lasts for
 * the whole run, so each child carries on from the numbers the previous one left. Level and coins
 * are set to the same n, which lets both be compared with one acknowledged number.
 */
using System.Diagnostics;
using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.ReliabilityBench;

/// <summary>
/// A child process saves progress and coins as fast as it can and says after each save what it saved;
/// it is killed at a random moment, again and again. After each kill a new start must find a save file
/// that verifies, preferences that read clean, at least the progress the child last said it saved, and
/// no temporary file left behind.
/// </summary>
internal static class KillDuringSave
{
    public static int Run(int kills, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-bench-kill", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        int acknowledged = 0, invalid = 0, lost = 0, crashes = 0, killsDone = 0, tmpLeft = 0, tmpRemoved = 0;
        var lifetimes = new List<double>();
        Console.WriteLine($"kill during save: {kills} kills, data folder {dir}");
        for (int k = 0; k < kills; k++)
        {
            using var child = Start(dir);
            var ready = child.StandardOutput.ReadLine();
            // ReadLine gives null when the child ends before it says anything, so a failed start
            // lands here too.
            if (ready != "ready") { crashes++; Console.WriteLine($"  child {k} did not start: {ready} {child.StandardError.ReadToEnd()}"); continue; }
            // Starts from the known number, so a child killed before its first save does not lower
            // what the folder must hold.
            int lastSaid = acknowledged;
            // Reads while the child runs: a full pipe would block the child in its print and stop
            // it saving. The loop ends when the killed child's output closes.
            var reader = Task.Run(() =>
            {
                string? line;
                while ((line = child.StandardOutput.ReadLine()) != null)
                    if (line.StartsWith("saved ", StringComparison.Ordinal)) lastSaid = int.Parse(line[6..], CultureInfo.InvariantCulture);
            });
            var watch = Stopwatch.StartNew();
            // The upper bound is exclusive, so the delay is 0 to 249 ms.
            Thread.Sleep(random.Next(0, 250));
            if (child.HasExited) { crashes++; Console.WriteLine($"  child {k} exited by itself: {child.StandardError.ReadToEnd()}"); continue; }
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            // Lines still in the pipe at the kill count as promises too, so lastSaid is used only
            // after the reader has drained them.
            reader.Wait();
            lifetimes.Add(watch.Elapsed.TotalMilliseconds);
            killsDone++;
            acknowledged = Math.Max(acknowledged, lastSaid);

            var state = SavedState.Read(dir);
            if (!state.SaveVerified || !state.PreferencesClean) invalid++;
            // More than promised is fine, less is a loss. If the child said "saved 57" and died
            // between its two saves of 58, level 58 and coins 57 both pass.
            if (state.Level < acknowledged || state.Coins < acknowledged) lost++;
            tmpLeft += state.TemporaryFilesBefore > 0 ? 1 : 0;
            tmpRemoved += state.TemporaryFilesBefore - state.TemporaryFilesAfter;
            if (state.TemporaryFilesAfter > 0) invalid++;
            // What was found on disk becomes the new minimum even if the child never announced it;
            // with level 58 and coins 57 that is 57.
            acknowledged = Math.Max(acknowledged, Math.Min(state.Level, state.Coins));
        }
        lifetimes.Sort();
        // Takes the upper of the two middle values when the count is even, and 0 when no kill
        // succeeded.
        Console.WriteLine($"  kills: {killsDone}; saves the children said they made: {acknowledged}; child lifetime median {(lifetimes.Count > 0 ? lifetimes[lifetimes.Count / 2] : 0):0} ms after ready");
        Console.WriteLine($"  kills that left temporary files: {tmpLeft}; temporary files removed at the next start: {tmpRemoved}");
        Console.WriteLine($"  invalid files: {invalid}; progress lost: {lost}; crashes: {crashes}");
        Directory.Delete(dir, recursive: true);
        return invalid == 0 && lost == 0 && crashes == 0 && killsDone >= kills ? 0 : 1;
    }

    private static Process Start(string dir)
    {
        // Under the dotnet host the process path is dotnet itself, so the assembly must be its
        // first argument; the program's own executable takes "child" directly.
        var self = typeof(KillDuringSave).Assembly.Location;
        var exe = Environment.ProcessPath!;
        var info = Path.GetFileNameWithoutExtension(exe) == "dotnet"
            ? new ProcessStartInfo(exe) { ArgumentList = { self, "child", dir } }
            : new ProcessStartInfo(exe) { ArgumentList = { "child", dir } };
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        return Process.Start(info)!;
    }

    /// <summary>The child: saves level n and n coins, then says "saved n", for ever.</summary>
    public static int Child(string dir)
    {
        using var host = new GameHost(new HostOptions { DataDirectory = dir });
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        // The larger of the two, because a kill between the saves leaves them one apart: from
        // level 58 and coins 57 the next number is 59.
        int n = Math.Max(SaveData.Instance.Level, host.Prefs.GetInt(CoinWallet.CurrencyKey));
        Console.WriteLine("ready");
        while (true)
        {
            n++;
            SaveData.Instance.Level = n;
            SaveData.Instance.Players.Add(new PlayerSaveableAttributes { Name = "Car " + n, BodyColor = "#FF0000FF" });
            // Holds the list at 40 entries, so the content changes with each save while the file
            // stops growing.
            if (SaveData.Instance.Players.Count > 40) SaveData.Instance.Players.RemoveAt(0);
            ZRV_SaveLoad.SaveProgress();
            host.Prefs.SetInt(CoinWallet.CurrencyKey, n);
            // Must come before the "saved" line. A number announced before both stores are written
            // could be counted as lost although no save had finished.
            host.Prefs.Flush();
            Console.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
        }
    }
}

using CsCheck;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Fuzz.Tests;

public class SaveFileFuzzTests
{
    /// <summary>
    /// A progress record is saved, the file damaged, and loaded again: the load never throws, a file that
    /// still verifies gives back exactly what was saved, a reset keeps the damaged bytes beside the new
    /// file, and the file left behind verifies at the next start.
    /// </summary>
    [Fact]
    public void Damaged_save_files_never_crash_the_load_and_never_lose_progress()
    {
        var tally = new FuzzTally("save file");
        Gen.Select(Gen.Int[1, 200], Gen.Int[1, 50], Gen.Int, Gen.String[0, 16].Array[0, 4], HostileJson.Damage)
            .Sample(t => tally.Run($"level {t.Item1}, players [{string.Join(", ", t.Item4)}]", () => Case(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5)),
                iter: long.MaxValue, time: FuzzTally.Seconds, threads: 1);
        tally.AssertClean();
    }

    private static (int, int) Case(int level, int formula, int coins, string[] names, Func<byte[], byte[]> damage)
    {
        using var scratch = new Scratch();
        using var host = new GameHost(new HostOptions { DataDirectory = scratch.Directory });
        SaveData.Instance = new SaveData
        {
            Level = level, FormulaLevel = formula, Coins = coins,
            Players = [.. names.Select(n => new PlayerSaveableAttributes { Name = n, BodyColor = "#FF0000FF" })],
        };
        ZRV_SaveLoad.SaveProgress();
        var saved = RecordSerializer.ToJson(SaveData.Instance);
        var path = ZRV_SaveLoad.GetSavePath();
        var damaged = damage(File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);

        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();

        int lost = 0;
        var kept = scratch.Kept(ZRV_SaveLoad.FileName);
        if (kept.Length == 0 && RecordSerializer.ToJson(SaveData.Instance) != saved) lost++;
        if (kept.Length == 1 && !File.ReadAllBytes(kept[0]).SequenceEqual(damaged)) lost++;
        if (kept.Length > 1) lost++;
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        if (scratch.Kept(ZRV_SaveLoad.FileName).Length != kept.Length) lost++; // what was written must verify
        return (lost, 0);
    }
}

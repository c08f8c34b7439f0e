using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>
/// Reads and writes "SavedGame.json". The file carries a SHA-256 digest of its own content (without
/// the digest and without the consent flag); a file whose content no longer matches is reset.
/// </summary>
public static class ZRV_SaveLoad
{
    public const string FileName = "SavedGame.json";

    public static string GetSavePath() => GameHost.Current.Paths.File(FileName);

    /// <summary>A copy of the live record's content with the consent flag cleared and no digest: what the digest covers.</summary>
    public static SaveData SaveObjectCreator()
    {
        var live = SaveData.Instance ?? throw new InvalidOperationException("No save record installed");
        return new SaveData
        {
            Level = live.Level,
            FormulaLevel = live.FormulaLevel,
            Coins = live.Coins,
            environments = live.environments,
            Players = live.Players,
            dailyRewardsData = live.dailyRewardsData,
            isconsentShow = false,
            hashOfSaveData = "",
        };
    }

    public static string SaveObjectJSON() => RecordSerializer.ToJson(SaveObjectCreator());

    /// <summary>SHA-256 of the UTF-8 text, as 64 lowercase hexadecimal digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>Writes the live record with a fresh digest. A write that fails (disk full, read-only) is logged and reported, never thrown.</summary>
    public static void SaveProgress()
    {
        var live = SaveData.Instance ?? throw new InvalidOperationException("No save record installed");
        live.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var path = GetSavePath();
        try
        {
            // Atomic replace: a crash while writing leaves the previous file whole.
            AtomicFile.WriteAllText(path, RecordSerializer.ToJson(live));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (GameHost.Current.Storage.ReportWriteFailure(path, e)) Log.Error($"Progress could not be saved to {path}: {e.Message}");
            else Log.Debug($"Progress still cannot be saved: {e.Message}");
        }
    }

    /// <summary>Loads the file into the live record (which the caller has freshly installed), or writes a new one.</summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        if (!File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        string? fault;
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            var live = SaveData.Instance ?? throw new InvalidOperationException("No save record installed");
            RecordSerializer.Overwrite(text, live);
            fault = HashGenerator(SaveObjectJSON()) == (live.hashOfSaveData ?? "") ? null : "its digest does not match its content";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Not JSON at all (truncated, binary, hand-mangled): treated like any other modified file.
            fault = $"it cannot be read ({e.Message})";
        }

        if (fault != null)
        {
            Log.Warning($"Save file {path} did not verify: {fault}");
            // The replaced file is kept beside the new one, so the player's progress is not gone for good.
            var kept = KeptFile.MoveAside(path);
            if (kept != null) Log.Warning($"The save file as it was is kept as {kept}");
            GameHost.Current.Storage.Report(new StorageProblem(StorageProblemKind.Reset, FileName, FileName, fault, kept == null ? null : Path.GetFileName(kept)));
            SaveData.Instance = new SaveData();
            DeleteProgress();
            SaveProgress();
            Log.Warning("Save file modification detected, Resetting your progress !");
        }
        Log.Info("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {path} could not be deleted: {e.Message}");
        }
    }
}

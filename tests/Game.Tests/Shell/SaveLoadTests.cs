/*
 * Follows the save file through creation, repeated saving, tampering, damage and failed writes.
 * ZRV_SaveLoad works on the static SaveData.Instance: LoadProgress fills it from SavedGame.json or
 * starts a new game, and SaveProgress writes it back with a digest in hashOfSaveData. A TestHost
 * has to exist first, as it supplies the data folder and captures the log lines that tell a reset
 * from a normal load.
 */
using System.Text.Json.Nodes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Shell;

public class SaveLoadTests
{
    private const string ResetWarning = "Save file modification detected, Resetting your progress !";

    /// <summary>
    /// Plays a restart of the game: with the old instance dropped, values seen afterwards come from
    /// the file or from a new game, not from memory.
    /// </summary>
    private static void Load()
    {
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
    }

    [Fact]
    public void A_new_installation_writes_a_new_game_file_with_a_64_digit_digest()
    {
        using var t = new TestHost();
        Load();

        var json = JsonNode.Parse(File.ReadAllText(t.DataFile("SavedGame.json")))!.AsObject();
        // Compares the keys as a sequence, so a member that is added, dropped or moved fails the
        // test. Order matters because the digest is taken over JSON text.
        Assert.Equal(["Level", "FormulaLevel", "Coins", "isconsentShow", "environments", "Players", "dailyRewardsData", "hashOfSaveData"],
            json.Select(p => p.Key));
        Assert.Equal(1, (int)json["Level"]!);
        Assert.Equal(0, (int)json["Coins"]!);
        Assert.Matches("^[0-9a-f]{64}$", (string)json["hashOfSaveData"]!);
        Assert.True(t.LogLines.Contains("New Game Creation Successful --> "));
    }

    [Fact]
    public void A_file_written_by_the_game_verifies_however_often_it_is_saved_and_loaded()
    {
        using var t = new TestHost();
        Load();
        for (int i = 0; i < 3; i++)
        {
            SaveData.Instance!.Level = 3 + i;
            // The accent and the quotes need care in JSON; if they were written differently on
            // save and on load, the digest would no longer match. One player is added per pass, so
            // three remain at the end, with Level at 3 + 2 = 5.
            SaveData.Instance.Players.Add(new PlayerSaveableAttributes { Name = "Coupé \"R\"", BodyColor = "#FF0000FF" });
            ZRV_SaveLoad.SaveProgress();
            Load();
        }
        Assert.Equal(5, SaveData.Instance!.Level);
        Assert.Equal(3, SaveData.Instance.Players.Count);
        Assert.False(t.LogLines.Contains(ResetWarning));
    }

    /// <summary>
    /// Level is part of the hashed text, so changing 3 to 30 sends the game back to level 1 with a
    /// warning. The consent flag is not, so level 3 survives that edit.
    /// </summary>
    [Theory]
    [InlineData("\"Level\": 3", "\"Level\": 30", true)]
    [InlineData("\"isconsentShow\": false", "\"isconsentShow\": true", false)]
    public void Editing_a_value_resets_progress_but_the_consent_flag_is_outside_the_digest(string from, string to, bool resets)
    {
        using var t = new TestHost();
        Load();
        SaveData.Instance!.Level = 3;
        ZRV_SaveLoad.SaveProgress();
        var path = t.DataFile("SavedGame.json");
        var text = File.ReadAllText(path);
        // Makes sure the text to edit is there; otherwise Replace would change nothing and the
        // test would load an untouched file.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));

        Load();

        Assert.Equal(resets ? 1 : 3, SaveData.Instance!.Level);
        Assert.Equal(resets, t.LogLines.Contains(ResetWarning, LogLevel.Warning));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not json")]
    [InlineData("array")]
    [InlineData("wrong type")]
    public void An_unreadable_file_resets_with_the_warning_instead_of_crashing(string damage)
    {
        using var t = new TestHost();
        Load();
        var path = t.DataFile("SavedGame.json");
        var text = File.ReadAllText(path);
        // Four ways to fail reading: JSON cut off halfway, text that is no JSON, valid JSON that
        // is not an object, and an object whose Level is a string instead of a number.
        var damaged = damage switch
        {
            "truncated" => text[..(text.Length / 2)],
            "not json" => "\u0000\u0001garbage",
            "array" => "[1, 2, 3]",
            _ => text.Replace("\"Level\": 1", "\"Level\": \"one\""),
        };
        File.WriteAllText(path, damaged);

        Load();

        Assert.True(t.LogLines.Contains(ResetWarning, LogLevel.Warning));
        Assert.True(t.LogLines.Contains("did not verify: it cannot be read", LogLevel.Warning));
        // Exactly one kept copy may exist, and it must hold the damaged text unchanged, so the
        // player's old file is not lost in the reset.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(t.DataDirectory, "SavedGame.json.bad-*"))));
        Assert.True(t.Host.Storage.TryTakeUnshown(out var reset) && reset.Kind == StorageProblemKind.Reset);
        Assert.Equal(1, SaveData.Instance!.Level);
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        Assert.Equal(1, t.LogLines.Count(ResetWarning)); // the rewritten file verifies again
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // Declared before the host so that it is disposed after it: the folder stays blocked until
        // the host has shut down.
        using var blocked = new BlockedDataFolder();
        using var t = new TestHost(blocked.DataDirectory);
        Load();
        // Load already tries to write the new game, and three more saves follow, yet they share
        // one log line and one queued problem. The second TryTakeUnshown below therefore comes
        // back empty.
        for (int i = 0; i < 3; i++) ZRV_SaveLoad.SaveProgress();

        Assert.Equal(1, t.LogLines.Count("Progress could not be saved"));
        Assert.True(t.Host.Storage.TryTakeUnshown(out var problem));
        Assert.Equal(StorageProblemKind.CannotWrite, problem.Kind);
        Assert.False(t.Host.Storage.TryTakeUnshown(out _));
    }

    [Fact]
    public void Members_missing_from_the_file_keep_their_new_game_values()
    {
        using var t = new TestHost();
        Load();
        // A file from before the daily-reward record existed, re-signed as the game would have.
        SaveData.Instance = new SaveData { Level = 4 };
        var json = JsonNode.Parse(RecordSerializer.ToJson(SaveData.Instance))!.AsObject();
        json.Remove("dailyRewardsData");
        // The digest covers the complete record in memory, not the trimmed JSON. It matches on
        // loading because the absent member takes its new-game value, the same one that was hashed
        // here.
        SaveData.Instance.hashOfSaveData = ZRV_SaveLoad.HashGenerator(ZRV_SaveLoad.SaveObjectJSON());
        json["hashOfSaveData"] = SaveData.Instance.hashOfSaveData;
        File.WriteAllText(t.DataFile("SavedGame.json"), json.ToJsonString());

        Load();

        Assert.Equal(4, SaveData.Instance!.Level);
        Assert.NotNull(SaveData.Instance.dailyRewardsData);
        Assert.False(t.LogLines.Contains(ResetWarning));
    }

    [Fact]
    public void The_digest_is_lowercase_sha256_of_the_utf8_text()
    {
        // Pins the algorithm, the text encoding and the letter case together; a change to any of
        // them would make existing save files fail their check.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", ZRV_SaveLoad.HashGenerator("abc"));
    }
}

/*
 * Checks that storage problems reach the player through StorageNotice. The preferences and the
 * save code report failures to the host's storage, and the notice shows them on its label as
 * frames run. Each test causes its problems first and only then calls Shown, which steps the host
 * and collects the texts.
 */
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Shell;

public class StorageNoticeTests
{
    /// <summary>Every text the notice shows while the host runs <paramref name="seconds"/>, in order, each once.</summary>
    private static List<string> Shown(TestHost t, StorageNotice notice, double seconds)
    {
        var shown = new List<string>();
        for (int i = 0; i < seconds * 60; i++)
        {
            t.Host.Frame(1f / 60f);
            var label = notice.messageText!;
            // Skips a hidden label and compares only with the last entry, so a text held over many
            // frames is listed once, while one that returns after a different text is listed
            // again.
            if (label.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != label.Text)) shown.Add(label.Text);
        }
        return shown;
    }

    [Fact]
    public void Writes_that_keep_failing_are_told_to_the_player_once()
    {
        using var blocked = new BlockedDataFolder();
        using var t = new TestHost(blocked.DataDirectory);
        var notice = StorageNotice.Create();
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        // Both stores are written in every round, so ten attempts fail here, and all of them must
        // come down to a single message.
        for (int i = 0; i < 5; i++)
        {
            Prefs.SetInt("Currency", i);
            Prefs.Save();
            ZRV_SaveLoad.SaveProgress();
        }

        Assert.Equal(["Progress cannot be saved: the data folder cannot be written."], Shown(t, notice, 15));
    }

    [Fact]
    public void Reset_files_are_told_one_after_the_other_naming_the_kept_copy()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Valid JSON, but without a hashOfSaveData member, so the progress cannot be verified and
        // is reset. Both files must be in place before the host opens the folder.
        File.WriteAllText(Path.Combine(dir, ZRV_SaveLoad.FileName), "{ \"Level\": 9 }");
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "{ \"Currency\": 5 }");
        using var t = new TestHost(dir);
        GameScenes.Install(t.Host);
        // GameScenes.Install brings the notice here, and Single fails if it made none or more than
        // one.
        var notice = t.Host.AllObjects().Select(o => o.GetComponent<StorageNotice>()).Single(n => n != null)!;
        // The progress problem arises only in the load that follows, which is why the preferences
        // message is expected first.
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();

        var shown = Shown(t, notice, 14);

        Assert.Equal(2, shown.Count);
        Assert.StartsWith("Some settings could not be read and were reset. The old file is kept as preferences.json.bad-", shown[0]);
        Assert.StartsWith("Your saved progress could not be read and was reset. The old file is kept as SavedGame.json.bad-", shown[1]);
    }
}

/*
 * Runs a one-lap race against one easy opponent, once as a career race and once as a formula race,
 * with the autopilot at the wheel. Preferences and game mode are set before the scene loads; after
 * the win, the level is checked in memory and in the save file.
 */
using System.Text.Json;
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race scene driven by the autopilot: winning a career or formula track moves the saved level on.</summary>
public class RaceProgressTests
{
    [Theory]
    [InlineData(false, "Level")]
    [InlineData(true, "FormulaLevel")]
    public void Winning_the_next_track_to_clear_advances_the_saved_level(bool formula, string field)
    {
        using var t = new TestHost();
        RealRace.InstallQuiet(t);
        var p = t.Host.Prefs;
        p.SetInt(PrefKeys.ModeSelected, formula ? 1 : 0);
        p.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        p.SetInt(PrefKeys.Laps, 1);
        p.SetInt(PrefKeys.Opponents, 1);
        p.SetString(PrefKeys.AiDifficulty, nameof(AiDifficulty.Easy));
        GameManager.Instance.currentGameMode = formula ? GameMode.Formula : GameMode.CAREER;
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        RaceAutopilot.Set(true);
        RealRace.StartFromTheGrid(t.Host);
        // PlayerRank stays 0 until the player has a result. The loop allows 150 s at 60 frames a
        // second, and the assertion below fails if time runs out.
        for (int i = 0; i < 60 * 150 && RaceManager.instance!.PlayerRank == 0; i++) t.Host.Frame(1f / 60f);
        Assert.Equal(1, RaceManager.instance!.PlayerRank);
        t.Host.Step(1);

        var save = SaveData.Instance!;
        Assert.Equal(2, formula ? save.FormulaLevel : save.Level);
        // The two modes keep separate progress, so the other one must still be at 1.
        Assert.Equal(1, formula ? save.Level : save.FormulaLevel);
        // Reading the file proves that the new level reached the disk and not just the object in
        // memory.
        using var file = JsonDocument.Parse(File.ReadAllText(t.DataFile("SavedGame.json")));
        Assert.Equal(2, file.RootElement.GetProperty(field).GetInt32());
    }
}

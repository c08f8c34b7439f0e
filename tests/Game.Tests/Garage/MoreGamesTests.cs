/*
 * Opens the real garage scene and follows the promoted games from the list loaded for the studio
 * to the store page each button opens. UrlOpener.Opener is replaced by a list's Add method, so
 * pages are recorded in order and can be compared with StorePage.For.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

/// <summary>The studio's promoted games in the real garage: MORE GAMES and the main menu's banner, each opening a store page.</summary>
public class MoreGamesTests
{
    /// <summary>
    /// The services file puts the device offline and is written before the scenes are installed.
    /// The three flags mark first start, welcome and profile offer as done, so their panels do not
    /// cover the menu. Two seconds of frames then let the garage settle.
    /// </summary>
    private static TestHost OpenGarage()
    {
        var t = new TestHost();
        File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(t.Host);
        foreach (var key in new[] { PrefKeys.FirsttimeGameOpened, PrefKeys.WELCOME_REWARD, PrefKeys.ASKED_FOR_PROFILE_SET }) t.Host.Prefs.SetInt(key, 1);
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu));
        t.Host.Step(2);
        return t;
    }

    /// <summary>
    /// Stepping by the banner's own RepeatRate moves it on by one game. Pressing before and after
    /// shows that the button follows the game on display.
    /// </summary>
    [Fact]
    public void The_main_menu_banner_shows_the_games_in_turn_and_its_button_opens_the_one_shown()
    {
        using var t = OpenGarage();
        var opened = new List<string>();
        UrlOpener.Opener = opened.Add;
        var games = CrossPromotionFile.Load(Developers.KerblineStudio);
        Assert.True(games.Count >= 2);

        Assert.Equal(games[0].Name, UiQuery.ReadText(t.Host, "PromoName"));
        Assert.True(UiQuery.Press(t.Host, "PromoPlayButton"));
        t.Host.Step(Kerbline.Game.Garage.Layout.PromoBannerLayout.RepeatRate);
        Assert.Equal(games[1].Name, UiQuery.ReadText(t.Host, "PromoName"));
        Assert.True(UiQuery.Press(t.Host, "PromoPlayButton"));

        Assert.Equal([StorePage.For(games[0].BundleID), StorePage.For(games[1].BundleID)], opened);
    }

    [Fact]
    public void More_games_lists_the_promoted_games_and_opens_the_one_pressed()
    {
        using var t = OpenGarage();
        var opened = new List<string>();
        UrlOpener.Opener = opened.Add;
        var games = CrossPromotionFile.Load(Developers.KerblineStudio);
        Assert.NotEmpty(games);

        Assert.True(UiQuery.Press(t.Host, "MoreGamesButton"));
        t.Host.Step(1.5);
        // Row names count from 1 while the list counts from 0, so MoreGameOpen2 belongs to
        // games[1].
        Assert.Equal(games.Select(g => g.Name), games.Select((_, i) => UiQuery.ReadText(t.Host, "MoreGame" + (i + 1))));
        Assert.Contains(UiQuery.ReadText(t.Host, "FeaturedGameTitle"), games.Select(g => g.Name));

        Assert.True(UiQuery.Press(t.Host, "MoreGameOpen2"));
        Assert.True(UiQuery.Press(t.Host, "MoreGameOpen2")); // a double click opens it once
        t.Host.Step(0.5);
        Assert.Equal([StorePage.For(games[1].BundleID)], opened);

        t.Host.Input.Tap(Key.Escape);
        t.Host.Step(0.1);
        // A null text means the row can no longer be found: Escape closed the list.
        Assert.Null(UiQuery.ReadText(t.Host, "MoreGame1"));
    }
}

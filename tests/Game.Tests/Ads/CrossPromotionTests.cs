/*
 * Exercises the cross-promotion code: parsing a games file, cycling through its entries on a
 * timer, opening a link from a button, and deciding which links are handed on. Except for the
 * parse and store-page checks, a test builds an AdsTestHost, sets what it needs, and moves
 * simulated time on with Step. Two static members connect the tests to the code:
 * CrossPromotionFile.ContentRoot says where the games file is read from, and UrlOpener.Opener
 * catches links in a list. Both are set before the component that depends on them is spawned or
 * the link is opened.
 */
using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Ads;

public sealed class CrossPromotionTests
{
    /// <summary>
    /// The three entries differ on purpose: Alpha has spaces around its name, a comment sits before
    /// Beta, and Gamma has its elements in another order and no appid. The parser must trim, skip
    /// the comment, look elements up by name, and give an empty AppID for the missing one.
    /// </summary>
    private const string ThreeGames = """
        <?xml version="1.0"?>
        <games>
          <game><name> Alpha </name><bundleid>net.test.alpha</bundleid><appid>1</appid></game>
          <!-- a note between games -->
          <game><name>Beta</name><bundleid>net.test.beta</bundleid><appid>2</appid></game>
          <game><bundleid>net.test.gamma</bundleid><name>Gamma</name></game>
        </games>
        """;

    /// <summary>
    /// Puts the file under this host's own data directory and points the static ContentRoot there.
    /// Callers do this before they spawn the promotion, so that it finds the file when it starts.
    /// </summary>
    private static void WriteGamesFile(AdsTestHost t, string xml)
    {
        var root = Path.Combine(t.DataDirectory, "content");
        Directory.CreateDirectory(Path.Combine(root, "CrossPromotion", "Developers"));
        File.WriteAllText(Path.Combine(root, "CrossPromotion", "Developers", "KerblineStudio.xml"), xml);
        CrossPromotionFile.ContentRoot = root;
    }

    [Fact]
    public void Games_are_read_in_document_order_from_the_root_elements_children()
    {
        var games = CrossPromotionFile.Parse(ThreeGames);

        Assert.Equal(["Alpha", "Beta", "Gamma"], games.Select(g => g.Name));
        Assert.Equal(["net.test.alpha", "net.test.beta", "net.test.gamma"], games.Select(g => g.BundleID));
        Assert.Equal(["1", "2", ""], games.Select(g => g.AppID));
    }

    [Fact]
    public void The_promotion_shows_games_0_1_2_0_1_with_the_link_of_the_game_just_shown()
    {
        using var t = new AdsTestHost();
        WriteGamesFile(t, ThreeGames);
        var canvas = UiBuilder.Canvas("Promo");
        var name = UiBuilder.Label(canvas, "Name_banner", "");
        var promo = t.Spawn<ZRV_CrossPromotion>(p => { p.RepeatRate = 2; p.Name_banner = name; });
        // Samples fall at 1.05, 3.05, 5.05, 7.05 and 9.05 seconds. With a RepeatRate of 2, each
        // one lands in a new period, just clear of the moment of change.
        t.Step(1.05);

        var shown = new List<(string Name, string Link)>();
        for (int i = 0; i < 5; i++)
        {
            shown.Add((promo.promoName, promo.promoLink));
            t.Step(2);
        }

        Assert.Equal(["Alpha", "Beta", "Gamma", "Alpha", "Beta"], shown.Select(s => s.Name));
        // Ties each link to the name shown with it: "Beta" needs a link ending in
        // "id=net.test.beta", so a link that ran one game ahead would fail.
        Assert.All(shown, s => Assert.EndsWith("id=net.test." + s.Name.ToLowerInvariant(), s.Link));
        // The loop steps once more after its last sample, so the label is compared with the
        // current name and not with the last entry in the list.
        Assert.Equal(promo.promoName, name.Text);
    }

    /// <summary>
    /// The inputs are a name element that is never closed, a document that declares a DTD entity,
    /// and empty text. Each must end in an error line in the log and an empty list, not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("<games><game><name>Unclosed</name></games>")]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE games [<!ENTITY big "lots">]><games><game><name>&big;</name></game></games>""")]
    [InlineData("")]
    public void A_malformed_or_typed_games_file_is_logged_and_shows_nothing(string xml)
    {
        using var t = new AdsTestHost();
        WriteGamesFile(t, xml);
        var promo = t.Spawn<ZRV_CrossPromotion>(p => p.RepeatRate = 1);
        t.Step(3);

        Assert.Empty(ZRV_CrossPromotion.PromoGames);
        Assert.Equal("", promo.promoName);
        Assert.True(t.LogLines.Contains("is malformed", LogLevel.Error));
    }

    [Fact]
    public void Two_clicks_within_0_3_seconds_open_the_link_and_report_it_once()
    {
        using var t = new AdsTestHost();
        t.Spawn<AnalyticsWrapper>();
        var opened = new List<string>();
        UrlOpener.Opener = opened.Add;
        var canvas = UiBuilder.Canvas("Promo");
        var button = UiBuilder.Button(canvas, "PromoIcon", "Racer");
        t.Spawn<CrossPromotionAdHandler>(h =>
        {
            h.ads = [new CrossPromotionAd { title = "Racer", url = "https://example.net/racer" }];
            h.urlOpenerBtn = button;
        });
        t.Step(1.2);

        button.Press();
        // The second press comes 0.1 seconds after the first, inside the 0.3 second window, so it
        // must add neither a link nor an event.
        t.Step(0.1);
        button.Press();
        t.Step(1);
        Assert.Equal(["https://example.net/racer"], opened);
        var lines = File.ReadAllLines(t.Services.Analytics.EventsFile);
        Assert.Single(lines);
        Assert.Contains("\"value\":\"game_nameRacer\"", lines[0]);

        // More than a second has passed, so one press opens the link again at once, without a step
        // in between.
        button.Press();
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void A_rotation_without_entries_shows_nothing_and_does_not_fail()
    {
        using var t = new AdsTestHost();
        var canvas = UiBuilder.Canvas("Promo");
        var button = UiBuilder.Button(canvas, "PromoIcon", "");
        var opened = new List<string>();
        UrlOpener.Opener = opened.Add;
        // The handler gets a button but no ads, so both the 35 seconds of running and the press
        // have to cope with an empty rotation.
        t.Spawn<CrossPromotionAdHandler>(h => h.urlOpenerBtn = button);
        t.Step(35);
        button.Press();

        Assert.Empty(opened);
        Assert.False(t.LogLines.Contains("failed", LogLevel.Error));
    }

    [Theory]
    [InlineData("https://example.net/a b", true)]
    [InlineData("http://example.net", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.net/x", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_handed_on(string url, bool handed)
    {
        using var t = new AdsTestHost();
        var opened = new List<string>();
        UrlOpener.Opener = opened.Add;

        Assert.Equal(handed, UrlOpener.Open(url));
        Assert.Equal(handed ? 1 : 0, opened.Count);
        // The first case has a space in its address and is handed on, so the space must be gone by
        // the time Opener is called.
        Assert.DoesNotContain(opened, o => o.Contains(' '));
    }

    [Fact]
    public void A_bundle_identifier_can_only_ever_be_the_query_value_of_the_store_page()
    {
        var link = StorePage.For("a&b=c d/../x");
        Assert.True(UrlOpener.IsAllowed(link));
        // The characters that could start another parameter or path segment come out escaped: & as
        // %26, = as %3D, the space as %20 and / as %2F. Dots stay as they are.
        Assert.EndsWith("?id=a%26b%3Dc%20d%2F..%2Fx", link);
    }
}

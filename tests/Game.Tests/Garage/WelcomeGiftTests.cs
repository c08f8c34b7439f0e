using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

/// <summary>The first visit's welcome panel shows once, so however it is dismissed the gift is paid, once.</summary>
public class WelcomeGiftTests
{
    [Theory]
    [InlineData("collect")]
    [InlineData("escape")]
    [InlineData("leave")]   // the garage closes with the panel still up (the game is quit)
    public void Dismissing_the_welcome_in_any_way_pays_the_gift_once(string how)
    {
        string dir;
        using (var g = GarageFixture.Open())
        {
            dir = g.T.DataDirectory;
            Assert.True(g.Menu.welcomeRewardPanel!.ActiveSelf);
            switch (how)
            {
                case "collect": Assert.True(UiQuery.Press(g.Host, "CollectButton")); break;
                case "escape": g.Host.Input.Tap(Key.Escape); break;
            }
            g.Step(2);
            if (how != "leave")
            {
                Assert.False(g.Menu.welcomeRewardPanel.ActiveSelf);
                Assert.Equal("$1,000", g.Menu.playerCurrency!.Text);
            }
        }
        using var again = GarageFixture.Open(dataDir: dir);
        Assert.False(again.Menu.welcomeRewardPanel!.ActiveSelf);
        Assert.Equal(1000, again.Prefs.GetInt(PrefKeys.Currency));
    }
}

using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Ads;

/// <summary>The garage with the shipped service settings, walked back and forth as a restless player would.</summary>
public class ShippedAdPacingTests
{
    [Fact]
    public void Browsing_the_garage_for_four_minutes_meets_one_full_screen_advert_per_three()
    {
        using var t = new TestHost();
        File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"online\" } }");
        GameScenes.Install(t.Host);
        foreach (var key in new[] { PrefKeys.FirsttimeGameOpened, PrefKeys.WELCOME_REWARD, PrefKeys.ASKED_FOR_PROFILE_SET }) t.Host.Prefs.SetInt(key, 1);
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu));
        var ads = Kits.Services.ServiceHub.Current.Ads;

        for (double elapsed = 0; elapsed < 240; elapsed += 10)
        {
            t.Host.Step(6);
            ads.CloseCurrent();
            UiQuery.Press(t.Host, "PlayButton");
            t.Host.Step(4);
            ads.CloseCurrent();
            t.Host.Input.Tap(Key.Escape);
        }

        // the app-open advert at start; the interstitials the garage asks for wait out the cap behind it
        Assert.Equal(1, t.LogLines.Count("shows a AppOpen house advert"));
        Assert.Equal(1, t.LogLines.Count("shows a Interstitial house advert"));
    }
}

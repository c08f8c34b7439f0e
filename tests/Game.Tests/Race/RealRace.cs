using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real game's race scene on a test host, with nothing in the way of the race itself.</summary>
internal static class RealRace
{
    /// <summary>
    /// Installs the game on the host online (a race without a network waits behind its notice) and
    /// with no interstitials or app-open adverts to cover the grid.
    /// </summary>
    public static void InstallQuiet(TestHost t)
    {
        File.WriteAllText(t.DataFile("services.json"), """
            { "networkA": { "interstitial": { "fillRate": 0 }, "appOpen": { "fillRate": 0 } },
              "networkB": { "units": { "video": { "fillRate": 0 } } },
              "device": { "internet": "online" } }
            """);
        GameScenes.Install(t.Host);
    }

    /// <summary>Presses the grid's Start as soon as it can be pressed, whatever the grid.</summary>
    public static void PressStart(GameHost host)
    {
        bool pressed = false;
        for (int i = 0; i < 1200 && !pressed; i++)
        {
            host.Frame(1f / 60f);
            pressed = UiQuery.Press(host, "StartButton");
        }
        Assert.True(pressed, "the grid's start button never came");
    }

    /// <summary>Waits for the player's name on the one-opponent grid, then presses Start.</summary>
    public static void StartFromTheGrid(GameHost host)
    {
        for (int i = 0; i < 600 && UiQuery.ReadText(host, "GridName2") != "You"; i++) host.Frame(1f / 60f);
        Assert.True(UiQuery.Press(host, "StartButton"));
    }
}

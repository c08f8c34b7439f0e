using System.Globalization;
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>The garage. Until its menus are in, it loads the save and the coin balance and shows them.</summary>
public static class GarageScene
{
    public static void Build()
    {
        SceneLook.Menu();
        var canvas = UiBuilder.Canvas("GarageCanvas");
        MenuArt.AddBackdrop(canvas);
        MenuArt.AddTitle(canvas, -220, 0.6f);

        var coins = UiBuilder.Label(canvas, "CoinsText", "$0", 36, TextAlign.MiddleRight, MenuArt.TitleYellow)
            .Place(UiAnchor.TopRight, -32, 24, 360, 52);
        coins.Bold = true;

        var starter = new GameObject("GarageStart").AddComponent<GarageStart>();
        starter.coinsText = coins;

        UiBuilder.Label(canvas, "GarageNote", "Garage", 44, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, -40, 600, 60).Bold = true;
        float y = 50;
        foreach (var (name, text, scene) in new[]
        {
            ("CareerButton", "Career race", Shell.Scenes.S_04_CareerMode),
            ("EndlessButton", "Endless run", Shell.Scenes.S_05_EndLessMode),
            ("WorldTourButton", "World tour", Shell.Scenes.S_06_WorldTourMode),
        })
        {
            var target = scene.ToString();
            UiBuilder.Button(canvas, name, text, () => GameHost.Current.Scenes.LoadScene(target)).Place(UiAnchor.Center, 0, y, 320, 60);
            y += 76;
        }
    }

    /// <summary>The garage's start-up: the save file and the coin balance, whichever scene came first.</summary>
    public sealed class GarageStart : Component
    {
        public Label? coinsText;

        protected override void Start()
        {
            Time.TimeScale = 1f;
            GameManager.EnsureSaveLoaded();
            CoinWallet.LoadCurrency();
            if (coinsText != null) coinsText.Text = FormatCoins(CoinWallet.currency);
        }
    }

    /// <summary>"$" and the balance with thousands separators, no decimals.</summary>
    public static string FormatCoins(int coins) => "$" + coins.ToString("N0", CultureInfo.InvariantCulture);
}

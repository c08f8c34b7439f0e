using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>
/// Advertises a developer account's games in turn, as a banner or a frame. The games file is read
/// once per run into a list every instance shares; each instance walks it with its own index.
/// </summary>
public sealed class ZRV_CrossPromotion : Component
{
    public bool EnabePromotion = true;
    public Developers Developr = Developers.KerblineStudio;
    public Promo PromoType = Promo.Banner;
    public float RepeatRate = 10f;
    public GameObject? PromotionPanel;
    public GameObject? BannerPanel;
    public GameObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Label? Name_banner;
    public static bool Initialized;
    public static List<Games> PromoGames = [];
    public string promoLink = "";
    public string promoName = "";
    public int index;

    static ZRV_CrossPromotion() => GameHost.HostReset += () =>
    {
        Initialized = false;
        PromoGames = [];
    };

    /// <summary>Runs before the first frame: reads the games once per run, then shows the promotion or hides its panel (also when there are no games).</summary>
    protected override void Start()
    {
        if (!Initialized)
        {
            PromoGames = CrossPromotionFile.Load(Developr);
            Initialized = true;
        }
        // An account without games has nothing to promote: no empty banner either.
        if (!EnabePromotion || PromoGames.Count == 0)
        {
            PromotionPanel?.SetActive(false);
            return;
        }
        InvokeRepeating(RepeatPromo, 1f, RepeatRate);
        PromotionPanel?.SetActive(true);
        BannerPanel?.SetActive(PromoType == Promo.Banner);
        FramePanel?.SetActive(PromoType == Promo.Frame);
    }

    /// <summary>Shows the next game and points the link at its store page.</summary>
    public void RepeatPromo()
    {
        if (PromoGames.Count == 0) return;
        if (index >= PromoGames.Count) index = 0;
        var game = PromoGames[index];
        if (PromoType == Promo.Frame)
        {
            if (Icon_frame != null) Icon_frame.Texture = game.Icon;
        }
        else
        {
            if (Icon_banner != null) Icon_banner.Texture = game.Icon;
            if (Name_banner != null) Name_banner.Text = game.Name;
        }
        promoName = game.Name;
        promoLink = StorePage.For(game.BundleID);
        index = (index + 1) % PromoGames.Count;
    }

    public void OpenPromoGame() => UrlOpener.Open(promoLink);
}

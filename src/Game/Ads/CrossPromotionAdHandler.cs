using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>
/// Rotates through scene-set promoted games: a random one every 31 seconds (real time), its icon and
/// title shown, a click opening its link. Clicks within 0.3 s of an opened link are ignored.
/// </summary>
public sealed class CrossPromotionAdHandler : Component
{
    public CrossPromotionAd[] ads = [];
    public int adIndexToShow;
    public Image? iconHolder;
    public Label? titleText;
    public Button? urlOpenerBtn;
    public bool openAD = true;

    private int shownIndex = -1;

    /// <summary>Runs before the first frame: binds the link button and starts the rotation.</summary>
    protected override void Start()
    {
        urlOpenerBtn?.onClick.AddListener(OpenShown);
        StartCoroutine(Rotate());
    }

    /// <summary>Runs each time the object becomes active: a guard cut short by hiding the panel is lifted.</summary>
    protected override void OnEnable() => openAD = true;

    private IEnumerator Rotate()
    {
        while (ads.Length > 0)
        {
            adIndexToShow = Chance.Range(0, ads.Length);
            yield return Wait.Realtime(1f);
            var entry = ads[adIndexToShow];
            shownIndex = adIndexToShow;
            if (iconHolder != null) iconHolder.Texture = entry.icon;
            if (titleText != null) titleText.Text = entry.title;
            yield return Wait.Realtime(30f);
        }
    }

    // The click opens the entry on screen at the moment of the click, not the one picked for the next turn.
    private void OpenShown()
    {
        if (shownIndex < 0 || shownIndex >= ads.Length) return;
        var entry = ads[shownIndex];
        OpenURL(entry.url, entry.title);
    }

    public void OpenURL(string url, string gamename)
    {
        if (!openAD) return;
        openAD = false;
        StartCoroutine(AllowOpenAgain());
        UrlOpener.Open(url);
        AnalyticsWrapper.Event(AnalyticsEvents.CrossPromotionClick(gamename));
    }

    private IEnumerator AllowOpenAgain()
    {
        yield return Wait.Realtime(0.3f);
        openAD = true;
    }
}

using Kerbline.Kits.Services.Ads;

namespace Kerbline.Game.Ads;

/// <summary>The app-open ad: loaded in the start sequence and shown at its end, so at most one per run.</summary>
public sealed partial class MyAdsManager
{
    public void LoadOpenAppAd() =>
        NetworkAAppOpenAd.Load(networkAOpenAppAdsId, AdOrientation.LandscapeLeft, AdRequest.Empty, (ad, error) =>
        {
            if (error == null && ad != null && !IsDestroyed) networkAOpenAppAd = ad;
        });

    public void ShowOpenAppAdIfAvailable()
    {
        var ad = networkAOpenAppAd;
        if (ad == null || isShowingAd) return;
        ad.Dismissed += () => { networkAOpenAppAd = null; isShowingAd = false; };
        ad.FailedToPresent += _ => networkAOpenAppAd = null;
        ad.Presented += () => isShowingAd = true;
        ad.Impression += () => { };
        ad.Paid += _ => { };
        ad.Show();
    }
}

namespace Kerbline.Game.Ads;

/// <summary>
/// The race rules as the in-race coin offer sees them: the currency the first entry of the current
/// race's reward list pays. The race scene's rules component implements it.
/// </summary>
public interface IRaceRewardSource
{
    int FirstRewardCurrency { get; }
}

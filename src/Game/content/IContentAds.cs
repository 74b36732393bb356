namespace Cairn.Content;

/// <summary>
/// The rewarded advertisement a paid side run asks for: <paramref name="rewarded"/> runs once the
/// advertisement was watched to its end (or at once for an owner of the no-ads package),
/// <paramref name="declined"/> when it was closed early, not ready or failed.
/// </summary>
public interface IContentAds
{
    void ShowAd(Action rewarded, Action declined);
}

/// <summary>Stand-in until the advertisement manager is wired: every advertisement counts as watched at once.</summary>
public sealed class InstantContentAds : IContentAds
{
    public void ShowAd(Action rewarded, Action declined) => rewarded();
}

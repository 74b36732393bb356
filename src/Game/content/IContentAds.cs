namespace Cairn.Content;

/// <summary>
/// The rewarded advertisement a paid side run asks for: <paramref name="rewarded"/> runs once the
/// advertisement was watched to its end (or at once for an owner of the no-ads package),
/// <paramref name="declined"/> when it is known that it will not be.
/// </summary>
public interface IContentAds
{
    void ShowAd(Action rewarded, Action declined);
}

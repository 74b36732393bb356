using Cairn.Shop;

namespace Cairn.Content;

/// <summary>
/// The paid runs' advertisement through the advertisement manager (placement <c>DungeonPlay</c>). The manager
/// answers only a watched advertisement; one that was not ready (the manager has already said so) counts as
/// declined at once. An advertisement closed early leaves the hub waiting, which blocks no start.
/// </summary>
public sealed class AdsMgrContentAds : IContentAds
{
    public void ShowAd(Action rewarded, Action declined)
    {
        var ads = AdsMgr.Instance
            ?? throw new InvalidOperationException("AdsMgrContentAds: no AdsMgr; the game scene builds the advertisement manager.");
        bool answered = false;
        ads.ShowAd(() =>
        {
            answered = true;
            rewarded();
        }, eADTYPE.DungeonPlay);
        if (!answered && !ads.IsRequestPending) declined();
    }
}

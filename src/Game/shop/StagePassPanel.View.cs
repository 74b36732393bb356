/*
 * Gives the premium strip one backdrop per pass; Strip must have stored the image before
 * SetBackdrops puts pass 0's sprite on it.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class StagePassPanel
{
    protected override void Strip(Image image) => _passProductBGImg = image;

    /// <summary>Each pass's own backdrop behind the premium strip.</summary>
    internal void SetBackdrops()
    {
        _passProductBGSprs = [.. Enumerable.Range(0, PassCount).Select(OfferArt.StagePassBanner)];
        _passProductBGImg.Sprite = _passProductBGSprs[0];
    }
}

using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class TicketPackBanner
{
    /// <summary>
    /// The ticket banner under a window's root, below its frame (the object of its closing tween): the
    /// package's tickets, its name with today's purchases left, the buy button and a button to the package tab.
    /// The window carries it as its banner.
    /// </summary>
    public static TicketPackBanner Build(Popup popup)
    {
        float windowHeight = (popup.OffTweener ?? throw new ArgumentException("TicketPackBanner: the window has no frame with a closing tween.", nameof(popup)))
            .GameObject.RectTransform!.SizeDelta.Y;
        var root = Ui.Image(popup.GameObject, nameof(TicketPackBanner), ShopCardArt.Get(ShopCardLook.CardBoard)).Anchor(AnchorPreset.Center)
            .Size(InAppProduct.CardWidth - 60f, 230f).Pos(0f, -windowHeight / 2f - 135f);
        var banner = root.AddComponent<TicketPackBanner>();
        banner._product = eSHOPPRODUCT.ticketpackage2;
        eASSET[] tickets = [eASSET.GoldDungeonTicket, eASSET.ExpDungeonTicket, eASSET.RuneDungeonTicket];
        for (int i = 0; i < tickets.Length; i++)
            Ui.Image(root, tickets[i].ToString(), IconArt.AssetIcon(tickets[i])).Anchor(AnchorPreset.Left).Size(96f, 96f).Pos(80f + i * 62f, i % 2 == 0 ? 20f : -20f);
        Ui.Label(root, "Name", Util.Translate("TicketPackage"), 38f, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(330f, 60f).Pos(250f, -30f);
        Ui.Label(root, "Daily", "", 30f, out banner._dailyTxt, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Size(330f, 50f).Pos(250f, 40f);
        BuyButton(root, banner, 230f, 150f).Anchor(AnchorPreset.Right).Pos(-200f, 0f);
        var go = Ui.Button(root, "GoShopButton", UiArt.Button(ButtonColour.Blue), Util.Translate(GoShopTerm), 32f, banner.OnClickGoShop, out _, out _)
            .Anchor(AnchorPreset.Right).Size(150f, 150f).Pos(-30f, 0f);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
        popup._banner = banner;
        return banner;
    }

    public const string GoShopTerm = "Shop_GoShop";
}

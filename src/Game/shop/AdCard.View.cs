using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class AdCard
{
    /// <summary>Above the fade and every window.</summary>
    public const int CardOrder = CanvasOrder.Fade + 100;
    public static readonly Color Backdrop = new(0.02f, 0.02f, 0.05f, 0.96f);

    /// <summary>
    /// The card's canvas "AdCard" in <paramref name="scene"/>: a dark full-screen backdrop that takes every
    /// press, the poster with the title over it, the countdown line under it, the close button at the top right.
    /// </summary>
    public static AdCard Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = Ui.Canvas(scene, nameof(AdCard), CardOrder).Active(false);
        var card = root.AddComponent<AdCard>();
        card._card = Ui.Blind(root, "Card", Backdrop);
        Ui.Label(card._card, "Title", "", 64f, out card._titleTxt).Anchor(AnchorPreset.Top).Size(900f, 120f).Pos(0f, -200f);
        Ui.Button(card._card, "Poster", GuideArt.Get(GuideLook.AdPoster), card.OnClickPoster).Size(720f, 1280f).Pos(0f, 20f);
        Ui.Label(card._card, "Countdown", "", 54f, out card._countTxt).Anchor(AnchorPreset.Bottom).Size(960f, 120f).Pos(0f, 180f);
        Ui.Button(card._card, "CloseBtn", UiArt.Get(UiLook.Close), card.OnClickClose).Anchor(AnchorPreset.TopRight).Size(120f, 120f).Pos(-90f, -90f);
        root.SetActive(true);
        return card;
    }
}

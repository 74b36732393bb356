/*
 * Lays out the boost window and wires its buttons. Each boost gets a band whose index is its
 * eADS_BUFF value, and the band's switchable parts are kept in a Row. BuffAdsPopup's ShowBuffPopup
 * later decides which of those parts are visible, so the texts and states set here are only a
 * starting point.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class BuffAdsPopup
{
    /// <summary>
    /// Badges, NameTerms and the two handler arrays in Build are read with the row index, so they
    /// must keep the eADS_BUFF order (attack, gold, experience) and hold at least BuffCount
    /// entries.
    /// </summary>
    private static readonly ShopLook[] Badges = [ShopLook.AtkBoost, ShopLook.GoldBoost, ShopLook.ExpBoost];
    private static readonly string[] NameTerms = ["Buff_Atk", "Buff_Gold", "Buff_Exp"];

    /// <summary>The boost window: one row per boost with its badge and name, then the advertisement, countdown, free and always-on parts on the right.</summary>
    public static BuffAdsPopup Build(GameObject parent)
    {
        var window = Window<BuffAdsPopup>(parent, nameof(BuffAdsPopup), 940f, 1140f, out var popup);
        Header(window, out var title);
        title.Value = Util.Translate("Buff_Title");
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Label(window, "Hint", Util.Translate("Buff_Hint"), 32f, out var hint, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 90f).Pos(0f, -165f);
        hint.LineSpacing = 1.05f;
        Action[] ads = [popup.OnClickAtkBuff, popup.OnClickGoldBuff, popup.OnClickExpBuff];
        Action[] free = [popup.OnClickAtkBuff_Free, popup.OnClickGoldBuff_Free, popup.OnClickExpBuff_Free];
        popup._rows = new Row[AdsBuffController.BuffCount];
        for (int i = 0; i < popup._rows.Length; i++)
        {
            var row = new Row();
            // Rows start 260 apart and are 240 high, which leaves a gap of 20: the tops lie at
            // -260, -520 and -780 for indices 0, 1 and 2.
            var band = Ui.Image(window, ((eADS_BUFF)i).ToString(), UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-80f, 240f).Pos(0f, -260f - i * 260f);
            Ui.Image(band, "Badge", ShopArt.Get(Badges[i])).Anchor(AnchorPreset.Left).Size(170f, 170f).Pos(30f, 0f);
            Ui.Label(band, "Name", Util.Translate(NameTerms[i]), 40f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Size(300f, 150f).Pos(220f, 0f);
            row.AdsBtn = Ui.Button(band, "AdsButton", UiArt.Button(ButtonColour.Purple), ads[i]).Anchor(AnchorPreset.Right).Size(220f, 110f).Pos(-130f, 44f);
            Ui.Image(row.AdsBtn, "Icon", IconArt.AdIcon).Size(80f, 80f);
            // The countdown has the same place and size as the advertisement button, because a
            // boost shows one or the other and not both.
            row.CoolTimeObj = Ui.Image(band, "Countdown", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Right).Size(220f, 110f).Pos(-130f, 44f);
            Ui.Label(row.CoolTimeObj, "Text", "", 46f, out row.CoolTimeTxt, TextAnchor.MiddleCenter, new Color(0.6f, 1f, 0.55f, 1f)).Stretch();
            row.FreeBtn = TextButton(band, "FreeButton", ButtonColour.Green, 220f, 90f, free[i], out var freeTxt).Anchor(AnchorPreset.Right).Pos(-130f, -62f);
            freeTxt.Value = Util.Translate("Buff_Free");
            // The always-on mark starts hidden and is switched on when the record holds the no-ads
            // package.
            row.InfinityObj = Ui.Image(band, "Forever", ShopArt.Get(ShopLook.Forever)).Anchor(AnchorPreset.Right).Size(150f, 150f).Pos(-130f, 0f).Active(false);
            popup._rows[i] = row;
        }
        return popup;
    }
}

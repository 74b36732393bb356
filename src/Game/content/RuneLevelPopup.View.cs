/*
 * Builds the rune floor picker's window in code and hands its parts to the popup's fields. One
 * pass of the loop makes one floor row and stores its controls at the same index in each array,
 * which is how SetUI finds them later. Text and visibility that depend on the record are left for
 * SetUI to fill in.
 */
using System.Globalization;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class RuneLevelPopup
{
    /// <summary>The floor picker: five floor rows top to bottom, each with its rune, its two start buttons and its lock cover; the tickets and the refill time under them.</summary>
    public static RuneLevelPopup Build(GameObject parent)
    {
        var window = Window<RuneLevelPopup>(parent, nameof(RuneLevelPopup), 960f, 1500f, out var popup);
        var p = popup;
        Header(window, out var title);
        title.Value = Util.Translate("RuneDungeon");
        CloseButton(window, popup.OnClickRemovePopup);
        for (int i = 0; i < RuneDungeon.FloorCount; i++)
        {
            // Declared inside the loop so each button's handler captures its own floor. Capturing
            // i instead would give every handler the loop's final value, 5.
            int floor = i + 1;
            string n = floor.ToString(CultureInfo.InvariantCulture);
            // Rows are 200 high and 220 apart, leaving gaps of 20: the offsets run -190, -410,
            // -630, -850 and -1070.
            var row = Ui.Image(window, "Floor" + n, UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(860f, 200f).Pos(0f, -190f - i * 220f);
            Ui.Image(row, "Rune", ContentArt.FloorRune(floor)).Anchor(AnchorPreset.Left).Size(150f, 150f).Pos(20f, 0f);
            Ui.Label(row, "Name", n + Util.Translate("Floor"), 54f).Anchor(AnchorPreset.Left).Size(200f, 100f).Pos(190f, 0f);
            var enter = TextButton(row, "EnterButton", ButtonColour.Green, 300f, 130f, () => p.OnClickRuneDungeon(floor), out var enterLabel).Anchor(AnchorPreset.Right).Pos(-20f, 0f);
            enterLabel.Value = Util.Translate("DungeonPlay");
            popup._enterBtns[i] = enter;
            popup._noticeRune[i] = Ui.Image(enter, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(44f, 44f).Pos(10f, 10f);
            // Shares its anchor, size and position with the ticket button. SetUI shows one of the
            // two, depending on whether tickets are left.
            var ads = TextButton(row, "AdsButton", ButtonColour.Yellow, 300f, 130f, () => p.OnClickRuneDungeon_Ads(floor), out var adsLabel).Anchor(AnchorPreset.Right).Pos(-20f, 0f);
            adsLabel.Value = "";
            Ui.Image(ads, "AdIcon", IconArt.AdIcon).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(14f, 0f);
            Ui.Label(ads, "Remain", "", 34f, out popup._remainAdsCntTxts[i]).Stretch(80f, 0f, 10f, 0f);
            popup._enterBtns_Ads[i] = ads;
            // Kept beside the button's game object because SetUI switches whether it can be
            // pressed separately from whether it is shown.
            popup._adsBtns[i] = ads.GetComponent<Button>()!;
            // Stretched over the whole row, start buttons included; SetUI shows it while the best
            // stage is below the floor's requirement.
            var cover = Ui.Image(row, "Lock", UiArt.Get(UiLook.Toast)).Stretch().WithButton(null);
            Ui.Image(cover, "LockIcon", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(40f, 0f);
            Ui.Label(cover, "LockTxt", "", 44f, out popup._lockTxts[i]).Stretch(150f, 0f, 20f, 0f);
            popup._lockObjs[i] = cover;
        }
        var tickets = Ui.Element(window, "Tickets").Anchor(AnchorPreset.Bottom).Size(860f, 90f).Pos(0f, 120f);
        Ui.Image(tickets, "TicketIcon", IconArt.AssetIcon(eASSET.RuneDungeonTicket)).Anchor(AnchorPreset.Left).Size(80f, 80f).Pos(0f, 0f);
        Ui.Label(tickets, "TicketCnt", "0", 48f, out popup._ticketCnt, TextAnchor.MiddleLeft, InkColor).Stretch(100f, 0f, 0f, 0f);
        Ui.Label(window, "RefreshTimer", "", 38f, out popup._refreshTimer, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Bottom).Size(860f, 60f).Pos(0f, 50f);
        // Fills the lock texts once at build time; SetUI writes the same wording again on each
        // refresh.
        for (int i = 0; i < RuneDungeon.FloorCount; i++)
            popup._lockTxts[i].Value = Util.LocalizeFormat(Util.Translate("UnlockAchieveStage{0}"), RuneDungeon.LockStage[i].ToString("N0", Util.DisplayCulture));
        return popup;
    }
}

/*
 * Builds one play-time slot and fills the fields that TimeReward reads. The index selects the
 * slot's threshold and its claimed flag, and OnCreate later turns the lines into reward cells
 * under the grid, so both must be stored before the component starts. Init then switches the glow,
 * dot, cover, claimed mark and header picture to match the play time and the claim.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class TimeReward
{
    public const string AtConnectTerm = "TimeReward_AtConnect";
    public const string AfterTerm = "TimeReward_After:{0}";
    public const string CardPickTerm = "TimeReward_CardPick";
    /// <summary>
    /// Shared by the grid and by the prefab OnCreate asks for, so that cells and layout agree. Two
    /// cells and a gap take 104 + 12 + 104 = 220 of the grid's 240 width.
    /// </summary>
    private const float CellSize = 104f;

    /// <summary>
    /// Slot <paramref name="index"/> under <paramref name="parent"/>: the clock header with its glow and time
    /// label, the cells of <paramref name="lines"/> (or a card back for the pick), the claim button with its
    /// dot, the cover and the claimed mark over everything.
    /// </summary>
    public static TimeReward Build(GameObject parent, int index, TimeRewardData[] lines)
    {
        var go = Ui.Image(parent, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), UiArt.Get(UiLook.Panel)).Size(280f, 520f);
        var slot = go.AddComponent<TimeReward>();
        slot._index = index;
        slot._datas = lines;
        // The order matters: Init takes index 0 for a reached or claimed slot and index 1 for a
        // waiting one.
        slot._sprites = [TimedArt.Get(TimedLook.ClockReached), TimedArt.Get(TimedLook.ClockWaiting)];

        slot._timeOn = Ui.Image(go, "Glow", UiArt.Get(UiLook.Rays), out var glow, Color.FromBytes(0xFF, 0xD4, 0x42, 0x90)).Anchor(AnchorPreset.Top).Size(200f, 200f).Pos(0f, -10f);
        glow.RaycastTarget = false;
        Ui.Image(go, "Header", slot._sprites[1], out slot._headerImg).Anchor(AnchorPreset.Top).Size(120f, 120f).Pos(0f, -50f);
        // Whole minutes from seconds: 1800 gives 30, and anything under 60 gives 0. Slot 0 shows a
        // fixed text instead of a number.
        int minutes = Thresholds[index] / 60;
        string when = index == 0 ? Localization.Default.Translate(AtConnectTerm) : Util.LocalizeFormat(Localization.Default.Translate(AfterTerm), minutes);
        Ui.Label(go, "When", when, 34f, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, 50f).Pos(0f, -176f);

        var cells = Ui.Grid(go, "Cells", new Vector2(CellSize, CellSize), new Vector2(12f, 12f), 2, out var layout).Anchor(AnchorPreset.Top).Size(240f, 110f).Pos(0f, -240f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        slot._grid = cells.Transform;
        // The grid exists for this slot too, and OnCreate would place the cells of any lines
        // passed in the area the cards take.
        if (index == CardSlot)
        {
            // A positive angle turns anticlockwise, so this card leans left and the next leans
            // right, like a fan.
            Ui.Image(go, "Cards", TimedArt.Get(TimedLook.CardBack)).Anchor(AnchorPreset.Top).Size(72f, 100f).Pos(-24f, -226f).Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
            Ui.Image(go, "Card", TimedArt.Get(TimedLook.CardBack)).Anchor(AnchorPreset.Top).Size(72f, 100f).Pos(24f, -230f).Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
            Ui.Label(go, "Pick", Localization.Default.Translate(CardPickTerm), 30f, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, 40f).Pos(0f, -336f);
        }

        slot._rewardBtn = Popup.TextButton(go, "ClaimButton", ButtonColour.Green, 220f, 96f, slot.OnClickGetReward, out var claim).Anchor(AnchorPreset.Bottom).Pos(0f, 30f);
        claim.Value = Localization.Default.Translate(BattleRewardPopup.ClaimTerm);
        claim.FontSize = 40f;
        slot._noticeObj = Ui.Image(slot._rewardBtn, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(44f, 44f).Pos(10f, 10f);
        slot._noticeObj.GetComponent<Image>()!.RaycastTarget = false;

        // Created after the claim button so that it lies over it. Its raycast target is left as it
        // is, unlike those of the glow, dot and mark; OnClickGetReward checks the slot's state
        // itself as well.
        slot._blind = Ui.Image(go, "Cover", UiArt.Get(UiLook.Toast), Color.FromBytes(0x10, 0x0C, 0x14, 0xB0)).Stretch(6f, 6f, 6f, 6f);
        slot._checkObj = Ui.Image(go, "Claimed", TimedArt.Get(TimedLook.Claimed)).Size(170f, 170f).Active(false);
        slot._checkObj.GetComponent<Image>()!.RaycastTarget = false;
        return slot;
    }
}

/*
 * Builds the window shared by the level pickers and stores its changing widgets in the popup's
 * fields. BuildLevel creates the popup as the concrete type T, wires the buttons to its click
 * handlers and leaves most texts empty or provisional. SetUI in the other half of the class then
 * writes the level, reward, counts and button states, so every field it touches must be assigned
 * here first.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public abstract partial class DungeonLevelPopup
{
    /// <summary>
    /// A level picker window: the title, the level between its previous and next buttons (the next one
    /// locked at the record), the reward with its icon, an optional description, the ticket, advertisement
    /// and quick-play buttons, and the time to the daily refill.
    /// </summary>
    protected static GameObject BuildLevel<T>(GameObject parent, string name, string titleTerm, ContentEntry icon, eASSET reward, out T popup)
        where T : DungeonLevelPopup, new()
    {
        var window = Window<T>(parent, name, 960f, 1280f, out popup);
        var p = popup;
        Header(window, out var title);
        title.Value = Util.Translate(titleTerm);
        CloseButton(window, p.OnClickClosePopup);
        Ui.Image(window, "Icon", ContentArt.EntryIcon(icon)).Anchor(AnchorPreset.Top).Size(220f, 220f).Pos(0f, -170f);

        var row = Ui.Element(window, "LevelRow").Anchor(AnchorPreset.Top).Size(860f, 130f).Pos(0f, -420f);
        // The previous and next captions stay unset here because SetUI writes the neighbouring
        // level numbers into them.
        var prev = TextButton(row, "PrevButton", ButtonColour.Blue, 230f, 110f, p.OnClickPrev, out p._prevTxt).Anchor(AnchorPreset.Left).Pos(0f, 0f);
        p._prevBtn = prev.GetComponent<Button>()!;
        // Two 230-wide buttons leave 400 of the row's 860, so the 360-wide label fits between
        // them.
        Ui.Label(row, "Level", "Lv. 1", 72f, out p._levelTxt, TextAnchor.MiddleCenter, InkColor).Size(360f, 120f);
        var next = TextButton(row, "NextButton", ButtonColour.Blue, 230f, 110f, p.OnClickNext, out p._nextTxt).Anchor(AnchorPreset.Right).Pos(0f, 0f);
        p._nextBtn = next.GetComponent<Button>()!;
        // As a child of the next button the lock moves with it; SetUI shows it whenever that
        // button is not interactable.
        p._lockObj = Ui.Image(next, "Lock", UiArt.Get(UiLook.Lock)).Size(70f, 70f).Pos(80f, 30f);

        var rewardRow = Ui.Image(window, "Reward", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(620f, 130f).Pos(0f, -580f);
        Ui.Image(rewardRow, "RewardIcon", IconArt.AssetIcon(reward)).Anchor(AnchorPreset.Left).Size(100f, 100f).Pos(20f, 0f);
        // The left inset of 130 clears the icon, which covers 20 to 120.
        Ui.Label(rewardRow, "RewardTxt", "", 60f, out p._rewardTxt).Stretch(130f, 0f, 20f, 0f);

        var play = TextButton(window, "PlayButton", ButtonColour.Green, 400f, 140f, p.OnClickPlay, out var playLabel).Anchor(AnchorPreset.Bottom).Pos(-210f, 210f);
        playLabel.Value = Util.Translate("DungeonPlay");
        playLabel.GameObject.Pos(0f, 20f);
        Ui.Label(play, "TicketCnt", "", 36f, out p._ticketCnt).Anchor(AnchorPreset.Bottom).Size(300f, 50f).Pos(0f, 10f);
        // Kept as a GameObject because SetUI shows or hides the whole button, and its ticket count
        // goes with it.
        p._playBtn = play;
        // Has the same place and size as the play button; SetUI activates exactly one of the two,
        // depending on tickets.
        var ads = TextButton(window, "AdsButton", ButtonColour.Yellow, 400f, 140f, p.OnClickPlay_Ads, out var adsLabel).Anchor(AnchorPreset.Bottom).Pos(-210f, 210f);
        adsLabel.Value = Util.Translate("DungeonPlay");
        adsLabel.GameObject.Pos(30f, 20f);
        Ui.Image(ads, "AdIcon", IconArt.AdIcon).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(16f, 14f);
        Ui.Label(ads, "AdsCnt", "", 34f, out p._adsCnt).Anchor(AnchorPreset.Bottom).Size(300f, 50f).Pos(0f, 10f);
        p._adsBtn = ads;
        // Offsets of -210 and 210 put the centres 420 apart, leaving a gap of 20 between 400-wide
        // buttons.
        var quick = TextButton(window, "QuickButton", ButtonColour.Purple, 400f, 140f, p.OnClickQuickPlay, out var quickLabel).Anchor(AnchorPreset.Bottom).Pos(210f, 210f);
        quickLabel.Value = Util.Translate("QuickPlay");
        // Kept as a Button because SetUI changes only whether it can be pressed; it stays visible.
        p._quickBtn = quick.GetComponent<Button>()!;
        Ui.Label(window, "RefreshTimer", "", 38f, out p._refreshTimer, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Bottom).Size(860f, 60f).Pos(0f, 90f);
        return window;
    }
}

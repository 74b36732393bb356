/*
 * Builds the update notice's widget tree and wires its buttons to the component's handlers. Build
 * fills the four private fields that ShowNotice, OnClickClosePopup and ShowTime use without null
 * checks, so it must run before them. Labels are translated once, here; only the two timer texts
 * are rewritten later.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class UpdateNoticePopup
{
    public const string TitleTerm = "UpdateNotice_Title";
    public const string BodyTerm = "UpdateNotice_Body";
    public const string UpdateTerm = "UpdateNotice_Update";
    public const string LaterTerm = "UpdateNotice_Later";
    public const string ReminderTerm = "UpdateNotice_Reminder";

    private static readonly Color TimerColor = Color.FromBytes(0xC8, 0x30, 0x28);

    /// <summary>
    /// The notice, switched off, under <paramref name="parent"/>: "Popup", the full window over a dim (title,
    /// picture, message, countdown, later and update buttons), and "Msg", the small reminder under the top
    /// bar with the same countdown.
    /// </summary>
    public static UpdateNoticePopup Build(GameObject parent)
    {
        // ShowNotice switches only the two children, never this root, so whoever shows the notice
        // must also activate the root.
        var root = Ui.Panel(parent, nameof(UpdateNoticePopup)).Active(false);
        var notice = root.AddComponent<UpdateNoticePopup>();

        notice._popupObj = Ui.Panel(root, "Popup");
        Ui.Blind(notice._popupObj, "Dim", Popup.DimColor);
        var window = Ui.Image(notice._popupObj, "Window", UiArt.Get(UiLook.Popup)).Size(900f, 1000f);
        Popup.Header(window, out var header);
        header.Value = Localization.Default.Translate(TitleTerm);
        Ui.Image(window, "Picture", UiArt.Get(UiLook.Update)).Anchor(AnchorPreset.Top).Size(200f, 200f).Pos(0f, -180f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(window, "Body", Localization.Default.Translate(BodyTerm), 42f, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Top).Size(760f, 200f).Pos(0f, -400f);
        Ui.Label(window, "Timer", "", 72f, out notice._popupTimerTxt, TextAnchor.MiddleCenter, TimerColor).Anchor(AnchorPreset.Top).Size(600f, 110f).Pos(0f, -610f);
        // Later only swaps the window for the reminder; Tick keeps counting. The two button
        // centres lie 400 apart and each button is 340 wide, which leaves a gap of 60.
        Popup.TextButton(window, "LaterButton", ButtonColour.Grey, 340f, 130f, notice.OnClickClosePopup, out var later).Anchor(AnchorPreset.Bottom).Pos(-200f, 60f);
        later.Value = Localization.Default.Translate(LaterTerm);
        Popup.TextButton(window, "UpdateButton", ButtonColour.Green, 340f, 130f, notice.OnClickExitGame, out var update).Anchor(AnchorPreset.Bottom).Pos(200f, 60f);
        update.Value = Localization.Default.Translate(UpdateTerm);

        // Starts hidden so that window and reminder do not show together; OnClickClosePopup and
        // ShowNotice swap the two.
        notice._msgObj = Ui.Image(root, "Msg", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(620f, 110f).Pos(0f, -560f).Active(false);
        // Raycasts are off so the strip's image does not block presses on what lies beneath it.
        notice._msgObj.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(notice._msgObj, "Icon", UiArt.Get(UiLook.Update)).Anchor(AnchorPreset.Left).Size(80f, 80f).Pos(20f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        // The icon spans 20 to 100 from the left, so the inset of 116 leaves 16 free.
        Ui.Label(notice._msgObj, "Text", Localization.Default.Translate(ReminderTerm), 34f, TextAnchor.MiddleLeft).Stretch(116f, 0f, 190f, 0f);
        Ui.Label(notice._msgObj, "Timer", "", 40f, out notice._msgTimerTxt, TextAnchor.MiddleRight, Color.FromBytes(0xFF, 0xD8, 0x6A)).Anchor(AnchorPreset.Right).Size(180f, 80f).Pos(-20f, 0f);
        return notice;
    }
}

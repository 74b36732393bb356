/*
 * Builds the attendance card's object tree in code and hands its changing parts to the popup.
 * Build fills _checkObj and _attendanceBtn, which ShowAttendance and OnClickAttendance later
 * switch on and off, so both must be set before the window is shown. Day makes one card and
 * returns only its stamp mark, since the popup keeps no hold on the rest.
 */
using System.Globalization;
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class AttendancePopup
{
    public const string TitleTerm = "Attendance_Title";
    public const string DayTerm = "Attendance_Day:{0}";
    public const string StampTerm = "Attendance_Stamp";
    public const string InfoTerm = "Attendance_Info";

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>: the card of seven days (six gem days and the
    /// costume day, drawn larger), each with its stamp mark, a line about the card and the stamp button.
    /// </summary>
    public static AttendancePopup Build(GameObject parent)
    {
        var window = Window<AttendancePopup>(parent, nameof(AttendancePopup), 980f, 1440f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Label(window, "Info", Localization.Default.Translate(InfoTerm), 38f, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 90f).Pos(0f, -170f);

        // Three columns of 250 and two gaps of 26 make the width of 802; the six gem days fill two
        // rows, 2 * 300 + 26 = 626 high, within the 630.
        var days = Ui.Grid(window, "Days", new Vector2(250f, 300f), new Vector2(26f, 26f), 3, out var grid).Anchor(AnchorPreset.Top).Size(3 * 250f + 52f, 630f).Pos(0f, -280f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Index i holds the mark of day i + 1: ShowMarks lights the indexes below the stamp count,
        // so a count of 3 shows days 1 to 3.
        popup._checkObj = new GameObject[PlayerData.AttendanceStampCount];
        for (int i = 0; i < PlayerData.AttendanceStampCount - 1; i++)
            popup._checkObj[i] = Day(days, i, IconArt.AssetIcon(eASSET.Gem), StampGems.ToString("N0", Util.DisplayCulture), new Vector2(250f, 300f), null);
        // The wide card hangs on the window, outside the grid's uniform cells, so it needs the
        // place callback to set its position. The grid ends 280 + 630 = 910 below the top, and 936
        // keeps the same gap of 26.
        popup._checkObj[^1] = Day(window, PlayerData.AttendanceStampCount - 1, SkinArt.SkinIcon(eSKIN.Adventurer), Localization.Default.Translate("Skin_Adventurer"),
            new Vector2(776f, 300f), go => go.Anchor(AnchorPreset.Top).Pos(0f, -936f));

        popup._attendanceBtn = TextButton(window, "StampButton", ButtonColour.Green, 460f, 150f, popup.OnClickAttendance, out var stamp).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        stamp.Value = Localization.Default.Translate(StampTerm);
        return popup;
    }

    // One day of the card: its number, the prize picture and amount, the empty ring and the stamp over it.
    private static GameObject Day(GameObject parent, int index, Sprite prize, string amount, Vector2 size, Action<GameObject>? place)
    {
        var day = Ui.Image(parent, "Day" + (index + 1).ToString(CultureInfo.InvariantCulture), UiArt.Get(UiLook.Panel)).Size(size.X, size.Y);
        place?.Invoke(day);
        string number = Util.LocalizeFormat(Localization.Default.Translate(DayTerm), index + 1);
        Ui.Label(day, "Number", number, 38f, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, 56f).Pos(0f, -14f);
        Ui.Image(day, "Ring", TimedArt.Get(TimedLook.StampSlot)).Size(170f, 170f).Pos(0f, -6f);
        Ui.Image(day, "Prize", prize).Size(130f, 130f).Pos(0f, -6f);
        Ui.Label(day, "Amount", amount, 36f, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchBottom).Size(-20f, 56f).Pos(0f, 12f);
        // Made after the ring and the prize so that it lies over them; it stays off until
        // ShowMarks reaches this day.
        var mark = Ui.Image(day, "Stamp", TimedArt.Get(TimedLook.Stamp)).Size(200f, 200f).Pos(0f, -6f).Active(false);
        mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        mark.GetComponent<Image>()!.RaycastTarget = false;
        return mark;
    }
}

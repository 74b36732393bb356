/*
 * Builds the play-time reward window in code and holds the reward table its slots are made from.
 * Build creates the frame, two empty time labels and the slot grid, and stores the labels and
 * slots in the popup's private fields. OnActivate later writes both texts, and Tick keeps the play
 * time current, so those fields must be set before the window is first shown.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class TimeRewardPopup
{
    public const string TitleTerm = "TimeReward_Title";

    /// <summary>The reward lines of the five paying slots; the sixth is the card pick.</summary>
    public static readonly TimeRewardData[][] SlotLines =
    [
        [new(eASSET.Gem, 300), new(eASSET.Rune_E, 2)],
        [new(eASSET.Gem, 500), new(eASSET.ShineStone, 2000)],
        [new(eASSET.Gem, 1000), new(eASSET.Scroll, 5)],
        [new(eASSET.Gem, 1500), new(eASSET.Hammer, 5)],
        [new(eASSET.Gem, 2000), new(eASSET.Screw, 300)],
        [],
    ];

    /// <summary>The window, switched off, under <paramref name="parent"/>: the two time lines over two rows of three slots.</summary>
    public static TimeRewardPopup Build(GameObject parent)
    {
        var window = Window<TimeRewardPopup>(parent, nameof(TimeRewardPopup), 1000f, 1480f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Label(window, "PlayTime", "", 44f, out popup._playTimeTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 70f).Pos(0f, -165f);
        Ui.Label(window, "DailyUpdate", "", 36f, out popup._initTimeTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 60f).Pos(0f, -225f);

        // Three 280 columns with two 24 gaps need 888, the exact width; two 520 rows with one 30
        // gap need 1070 of the 1080 height.
        var grid = Ui.Grid(window, "Slots", new Vector2(280f, 520f), new Vector2(24f, 30f), 3, out var layout).Anchor(AnchorPreset.Top).Size(3 * 280f + 48f, 1080f).Pos(0f, -290f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The thresholds set the slot count, so SlotLines needs an entry, even an empty one, for
        // each threshold, or the loop's indexing throws.
        popup._slots = new TimeReward[TimeReward.Thresholds.Length];
        for (int i = 0; i < popup._slots.Length; i++) popup._slots[i] = TimeReward.Build(grid, i, SlotLines[i]);
        return popup;
    }
}

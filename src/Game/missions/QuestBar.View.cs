using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class QuestBar
{
    public const float RowWidth = 900f;
    public const float RowHeight = 170f;
    public static readonly Color GaugeColour = Color.FromBytes(0x5A, 0xC8, 0x4A);
    public static readonly Color DoneTint = new(0.2f, 0.16f, 0.12f, 0.45f);

    /// <summary>
    /// A quest row "<paramref name="name"/>" under <paramref name="parent"/>: the plate (gold for a clear-all
    /// row), the reward icon and amount, the header, the gauge with its count, the claim and the doubled
    /// advertisement claim each with its cover and taken mark, and the done overlay over the row.
    /// </summary>
    public static QuestBar Build(GameObject parent, string name, bool clearAll = false)
    {
        var row = Ui.Image(parent, name, MissionArt.Get(clearAll ? MissionLook.ClearRow : MissionLook.QuestRow)).Size(RowWidth, RowHeight)
            .WithLayout(preferredWidth: RowWidth, preferredHeight: RowHeight);
        var bar = row.AddComponent<QuestBar>();

        var reward = Ui.Element(row, "Reward").Anchor(AnchorPreset.Left).Size(130f, 150f).Pos(18f, 0f);
        Ui.Image(reward, "Slot", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(110f, 110f);
        Ui.Image(reward, "Icon", null, out bar._rewardIcon).Anchor(AnchorPreset.Top).Size(88f, 88f).Pos(0f, -11f);
        bar._rewardIcon.RaycastTarget = false;
        Ui.Label(reward, "RewardCnt", "", 32f, out bar._rewardCntTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(0f, 40f);

        Ui.Label(row, "Header", "", 32f, out bar._header, TextAnchor.MiddleLeft, Popup.InkColor).Stretch(164f, 76f, 340f, 8f);
        // From 160 in from the left to 340 in from the right, above the row's bottom edge.
        var gauge = Ui.Image(row, "Gauge", UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Size(-500f, 48f).Pos(-90f, 22f);
        Ui.Image(gauge, "Fill", UiArt.Get(UiLook.BarFill), out bar._gaugeFillAmount, GaugeColour).Stretch(5f, 5f, 5f, 5f);
        bar._gaugeFillAmount.Type = ImageType.Filled;
        bar._gaugeFillAmount.FillMethod = FillMethod.Horizontal;
        bar._gaugeFillAmount.FillOrigin = FillOrigin.Left;
        bar._gaugeFillAmount.RaycastTarget = false;
        Ui.Label(gauge, "Count", "", 30f, out bar._currentGaugeTxt).Stretch();

        // Drawn over the row's text but under the buttons, which stay readable.
        bar._clearObj = Ui.Image(row, "Done", UiArt.Get(UiLook.White), out var done, DoneTint).Stretch(6f, 6f, 6f, 6f).Active(false);
        done.RaycastTarget = false;

        var claim = Popup.TextButton(row, "RewardButton", ButtonColour.Green, 150f, 120f, bar.OnClickGetReward, out var claimLabel)
            .Anchor(AnchorPreset.Right).Pos(-250f, 0f);
        claimLabel.Value = Localization.Default.Translate(ClaimTerm);
        bar._rewardBtn = claim.GetComponent<Button>()!;
        bar._blockObj = Cover(claim);
        bar._rewardCompleteObj = Taken(claim);

        var ads = Popup.TextButton(row, "AdsRewardButton", ButtonColour.Yellow, 150f, 120f, bar.OnClickGetRewardToAds, out _)
            .Anchor(AnchorPreset.Right).Pos(-85f, 0f);
        Ui.Image(ads, "AdBadge", MissionArt.Get(MissionLook.AdBadge)).Size(110f, 82f).GetComponent<Image>()!.RaycastTarget = false;
        bar._adsRewardBtn = ads.GetComponent<Button>()!;
        bar._adsBlockObj = Cover(ads);
        bar._adsRewardCompleteObj = Taken(ads);
        return bar;
    }

    public const string ClaimTerm = "Quest_Get";

    // The cover swallows presses on a button whose quest is not complete.
    private static GameObject Cover(GameObject button) =>
        Ui.Image(button, "Cover", MissionArt.Get(MissionLook.Cover)).Stretch().Active(false);

    private static GameObject Taken(GameObject button)
    {
        var go = Ui.Image(button, "Taken", MissionArt.Get(MissionLook.Taken), out var image).Size(110f, 110f).Active(false);
        image.RaycastTarget = false;
        return go;
    }
}

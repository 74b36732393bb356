/*
 * Creates the objects of one chapter row and stores them in the private fields that the rest of
 * the class works on. SetStage later fills the empty texts and pictures, then LockCheck and
 * RewardCheck decide whether the lock and the reward show. Build has to come first, because those
 * fields hold null until it assigns them.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class StageButton
{
    public const float Width = 900f;
    public const float Height = 220f;

    private static readonly Color LockShade = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// One chapter row under <paramref name="parent"/>: the chapter button (picture, name, stage range) with
    /// the lock laid over it, and at the right the reward button (the rune in its tier's aura and the count).
    /// </summary>
    public static StageButton Build(GameObject parent, string name)
    {
        var row = Ui.Element(parent, name).Size(Width, Height);
        var button = row.AddComponent<StageButton>();
        // Entry n is the tint of tier n, with Max itself left out. RewardCheck indexes this array
        // by the reward's distance from eASSET.Rune_E, so Rune_E takes entry 0 and the rune assets
        // must keep the order of the tiers.
        button._auraColors = [.. Enumerable.Range(0, (int)eTIER.Max).Select(t => UiArt.TierTint((eTIER)t))];

        var chapter = Ui.Button(row, "ChapterButton", UiArt.Get(UiLook.Panel), button.OnClickChageStage, out button._stageBtn).Stretch(0f, 0f, 0f, 0f);
        chapter.AddComponent<Tweener>();
        chapter.AddComponent<ButtonClick>();
        Ui.Image(chapter, "Picture", null, out button._stageIcon).Anchor(AnchorPreset.Left).Size(320f, 160f).Pos(26f, 0f);
        button._stageIcon.RaycastTarget = false;
        Ui.Label(chapter, "Chapter", "", 52f, out button._chapterTxt, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.TopLeft).Size(360f, 80f).Pos(370f, -34f);
        Ui.Label(chapter, "Stages", "", 38f, out button._stageTxt, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.TopLeft).Size(360f, 60f).Pos(370f, -118f);

        // The shade and padlock ignore raycasts, so they block no press themselves; a locked
        // chapter is closed by LockCheck clearing Interactable on the stage button.
        button._lockObj = Ui.Image(row, "Lock", UiArt.Get(UiLook.White), LockShade).Stretch(8f, 8f, 8f, 8f).Active(false);
        button._lockObj.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(button._lockObj, "Padlock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Left).Size(120f, 120f).Pos(118f, 0f).GetComponent<Image>()!.RaycastTarget = false;

        // Parented to the row, not to the chapter button, so it has its own press handler and
        // LockCheck leaves it alone.
        button._chapterRewardBtn = Ui.Button(row, "RewardButton", UiArt.Get(UiLook.Slot), button.OnClickGetReward).Anchor(AnchorPreset.Right).Size(170f, 170f).Pos(-24f, 0f).Active(false);
        button._chapterRewardBtn.AddComponent<Tweener>();
        button._chapterRewardBtn.AddComponent<ButtonClick>();
        Ui.Image(button._chapterRewardBtn, "Aura", UiArt.Get(UiLook.Rays), out button._rewardAuraImg).Stretch(-20f, -20f, -20f, -20f);
        button._rewardAuraImg.RaycastTarget = false;
        Ui.Image(button._chapterRewardBtn, "Reward", null, out button._rewardImg).Size(110f, 110f).Pos(0f, 10f);
        button._rewardImg.RaycastTarget = false;
        Ui.Label(button._chapterRewardBtn, "Count", "", 40f, out button._rewardCntTxt).Anchor(AnchorPreset.StretchBottom).Size(0f, 50f).Pos(0f, 8f);
        return button;
    }
}

using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class TutorialController
{
    public const float WidgetWidth = 560f;
    public const float WidgetHeight = 150f;
    public static readonly Color HeaderColour = Color.White;

    /// <summary>
    /// The tutorial widget "Tutorial" on the left of the battle screen under <paramref name="parent"/> (the
    /// interface root), with the overlay built beside it: a board button holding the header with the progress,
    /// the gem reward, the claim mark and a finger that points at it, the last two hidden.
    /// </summary>
    public static TutorialController Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var overlay = Tutorial_UI.Build(parent);
        var widget = Ui.Button(parent, "Tutorial", GuideArt.Get(GuideLook.Widget), null, out var button)
            .Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(WidgetWidth, WidgetHeight).Pos(14f, -520f).Active(false);
        var ctrl = widget.AddComponent<TutorialController>();
        button.OnClick.AddListener(ctrl.OnClickRewardBtn);
        ctrl._tutorialUI = overlay;
        ctrl._rectTrs = widget.RectTransform!;
        Ui.Label(widget, "Header", "", 34f, out ctrl._headerTxt, TextAnchor.MiddleLeft, HeaderColour).Stretch(24f, 12f, 150f, 12f);
        var reward = Ui.Element(widget, "Reward").Anchor(AnchorPreset.Right).Size(130f, 130f).Pos(-12f, 0f);
        Ui.Image(reward, "GemIcon", IconArt.AssetIcon(eASSET.Gem), out var gem).Anchor(AnchorPreset.Top).Size(76f, 76f).Pos(0f, -4f);
        gem.RaycastTarget = false;
        Ui.Label(reward, "RewardCnt", "", 34f, out ctrl._rewardCntTxt).Anchor(AnchorPreset.StretchBottom).Size(0f, 46f).Pos(0f, 2f);
        ctrl._noticeObj = Ui.Image(widget, "Notice", GuideArt.Get(GuideLook.ClaimMark), out var mark).Anchor(AnchorPreset.TopRight).Size(64f, 64f).Pos(18f, 18f).Active(false);
        mark.RaycastTarget = false;
        ctrl._fingerObj = Ui.Image(widget, "Finger", GuideArt.Get(GuideLook.Finger), out var finger).Anchor(AnchorPreset.Bottom).Pivot(0.5f, 1f).Size(104f, 130f).Pos(60f, 40f).Active(false);
        finger.RaycastTarget = false;
        var bob = ctrl._fingerObj.AddComponent<UI_Tweener>();
        bob.Type = UI_Tweener.eTWEENTYPE.AnchoredPosition;
        bob.From = new Vector3(60f, 40f, 0f);
        bob.To = new Vector3(60f, 10f, 0f);
        bob.Duration = 0.45f;
        bob.IsLoop = true;
        bob.StartOnEnable = true;
        widget.SetActive(true);
        return ctrl;
    }
}

using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class UIMgr
{
    /// <summary>Sort layer of the blind, the flashes, the pass notices and the fade: above the game's windows, below the persistent ones.</summary>
    public const int OverlayOrder = CanvasOrder.GamePopups + 50;

    public const string StagePassNoticeTerm = "Notice_StagePass";
    public const string LevelPassNoticeTerm = "Notice_LevelPass";
    /// <summary>Seconds a pass notice stays up.</summary>
    public const float PassNoticeSeconds = 2.5f;

    public static readonly Color WhiteFlashFrom = new(1f, 1f, 1f, 0.8f);
    public static readonly Color PlayerHitFrom = new(1f, 0.1f, 0.1f, 0.45f);
    public const float WhiteFlashSeconds = 0.35f;
    public const float PlayerHitSeconds = 0.25f;

    /// <summary>
    /// The interface root of the game scene: the holder of the windows on its own canvas
    /// (<see cref="UI_Popups.Build"/>, with the defeat window), then the root canvas "UIMgr" with the top
    /// bar, the gain feed, the reward window and the flying-icon layer (each on its own sort layer) and, on the overlay layer, the blind, the flashes, the pass notices and the fade, each hidden.
    /// The root wakes once it is whole, so build it before the game manager: the manager reaches the
    /// windows through it when it wakes.
    /// </summary>
    public static UIMgr Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var popups = UI_Popups.Build(scene);
        var failMsg = FailMsg.Build(popups.GameObject);

        var root = Ui.Canvas(scene, nameof(UIMgr), CanvasOrder.SceneInterface).Active(false);
        var mgr = root.AddComponent<UIMgr>();
        mgr._uiPopups = popups;
        mgr._failMsgObj = failMsg;
        mgr._uiTop = UI_Top.Build(root);
        // Drawn over the battlefield, under the bars and panels built after the root.
        mgr._addAssetPanel = AddAssetPanel.Build(root);
        mgr._rewardShow = RewardShow.Build(root);
        mgr._rewardEffect = RewardEffect.Build(root);

        var overlay = Ui.Panel(root, "Overlay");
        overlay.AddComponent<Canvas>().SortOrder = OverlayOrder;
        mgr._blindDefault = Ui.Blind(overlay, "Blind");
        mgr._whiteFlash = Flash(overlay, "WhiteFlash", WhiteFlashFrom, WhiteFlashSeconds);
        mgr._playerHit = Flash(overlay, "PlayerHit", PlayerHitFrom, PlayerHitSeconds);
        mgr._levelPassNotice = PassNotice(overlay, "LevelPassNotice", -1000f, out mgr._levelPassNoticeTxt);
        mgr._stagePassNotice = PassNotice(overlay, "StagePassNotice", -1130f, out mgr._stagePassNoticeTxt);
        Ui.Panel(overlay, "Fade").WithImage(null, out mgr._fadeImg, Util.Transparent);

        root.SetActive(true);
        return mgr;
    }

    // A full-screen tint that lets presses through, shown only while its tween runs.
    private static ColorTweener Flash(GameObject overlay, string name, Color color, float seconds)
    {
        var go = Ui.Panel(overlay, name).WithImage(null, out var image, color with { A = 0f }).Active(false);
        image.RaycastTarget = false;
        var tween = go.AddComponent<ColorTweener>();
        tween.Type = ColorTweener.eTWEENTYPE.Image;
        tween.From = color;
        tween.To = color with { A = 0f };
        tween.Duration = seconds;
        return tween;
    }

    private static GameObject PassNotice(GameObject overlay, string name, float y, out Text text)
    {
        var go = Ui.Image(overlay, name, UiArt.Get(UiLook.Toast), out var box).Anchor(AnchorPreset.Top).Size(780f, 110f).Pos(0f, y).Active(false);
        box.RaycastTarget = false;
        Ui.Image(go, "Dot", UiArt.Get(UiLook.NoticeDot), out var dot).Anchor(AnchorPreset.Left).Size(56f, 56f).Pos(30f, 0f);
        dot.RaycastTarget = false;
        Ui.Label(go, "Text", "", 42f, out text).Stretch(100f, 0f, 30f, 0f);
        go.AddComponent<ActiveOffTimer>()._time = PassNoticeSeconds;
        return go;
    }
}

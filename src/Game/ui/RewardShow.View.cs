/*
 * Builds the reward window's object tree in code and hands its parts to the private fields that
 * the rest of the class drives. Build works from the root down, with Ribbon and Caption making the
 * repeated text pieces. Captions, banner and message are only prepared here: Init hides them, and
 * the reveal switches them on when there is something to show.
 */
using Cairn.Core;
using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class RewardShow
{
    /// <summary>Sort layer of the window: above the game's windows, below the flying icons and the fade.</summary>
    public const int LayerOrder = CanvasOrder.GamePopups + 10;
    public const string HeaderTerm = "Reward_Header";
    public const string TapToCloseTerm = "Reward_TapToClose";
    public const int Columns = 5;

    private static readonly Color Gold = Color.FromBytes(0xF8, 0xC8, 0x40);
    private static readonly Color ClearGreen = Color.FromBytes(0x5A, 0xC8, 0x4A);

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/> on its own sort layer: the backdrop "Backdrop"
    /// (the close button, darkening as it opens) and the content "Pivot" with turning light rays, the header
    /// ribbon, the dungeon-clear banner, the product and mileage captions, the cell grid "Cells" and the
    /// end-of-reveal message "Msg".
    /// </summary>
    public static RewardShow Build(GameObject parent)
    {
        // Switched off before the component is added, because OnCreate uses _pivot, which is
        // assigned only further down.
        var root = Ui.Panel(parent, nameof(RewardShow)).Active(false);
        root.AddComponent<Canvas>().SortOrder = LayerOrder;
        var show = root.AddComponent<RewardShow>();

        var backdrop = Ui.Panel(root, "Backdrop").WithImage(UiArt.Get(UiLook.White), Color.Clear).WithButton(show.OnClickClose, out show._closeBtn);
        // The button has no state look of its own, so toggling Interactable leaves the backdrop's
        // colour to the tween.
        show._closeBtn.Transition = SelectableTransition.None;
        show._closeTween = backdrop.AddComponent<ColorTweener>();
        show._closeTween.Type = ColorTweener.eTWEENTYPE.Image;
        show._closeTween.From = Color.Clear;
        // Only a starting value: ShowAsset sets it again for each reward, darker when mileage is
        // among the assets.
        show._closeTween.To = new Color(0f, 0f, 0f, BackdropAlpha);
        show._closeTween.Duration = 0.25f;
        show._closeTween.StartOnEnable = true;

        var pivot = Ui.Element(root, "Pivot").Size(1080f, 1500f);
        show._pivot = pivot.Transform;

        var rays = Ui.Image(pivot, "Rays", UiArt.Get(UiLook.Rays), out var raysImage, Gold with { A = 0.16f }).Size(1200f, 1200f).Pos(0f, 60f);
        raysImage.RaycastTarget = false;
        var spin = rays.AddComponent<Tweener>();
        spin.Type = Tweener.eTWEENTYPE.Rotation;
        spin.From = Vector3.Zero;
        // A full turn ends where it began, so the loop shows no jump; 360 degrees in 24 s is 15
        // degrees a second.
        spin.To = new Vector3(0f, 0f, 360f);
        spin.Duration = 24f;
        spin.IsLoop = true;
        spin.StartOnEnable = true;

        Ribbon(pivot, "Header", Gold, Localization.Default.Translate(HeaderTerm), 64f, out _).Size(760f, 170f).Pos(0f, 600f);

        show._dungeonClearEffect = Ribbon(pivot, "DungeonClear", ClearGreen, "", 56f, out show._dungeonClearTxt).Size(700f, 150f).Pos(0f, 440f);
        var glow = Ui.Image(show._dungeonClearEffect, "Glow", UiArt.Get(UiLook.Rays), out var glowImage, Color.White with { A = 0.5f }).Size(520f, 520f);
        glowImage.RaycastTarget = false;
        // The glow is added after the ribbon's label, so it must move to first place to be drawn
        // behind the text.
        glow.Transform.SetAsFirstSibling();

        Caption(pivot, "ProductCaption", 320f, out show._inappProductTxt);
        Caption(pivot, "MileageCaption", 230f, out show._mileageTxt);

        // The width fits the columns and the gaps between them exactly: 5 * 170 + 4 * 26 = 954,
        // inside the pivot's 1080.
        var cells = Ui.Grid(pivot, "Cells", new Vector2(RewardObj.CellSize, RewardObj.CellSize), new Vector2(26f, 26f), Columns, out var grid)
            .Anchor(AnchorPreset.Top).Size(Columns * RewardObj.CellSize + (Columns - 1) * 26f, 900f).Pos(0f, -580f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // The pool sits on the grid object because Cell() parents cells to the pool's own
        // transform, and the grid then lays them out.
        show._rewardObjPool = cells.AddComponent<RewardObjPool>();
        // One template, at the index 0 that Cell() asks for.
        show._rewardObjPool._origin = [RewardObj.Prefab()];

        show._msg = Ui.Image(pivot, "Msg", UiArt.Get(UiLook.Toast), out var msgBox).Size(560f, 100f).Pos(0f, -640f).Active(false);
        // Taps on the message pass through to the backdrop, which closes the window.
        msgBox.RaycastTarget = false;
        show._msg.AddComponent<TipBox>();
        Ui.Label(show._msg, "Text", Localization.Default.Translate(TapToCloseTerm), 42f).Stretch();
        return show;
    }

    private static GameObject Ribbon(GameObject parent, string name, Color tint, string text, float size, out Text label)
    {
        var go = Ui.Image(parent, name, UiArt.Get(UiLook.Ribbon), out var image, tint);
        image.RaycastTarget = false;
        Ui.Label(go, "Text", text, size, out label, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(90f, 24f, 90f, 20f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return go;
    }

    /// <summary>
    /// Starts empty and hidden; the reveal shows it only if its text has been filled.
    /// </summary>
    private static void Caption(GameObject pivot, string name, float y, out Text text)
    {
        Ui.Label(pivot, name, "", 46f, out text).Size(980f, 130f).Pos(0f, y).Active(false);
        text.LineSpacing = 1.1f;
    }
}

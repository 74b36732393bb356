using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// One row of the gold and stat tabs: the icon in its frame, title, level and value, and the held price button
/// on the right whose face bounces on repeats. Built by <see cref="Build"/>; the tab keeps the parts it needs.
/// </summary>
public readonly record struct UpgradeRow(GameObject Row, GameObject ButtonArea, Text Level, Text Value, Text Price,
    Button Button, HoldRepeat Hold, ButtonClick Bounce, UpgradeBurst Burst)
{
    public const float Height = 150f;
    private const float ButtonWidth = 300f;
    private static readonly Color ValueColor = new(1f, 0.69f, 0.35f, 1f);

    /// <summary>
    /// The row "<paramref name="name"/>" in <paramref name="list"/>; its button "ButtonArea/Button" presses
    /// <paramref name="press"/> (true on a hold's repeats) and saves with <paramref name="save"/>.
    /// </summary>
    public static UpgradeRow Build(GameObject list, string name, Sprite icon, Color iconTint, string title,
        Sprite priceIcon, ButtonColour colour, Action<bool> press, Action save)
    {
        var row = Ui.Image(list, name, UiArt.Get(UiLook.Slot)).Size(1000f, Height);
        row.GetComponent<Image>()!.RaycastTarget = false;

        var frame = Ui.Image(row, "IconFrame", UiArt.TierFrame(eTIER.E)).Anchor(AnchorPreset.Left).Size(124f, 124f).Pos(14f, 0f);
        Ui.Image(frame, "Icon", icon, out var iconImage, iconTint).Size(96f, 96f);
        iconImage.RaycastTarget = false;
        frame.GetComponent<Image>()!.RaycastTarget = false;

        Ui.Label(row, "Title", title, 40f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(330f, 60f).Pos(156f, -14f);
        Ui.Label(row, "Level", "", 36f, out var level, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(190f, 60f).Pos(490f, -14f);
        Ui.Label(row, "Value", "", 42f, out var value, TextAnchor.MiddleLeft, ValueColor).Anchor(AnchorPreset.BottomLeft).Size(520f, 64f).Pos(156f, 12f);

        var buttonArea = Ui.Element(row, "ButtonArea").Anchor(AnchorPreset.Right).Size(ButtonWidth, 124f).Pos(-14f, 0f);
        // The button takes the touch; its face bounces, and only when a hold repeats.
        var button = Ui.Element(buttonArea, "Button").Stretch().WithImage(null, Color.Clear).WithButton(null, out var buttonComponent);
        var face = Ui.Image(button, "Face", UiArt.Button(colour), out var faceImage).Stretch();
        faceImage.RaycastTarget = false;
        buttonComponent.TargetGraphic = faceImage;
        face.AddComponent<Tweener>();
        var bounce = face.AddComponent<ButtonClick>();
        Ui.Image(face, "PriceIcon", priceIcon, out var coinImage).Anchor(AnchorPreset.Left).Size(64f, 64f).Pos(18f, 0f);
        coinImage.RaycastTarget = false;
        Ui.Label(face, "Price", "", 40f, out var price, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(84f, 0f, 12f, 0f);

        var hold = button.AddComponent<HoldRepeat>().Bind(press, save);
        var burst = UpgradeBurst.Build(row, frame);
        return new UpgradeRow(row, buttonArea, level, value, price, buttonComponent, hold, bounce, burst);
    }
}

using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Missions;

public sealed partial class Tutorial_UI
{
    /// <summary>Above the game's windows (the guidance points into them), below the fade and the persistent messages.</summary>
    public const int OverlayOrder = CanvasOrder.GamePopups + 40;
    public static readonly Color BlindColour = new(0f, 0f, 0f, 0.62f);
    public const float CloseSeconds = 0.2f;

    /// <summary>
    /// The overlay "TutorialUI" under <paramref name="parent"/>, switched off: the blind in four pieces around
    /// the hole, the hole "EventPoint" with its glowing rim, the finger, and the description box "Des" with
    /// its text and close button. Blind, finger and box start hidden.
    /// </summary>
    public static Tutorial_UI Build(GameObject parent)
    {
        var root = Ui.Panel(parent, "TutorialUI").Active(false);
        root.AddComponent<Canvas>().SortOrder = OverlayOrder;
        var ui = root.AddComponent<Tutorial_UI>();
        ui._root = root.RectTransform!;

        ui._touchBlind = Ui.Panel(root, "TouchBlind").Active(false);
        ui._blindPieces = new RectTransform[4];
        string[] names = ["Top", "Bottom", "Left", "Right"];
        for (int i = 0; i < 4; i++)
            ui._blindPieces[i] = Ui.Image(ui._touchBlind, names[i], UiArt.Get(UiLook.White), BlindColour)
                .Anchor(AnchorPreset.Center).Size(0f, 0f).RectTransform!;
        ui._blindPieces[0].SizeDelta = new Vector2(2 * Far, 2 * Far);

        var hole = Ui.Button(ui._touchBlind, "EventPoint", UiArt.Get(UiLook.White), ui.OnClickEvent, out ui._eventPoint).Anchor(AnchorPreset.Center).Size(0f, 0f);
        hole.GetComponent<Image>()!.Color = Util.Transparent;
        var rim = Ui.Image(hole, "Rim", GuideArt.Get(GuideLook.HoleRim)).Stretch(-14f, -14f, -14f, -14f);
        rim.GetComponent<Image>()!.RaycastTarget = false;
        ui._eventRect = hole.RectTransform!;

        var finger = Ui.Image(root, "Finger", GuideArt.Get(GuideLook.Finger), out var fingerImage).Anchor(AnchorPreset.Center).Pivot(0.5f, 1f).Size(150f, 188f).Active(false);
        fingerImage.RaycastTarget = false;
        ui._finger = finger.RectTransform!;

        ui._desObj = Ui.Blind(root, "Des", new Color(0f, 0f, 0f, 0.35f)).Active(false);
        var panel = Ui.Image(ui._desObj, "Panel", GuideArt.Get(GuideLook.DescriptionBox)).Anchor(AnchorPreset.Bottom).Size(1000f, 420f).Pos(0f, 560f);
        ui._desPanel = panel.RectTransform!;
        Ui.Image(panel, "Guide", GuideArt.Get(GuideLook.GuideFace), out var face).Anchor(AnchorPreset.Left).Size(200f, 200f).Pos(30f, 0f);
        face.RaycastTarget = false;
        Ui.Label(panel, "Text", "", 44f, out ui._desTxt, TextAnchor.MiddleLeft, Ink).Stretch(260f, 40f, 50f, 40f);
        Ui.Button(panel, "CloseBtn", UiArt.Get(UiLook.Close), ui.OnClickCloseDes, out ui._desBtn).Anchor(AnchorPreset.TopRight).Size(96f, 96f).Pos(-20f, -20f);
        ui._tween = panel.AddComponent<UT_UI_Tweener>();
        ui._tween.Type = UI_Tweener.eTWEENTYPE.Scale;
        ui._tween.From = Vector3.One;
        ui._tween.To = new Vector3(0.01f, 0.01f, 1f);
        ui._tween.Duration = CloseSeconds;
        return ui;
    }

    private static readonly Color Ink = new(0.18f, 0.14f, 0.12f, 1f);
}

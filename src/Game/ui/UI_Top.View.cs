using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class UI_Top
{
    public const float BarHeight = 210f;
    /// <summary>The bar's sort layer: over the middle bar and the panel host (whose tap-away blind reaches the top edge), under every window.</summary>
    public const int SortOrder = CanvasOrder.SceneInterface + 10;

    private static readonly Color LevelColor = Color.FromBytes(0xFF, 0xD8, 0x6A);

    /// <summary>
    /// The bar across the top of <paramref name="parent"/>: on the first row the profile portrait, the level,
    /// the hit-point bar and the settings gear; on the second the experience bar, gold, gems and the shop
    /// shortcut. It stays pressable while a panel is open.
    /// </summary>
    public static UI_Top Build(GameObject parent)
    {
        var bar = Ui.Image(parent, nameof(UI_Top), UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.StretchTop).Size(0f, BarHeight).Pos(0f, 0f);
        bar.AddComponent<Canvas>().SortOrder = SortOrder;
        var top = bar.AddComponent<UI_Top>();

        var profile = Ui.Button(bar, "ProfileButton", UiArt.Get(UiLook.Slot), top.OnClickShowProfile, out top._profileBtn).Anchor(AnchorPreset.TopLeft).Size(110f, 110f).Pos(16f, -10f);
        Bounce(profile);
        Ui.Image(profile, "Portrait", SkinArt.SkinIcon(eSKIN.Default), out var portrait).Stretch(10f, 10f, 10f, 10f);
        portrait.RaycastTarget = false;

        Ui.Label(bar, "Level", "", 46f, out top._levelTxt, TextAnchor.MiddleLeft, LevelColor).Anchor(AnchorPreset.TopLeft).Size(170f, 64f).Pos(140f, -34f);
        Gauge(bar, "HpBar", UiLook.BarFillRed, 34f, out top._hpFillAmount, out top._hpTxt).Anchor(AnchorPreset.TopLeft).Size(620f, 56f).Pos(310f, -36f);

        var setting = Ui.Button(bar, "SettingButton", UiArt.Get(UiLook.Settings), top.OnClickSettingPopup, out top._settingBtn).Anchor(AnchorPreset.TopRight).Size(100f, 100f).Pos(-16f, -14f);
        Bounce(setting);

        top._expIcon = Icon(bar, "ExpIcon", eASSET.Exp, 20f, 70f);
        Gauge(bar, "ExpBar", UiLook.BarFillGreen, 30f, out top._expFillAmount, out top._expValueTxt).Anchor(AnchorPreset.TopLeft).Size(320f, 46f).Pos(100f, -138f);

        top._goldIcon = Icon(bar, "GoldIcon", eASSET.Gold, 440f, 64f);
        Ui.Label(bar, "Gold", "", 38f, out top._goldTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(188f, 64f).Pos(512f, -130f);
        top._gemIcon = Icon(bar, "GemIcon", eASSET.Gem, 710f, 64f);
        Ui.Label(bar, "Gem", "", 38f, out top._gemTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(208f, 64f).Pos(782f, -130f);

        var shop = Ui.Button(bar, "ShopButton", UiArt.Button(ButtonColour.Green), "+", 52f, top.OnClickShopAsset, out _, out _).Anchor(AnchorPreset.TopRight).Size(64f, 64f).Pos(-16f, -130f);
        Bounce(shop);

        return top;
    }

    private static void Bounce(GameObject button)
    {
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
    }

    private static Transform Icon(GameObject bar, string name, eASSET asset, float x, float size)
    {
        var go = Ui.Image(bar, name, IconArt.AssetIcon(asset), out var image).Anchor(AnchorPreset.TopLeft).Size(size, size).Pos(x, -130f + (size - 64f) * 0.5f);
        image.RaycastTarget = false;
        return go.Transform;
    }

    // A dark track with a fill from the left and its value written over it.
    private static GameObject Gauge(GameObject parent, string name, UiLook fill, float textSize, out Image fillImage, out Text text)
    {
        var go = Ui.Image(parent, name, UiArt.Get(UiLook.BarBackground), out var track);
        track.RaycastTarget = false;
        Ui.Image(go, "Fill", UiArt.Get(fill), out fillImage).Stretch(5f, 5f, 5f, 5f);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.RaycastTarget = false;
        Ui.Label(go, "Text", "", textSize, out text).Stretch();
        return go;
    }
}

/*
 * Builds a small item tile and fills it for a weapon, helmet or accessory. Build creates the
 * images and has to come before SetData, whose overloads turn an enum key into a kind and a number
 * for the shared Show. There the item's table row gives the tier, and the tier picks both the
 * background and the rim colour.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>An item cell without a count: the tier background, the icon and the tier-tinted rim.</summary>
public sealed class EquipCell : Component
{
    private Image _bgImg = null!;
    private Image _icon = null!;
    private Image _frameImg = null!;

    public Sprite? IconSprite => _icon.Sprite;
    public Color FrameColor => _frameImg.Color;

    public void SetData(eWEAPON weapon) => Show(eEQUIP_TYPE.Weapon, (int)weapon);
    public void SetData(eHELMET helmet) => Show(eEQUIP_TYPE.Helmet, (int)helmet);
    public void SetData(eACCESSORY accessory) => Show(eEQUIP_TYPE.Accessory, (int)accessory);

    private void Show(eEQUIP_TYPE type, int key)
    {
        var sprites = CollectionLook.Sprites;
        EquipKind.TryRow(CollectionLook.Game.EquipDataCtrl, type, key, out _, out var tier);
        // TryRow leaves the tier at None for a key the table lacks; E is used instead, because the
        // tier is the index into TierSprite.
        if (tier == eTIER.None) tier = eTIER.E;
        _icon.Sprite = EquipKind.Icon(sprites, type, key);
        _bgImg.Sprite = sprites.TierSprite[(int)tier];
        var rim = Util.GetTierColor(tier);
        _frameImg.Color = new Color(rim.R, rim.G, rim.B, 0.45f);
    }

    public static EquipCell Build(GameObject parent, float size)
    {
        var go = Ui.Image(parent, "Cell", UiArt.TierFrame(eTIER.E), out var bg).Size(size, size);
        bg.RaycastTarget = false;
        var cell = new EquipCell { _bgImg = bg };
        Ui.Image(go, "Frame", UiArt.Get(UiLook.Slot), out cell._frameImg).Stretch();
        cell._frameImg.RaycastTarget = false;
        // The inset is 14% of the size on each side, so a cell of 100 gets an icon 72 wide.
        Ui.Image(go, "Icon", null, out cell._icon).Stretch(size * 0.14f, size * 0.14f, size * 0.14f, size * 0.14f);
        cell._icon.RaycastTarget = false;
        go.AddComponent(cell);
        return cell;
    }
}

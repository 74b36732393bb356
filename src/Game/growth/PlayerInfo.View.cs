/*
 * Builds the equipment summary's objects and hands the images, texts and slots that change to a
 * PlayerInfo, which later fills them from the player's record. Build creates the component first,
 * sets its fields while laying out the portrait on the left and three rows on the right, and
 * attaches it to the root last. Picture and Value make the repeated pieces and return the image or
 * text, so that Build can keep it.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class PlayerInfo
{
    /// <summary>
    /// The rows on the right are placed by hand within this height: the last starts 266 down and is
    /// 56 high, so it ends at 322 of 330.
    /// </summary>
    public const float Height = 330f;
    private static readonly Color PlateColor = new(0.22f, 0.19f, 0.25f, 0.95f);

    /// <summary>
    /// The summary across the top of <paramref name="parent"/>: the hero's portrait "Hero" (stone body and
    /// head, the worn helmet "Helmet" and weapon "Weapon"), the fighting power "BattleRate", the three slots
    /// "Slots/Weapon", "Slots/Helmet", "Slots/Accessory" and the worn values under them.
    /// </summary>
    public static PlayerInfo Build(GameObject parent, EquipPanel panel)
    {
        var root = Ui.Image(parent, nameof(PlayerInfo), UiArt.Get(UiLook.Toast), PlateColor).Anchor(AnchorPreset.StretchTop).Size(0f, Height);
        root.GetComponent<Image>()!.RaycastTarget = false;
        var info = new PlayerInfo();

        var hero = Ui.Image(root, "Hero", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Left).Size(260f, 300f).Pos(12f, 0f);
        hero.GetComponent<Image>()!.RaycastTarget = false;
        // Later pictures are drawn over earlier ones, so the helmet covers the head and face, and
        // the hand lies over the weapon.
        Picture(hero, "Body", CharacterArt.Part(HeroPart.Body), 150f, new Vector2(0f, -50f));
        Picture(hero, "Head", CharacterArt.Part(HeroPart.Head), 130f, new Vector2(0f, 40f));
        Picture(hero, "Face", CharacterArt.Face(HeroFace.Idle), 110f, new Vector2(0f, 40f));
        info._helmetImg = Picture(hero, "Helmet", null, 130f, new Vector2(0f, 80f));
        info._weaponImg = Picture(hero, "Weapon", null, 150f, new Vector2(80f, -30f));
        info._weaponImg.GameObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
        Picture(hero, "Hand", CharacterArt.Part(HeroPart.Hand), 50f, new Vector2(60f, -70f));
        // Neither has a sprite yet; SetSlotHelmet and SetSlotWeapon give one and switch the
        // picture on.
        info._helmetImg.GameObject.SetActive(false);
        info._weaponImg.GameObject.SetActive(false);

        Ui.Label(root, "BattleRate", "", 40f, out info._battleRate, TextAnchor.MiddleCenter).Anchor(AnchorPreset.TopRight).Size(760f, 60f).Pos(-10f, -6f);
        var slots = Ui.HorizontalList(root, "Slots", 70f).Anchor(AnchorPreset.TopRight).Size(760f, 190f).Pos(-10f, -70f);
        slots.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        info._weaponSlot = EquipSlot.Build(slots, eEQUIP_TYPE.Weapon, panel);
        info._helmetSlot = EquipSlot.Build(slots, eEQUIP_TYPE.Helmet, panel);
        info._accessorySlot = EquipSlot.Build(slots, eEQUIP_TYPE.Accessory, panel);
        var values = Ui.HorizontalList(root, "Values", 70f).Anchor(AnchorPreset.TopRight).Size(760f, 56f).Pos(-10f, -266f);
        values.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        // Same order as the slots above, because SetEquipValueText writes the weapon's value to
        // Atk, the helmet's to Hp and the accessory's to SkillAtk.
        info._totalAtkTxt = Value(values, "Atk");
        info._totalHpTxt = Value(values, "Hp");
        info._totalSkillAtkTxt = Value(values, "SkillAtk");
        // Attached only now, because OnCreate and OnStart use the slots and texts without null
        // checks.
        root.AddComponent(info);
        return info;
    }

    private static Image Picture(GameObject hero, string name, Sprite? sprite, float size, Vector2 pos)
    {
        Ui.Image(hero, name, sprite, out var image).Size(size, size).Pos(pos.X, pos.Y);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The term both names the cell and is translated as its heading. The texts are 40 wider than
    /// the 150 cell, so each reaches 20 into the 70 gap on either side without meeting its
    /// neighbour.
    /// </summary>
    private static Text Value(GameObject row, string statTerm)
    {
        var cell = Ui.Element(row, statTerm).Size(150f, 56f);
        Ui.Label(cell, "Stat", Localization.Default.Translate(statTerm), 22f, TextAnchor.UpperCenter, new Color(0.95f, 0.8f, 0.5f, 1f)).Anchor(AnchorPreset.StretchTop).Size(40f, 26f);
        Ui.Label(cell, "Value", "", 28f, out var text, TextAnchor.LowerCenter).Anchor(AnchorPreset.StretchBottom).Size(40f, 30f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }
}

/*
 * Builds the hub's prefab from a callback that hangs eight child objects under the hub, one holder
 * component on each, then puts a SpriteMgr on the hub itself. The arrays come from the art
 * classes: Keyed walks the integers from 0, turns each into an enum key and stores what the art
 * method returns at that same index. An enum member's number is therefore its array position, and
 * renumbering an enum moves its sprites.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Art;

/// <summary>The sprite hub bound to the game's art.</summary>
public static class SpriteMgrArt
{
    /// <summary>The sprite hub with its eight holders as children, every slot filled from the game's art.</summary>
    public static Prefab Prefab() => new(nameof(SpriteMgr), go =>
    {
        // These enums are bounded by a named last member plus one, so a member numbered above
        // Booster or Gold gets no slot until the bound here is moved.
        Holder(go, new AssetSprites
        {
            _assetIcons = Keyed<eASSET>((int)eASSET.Booster + 1, IconArt.AssetIcon),
            _assetEffectIcons = Keyed<eASSET_EFFECT>((int)eASSET_EFFECT.Gold + 1, IconArt.AssetEffectIcon),
        });
        Holder(go, new PlayerWeaponSprites
        {
            _weaponIcons = Keyed<eWEAPON>((int)eWEAPON.Max, EquipmentArt.WeaponSprite),
            _uiIcons = Keyed<eWEAPON>((int)eWEAPON.Max, EquipmentArt.WeaponIcon),
            BaseWeapon = EquipmentArt.BaseWeapon,
        });
        Holder(go, new PlayerArmorSprites
        {
            _armorIcons = Keyed<eHELMET>((int)eHELMET.Max, EquipmentArt.HelmetSprite),
            _uiIcons = Keyed<eHELMET>((int)eHELMET.Max, EquipmentArt.HelmetIcon),
        });
        Holder(go, new PlayerAccessorySprites
        {
            _accessoryIcons = Keyed<eACCESSORY>((int)eACCESSORY.Max, EquipmentArt.AccessoryIcon),
        });
        Holder(go, new RuneSprites { _runeIcon = Keyed<eTIER>((int)eTIER.Max, IconArt.RuneIcon) });
        Holder(go, new SkillIconSprites
        {
            _skillIcons = Keyed<eSKILL_LIST>((int)eSKILL_LIST.Max, IconArt.SkillIcon),
            _skillPropertys = Keyed<eSKILL_PROPERTY>((int)eSKILL_PROPERTY.Max, IconArt.SkillPropertyIcon),
        });
        Holder(go, new EnemySprite
        {
            _enemyBody = Keyed<eSTAGE, EnemyBody>((int)eSTAGE.Max, chapter => new EnemyBody { _body = EnemyArt.Bodies(chapter) }),
            // Enemy type k wears helmet k - 1.
            _helmetSprite = Keyed<eENEMY_HELMET>((int)eENEMY_HELMET.Max, EnemyArt.Helmet),
        });
        // Each entry also carries its own key, which equals its index in the array.
        Holder(go, new SkinSprite
        {
            _skinInfo = Keyed<eSKIN, SkinSprInfo>((int)eSKIN.Max, skin => new SkinSprInfo
            {
                Key = skin,
                Helmet = SkinArt.SkinHelmet(skin),
                Weapon = SkinArt.SkinWeapon(skin),
                Icon = SkinArt.SkinIcon(skin),
            }),
        });
        // Added after the holders, so the eight children already exist when this component joins
        // the hub.
        go.AddComponent(new SpriteMgr
        {
            AdSprite = IconArt.AdIcon,
            ChatRankingIconSprite = Ranks(IconArt.RankCount),
            ChatRankingFrameSprite = IconArt.ChatRankFrame,
            TierSprite = Keyed<eTIER>((int)eTIER.Max, UiArt.TierFrame),
            TierLongSprite = Keyed<eTIER>((int)eTIER.Max, UiArt.TierLongFrame),
        });
    });

    /// <summary>
    /// T is inferred from the argument, so the child object takes the holder class's name and
    /// renaming that class renames the child.
    /// </summary>
    private static void Holder<T>(GameObject hub, T holder) where T : Component =>
        new GameObject(typeof(T).Name, hub).AddComponent(holder);

    /// <summary>
    /// C# cannot infer only some type arguments, so this overload lets sprite arrays name just
    /// their key type.
    /// </summary>
    private static Sprite[] Keyed<TKey>(int count, Func<TKey, Sprite> sprite) where TKey : struct, Enum =>
        Keyed<TKey, Sprite>(count, sprite);

    /// <summary>
    /// Expects keys numbered from 0 without gaps: a count of 3 calls make for 0, 1 and 2, and a
    /// number with no enum member is still passed on.
    /// </summary>
    private static TValue[] Keyed<TKey, TValue>(int count, Func<TKey, TValue> make) where TKey : struct, Enum
    {
        var values = new TValue[count];
        for (int i = 0; i < count; i++) values[i] = make((TKey)Enum.ToObject(typeof(TKey), i));
        return values;
    }

    /// <summary>
    /// Ranks start at 1 but the array at 0, so rank 1 lands at index 0 and rank count in the last
    /// slot.
    /// </summary>
    private static Sprite[] Ranks(int count)
    {
        var badges = new Sprite[count];
        for (int rank = 1; rank <= count; rank++) badges[rank - 1] = IconArt.ChatRankIcon(rank);
        return badges;
    }
}

/*
 * Checks that the sprite hub built from SpriteMgrArt.Prefab() hands out the right picture for a
 * key, a rank or an enemy type. The constructor instantiates the prefab in a seeded world and
 * keeps its SpriteMgr, which the tests then query through its holders. Expected sprites come from
 * the art classes and are compared with Assert.Same, so an equal-looking copy would fail. The
 * costume test builds its own SkinSprite instead, to control which keys have an entry.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

public sealed class SpriteTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a case gets its own world and Dispose
    /// ends it.
    /// </summary>
    private readonly World _world = new(seed: 3);
    private readonly SpriteMgr _sprites;

    public SpriteTests() => _sprites = _world.Instantiate(SpriteMgrArt.Prefab()).GetComponent<SpriteMgr>()!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Asset_icons_are_indexed_by_the_key_of_their_own_enumeration()
    {
        var assets = _sprites.AssetSprite;
        Assert.Same(assets._assetIcons[0], assets.GetSprite(eASSET.Gold));
        // Gold sits at index 0 among the asset icons but at index 2 here, so an overload that used
        // the other enumeration's number would return the wrong sprite.
        Assert.Same(assets._assetEffectIcons[2], assets.GetSprite(eASSET_EFFECT.Gold));
        Assert.Same(IconArt.AssetEffectIcon(eASSET_EFFECT.Gold), assets.GetSprite(eASSET_EFFECT.Gold));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(10, 9)]
    [InlineData(11, -1)]
    [InlineData(0, -1)]
    public void A_chat_rank_shows_its_badge_from_1_to_10_and_the_frame_otherwise(int rank, int badge)
    {
        // The list is zero-based and ranks start at 1: rank 3 expects badge 2. A badge of -1 marks
        // ranks outside 1 to 10, such as 0 and 11, which get the frame.
        var expected = badge < 0 ? _sprites.ChatRankingFrameSprite : _sprites.ChatRankingIconSprite[badge];
        Assert.Same(expected, _sprites.GetChatRankingSprite(rank));
    }

    [Fact]
    public void Every_holder_is_a_child_of_the_hub_with_every_slot_bound_to_the_art_of_its_key()
    {
        Assert.True(_sprites.GameObject.Scene.IsPersistent);
        Component[] holders = [_sprites.SkillIcon, _sprites.PlayerHelmet, _sprites.PlayerWeapon, _sprites.PlayerAccessory,
            _sprites.RuneIcon, _sprites.AssetSprite, _sprites.EnemySprite, _sprites.SkinSprite];
        Assert.All(holders, h => Assert.Same(_sprites.Transform, h.Transform.Parent));

        // Booster is the last key checked, hence the + 1. The other enumerations pass Max, which
        // the exclusive bound leaves out.
        AllKeys<eASSET>((int)eASSET.Booster + 1, k => Assert.Same(IconArt.AssetIcon(k), _sprites.AssetSprite.GetSprite(k)));
        AllKeys<eWEAPON>((int)eWEAPON.Max, k =>
        {
            Assert.Same(EquipmentArt.WeaponSprite(k), _sprites.PlayerWeapon.GetSprite(k));
            Assert.Same(EquipmentArt.WeaponIcon(k), _sprites.PlayerWeapon.GetUIIcon(k));
        });
        AllKeys<eHELMET>((int)eHELMET.Max, k =>
        {
            Assert.Same(EquipmentArt.HelmetSprite(k), _sprites.PlayerHelmet.GetSprite(k));
            Assert.Same(EquipmentArt.HelmetIcon(k), _sprites.PlayerHelmet.GetUIIcon(k));
        });
        AllKeys<eACCESSORY>((int)eACCESSORY.Max, k => Assert.Same(EquipmentArt.AccessoryIcon(k), _sprites.PlayerAccessory.GetUIIcon(k)));
        AllKeys<eTIER>((int)eTIER.Max, k =>
        {
            Assert.Same(IconArt.RuneIcon(k), _sprites.RuneIcon.GetUIIcon(k));
            Assert.Same(UiArt.TierFrame(k), _sprites.TierSprite[(int)k]);
            Assert.Same(UiArt.TierLongFrame(k), _sprites.TierLongSprite[(int)k]);
        });
        AllKeys<eSKILL_LIST>((int)eSKILL_LIST.Max, k => Assert.Same(IconArt.SkillIcon(k), _sprites.SkillIcon.GetSprite(k)));
        AllKeys<eSKILL_PROPERTY>((int)eSKILL_PROPERTY.Max, k => Assert.Same(IconArt.SkillPropertyIcon(k), _sprites.SkillIcon.GetSkillPropertySpr(k)));
        AllKeys<eSKIN>((int)eSKIN.Max, k =>
        {
            Assert.Same(SkinArt.SkinHelmet(k), _sprites.SkinSprite.GetHelmet(k));
            Assert.Same(SkinArt.SkinWeapon(k), _sprites.SkinSprite.GetWeapon(k));
            Assert.Same(SkinArt.SkinIcon(k), _sprites.SkinSprite.GetIcon(k));
        });
        Assert.Same(EquipmentArt.BaseWeapon, _sprites.PlayerWeapon.BaseWeapon);
        Assert.Same(IconArt.AdIcon, _sprites.AdSprite);
    }

    [Fact]
    public void Enemy_bodies_are_drawn_from_the_chapter_and_helmets_by_type_minus_one()
    {
        var enemies = _sprites.EnemySprite;
        var bodies = EnemyArt.Bodies(eSTAGE.Ruby);
        var seen = new HashSet<Sprite>();
        // The sets are equal only if sixty draws give each body of the chapter at least once and
        // nothing from outside it.
        for (int i = 0; i < 60; i++) seen.Add(enemies.GetBodySprite(eSTAGE.Ruby));
        Assert.Equal(bodies.ToHashSet(), seen);
        // The caller passes the enemy type's number less one, and Archer must then land on the
        // arrow helmet.
        Assert.Same(EnemyArt.Helmet(eENEMY_HELMET.ArrowHelmet), enemies.GetHelmetSprite((int)eENEMY_TYPE.Archer - 1));
    }

    [Fact]
    public void The_costume_map_is_built_from_its_entries_and_a_missing_costume_is_a_lookup_error()
    {
        var helmet = IconArt.AdIcon;
        // The entries are set in the initializer, so they are already there when AddComponent
        // receives the component. Helmet, weapon and icon use unrelated sprites, so a getter that
        // returned the wrong field would be noticed.
        var skins = _world.CreateObject("Skins").AddComponent(new SkinSprite
        {
            _skinInfo = [new SkinSprInfo { Key = eSKIN.Lion, Helmet = helmet, Weapon = IconArt.ChatRankFrame, Icon = IconArt.AssetIcon(eASSET.Gem) }],
        });
        Assert.Same(helmet, skins.GetHelmet(eSKIN.Lion));
        Assert.Same(IconArt.ChatRankFrame, skins.GetWeapon(eSKIN.Lion));
        Assert.Same(IconArt.AssetIcon(eASSET.Gem), skins.GetIcon(eSKIN.Lion));
        // Only Lion has an entry. The message must name the missing key, so that the failure can
        // be traced to a costume.
        var error = Assert.Throws<KeyNotFoundException>(() => skins.GetIcon(eSKIN.Shark));
        Assert.Contains("Shark", error.Message);
    }

    private static void AllKeys<TKey>(int count, Action<TKey> check) where TKey : struct, Enum
    {
        // Enum.ToObject also converts numbers without a member, so a gap in the enumeration would
        // still reach the check.
        for (int i = 0; i < count; i++) check((TKey)Enum.ToObject(typeof(TKey), i));
    }
}

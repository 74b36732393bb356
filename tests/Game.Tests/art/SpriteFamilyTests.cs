/*
 * Runs the same drawing checks over whole families of sprites, then tests the lookups and the
 * stretchable pieces separately. Families maps a family name to a function that fetches its
 * sprites, and Layouts gives the count and size expected under the same name. The theory takes one
 * Layouts row at a time, fetches that family and inspects its raw pixels. A new family therefore
 * needs an entry in both tables, and a new key usually needs its row's count raised.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Art;

// Every key of every sprite family must draw something, at the size its holder expects, and no two keys of a
// family may come out identical (a copy-pasted case in a switch shows up here).
public class SpriteFamilyTests
{
    /// <summary>
    /// Fetches a sprite for each number from first up to, but not including, max. Families that end
    /// at a named member pass that member plus 1: Gem to Gold + 1 includes Gold and gives the 3
    /// sprites Layouts expects. The numbers are walked without checking that they are defined, so a
    /// gap in an enum would reach the lookup as an unnamed value.
    /// </summary>
    private static Sprite[] Each<T>(T first, T max, Func<T, Sprite> get) where T : struct, Enum =>
        Enumerable.Range(Convert.ToInt32(first), Convert.ToInt32(max) - Convert.ToInt32(first))
            .Select(i => get((T)Enum.ToObject(typeof(T), i))).ToArray();

    /// <summary>
    /// The values are functions, so building this table requests no sprites, and a lookup that
    /// throws fails only the case of its own family. Entries that Append pieces hold more than
    /// their enum range: WeaponSprite is 24 weapons plus the base weapon, hence 25 in Layouts.
    /// </summary>
    private static readonly Dictionary<string, Func<Sprite[]>> Families = new()
    {
        ["AssetIcon"] = () => Each(eASSET.Gold, eASSET.Booster + 1, IconArt.AssetIcon),
        ["AssetEffectIcon"] = () => Each(eASSET_EFFECT.Gem, eASSET_EFFECT.Gold + 1, IconArt.AssetEffectIcon),
        ["RuneIcon"] = () => Each(eTIER.E, eTIER.Max, IconArt.RuneIcon),
        ["SkillIcon"] = () => Each(eSKILL_LIST.AroundStone, eSKILL_LIST.Max, IconArt.SkillIcon),
        ["SkillPropertyIcon"] = () => Each(eSKILL_PROPERTY.Ice, eSKILL_PROPERTY.Max, IconArt.SkillPropertyIcon),
        ["ChatRank"] = () => Enumerable.Range(1, IconArt.RankCount).Select(IconArt.ChatRankIcon).Append(IconArt.ChatRankFrame).Append(IconArt.AdIcon).ToArray(),
        ["WeaponSprite"] = () => Each(eWEAPON.E_PickAxe, eWEAPON.Max, EquipmentArt.WeaponSprite).Append(EquipmentArt.BaseWeapon).ToArray(),
        ["WeaponIcon"] = () => Each(eWEAPON.E_PickAxe, eWEAPON.Max, EquipmentArt.WeaponIcon),
        ["HelmetSprite"] = () => Each(eHELMET.E_SafetyHelmet, eHELMET.Max, EquipmentArt.HelmetSprite),
        ["HelmetIcon"] = () => Each(eHELMET.E_SafetyHelmet, eHELMET.Max, EquipmentArt.HelmetIcon),
        ["AccessoryIcon"] = () => Each(eACCESSORY.E_Ring, eACCESSORY.Max, EquipmentArt.AccessoryIcon),
        ["SkinHelmet"] = () => Each(eSKIN.Default, eSKIN.Max, SkinArt.SkinHelmet),
        ["SkinWeapon"] = () => Each(eSKIN.Default, eSKIN.Max, SkinArt.SkinWeapon),
        ["SkinIcon"] = () => Each(eSKIN.Default, eSKIN.Max, SkinArt.SkinIcon),
        ["HeroPart"] = () => Each(HeroPart.Body, HeroPart.Max, CharacterArt.Part),
        ["HeroFace"] = () => Each(HeroFace.Idle, HeroFace.Max, CharacterArt.Face),
        ["EnemyBody"] = () => Enum.GetValues<eSTAGE>().Where(s => s != eSTAGE.Max).SelectMany(EnemyArt.Bodies).ToArray(),
        ["EnemyHelmet"] = () => Each(eENEMY_HELMET.SwordHelmet, eENEMY_HELMET.Max, EnemyArt.Helmet),
        ["EnemyFace"] = () => Each(EnemyExpression.Idle1, EnemyExpression.Max, EnemyArt.Face),
        ["EnemyWeapon"] = () => Each(eENEMY_WEAPON.Sword, eENEMY_WEAPON.Max, EnemyArt.Weapon),
        ["EnemyShot"] = () => Each(EnemyShotLook.Arrow, EnemyShotLook.Max, EnemyArt.Shot),
        ["Status"] = () => Each(StatusLook.Slow, StatusLook.Max, EnemyArt.Status),
        ["WorldBoss"] = () => Each(eVILLAGE.Pirate, eVILLAGE.Max, WorldBossArt.Body),
        ["WorldBossPart"] = () => Each(WorldBossPart.BeeBody, WorldBossPart.Max, WorldBossArt.Part),
        ["WorldBossShot"] = () => Each(WorldBossShot.Bullet, WorldBossShot.Max, WorldBossArt.Shot),
        ["Effect"] = () => Each(eEFFECT.Hit, eEFFECT.EnemyDeath + 1, EffectArt.Effect),
        ["Particle"] = () => Each(ParticleLook.Dot, ParticleLook.Max, EffectArt.Particle),
        ["Skill"] = () => Each(SkillLook.AroundStone, SkillLook.Max, SkillArt.Get),
        ["Ui"] = () => Each(UiLook.Panel, UiLook.Max, UiArt.Get),
        ["Timed"] = () => Each(TimedLook.WheelIdle0, TimedLook.Max, TimedArt.Get),
        ["Mission"] = () => Each(MissionLook.MainBoard, MissionLook.Max, MissionArt.Get),
        ["Button"] = () => Each(ButtonColour.Green, ButtonColour.Max, UiArt.Button),
        ["TierFrame"] = () => Each(eTIER.E, eTIER.Max, UiArt.TierFrame),
        ["TierLongFrame"] = () => Each(eTIER.E, eTIER.Max, UiArt.TierLongFrame),
        ["StageBackground"] = () => Each(eSTAGE.Steel, eSTAGE.Max, BackgroundArt.StageBackground),
        ["DungeonBackground"] = () => Each(DungeonArena.Gold, DungeonArena.Max, BackgroundArt.DungeonBackground),
        ["VillageBackground"] = () => Each(eVILLAGE.Pirate, eVILLAGE.Max, BackgroundArt.VillageBackground),
        ["VillageBanner"] = () => Each(eVILLAGE.Pirate, eVILLAGE.Max, VillageArt.Banner),
        ["VillageFace"] = () => Each(eVILLAGE.Pirate, eVILLAGE.Max, VillageArt.ButtonFace),
    };

    // family, key count, width and height (0 where the family's pieces differ in size)
    public static TheoryData<string, int, int, int> Layouts => new()
    {
        { "AssetIcon", 27, 128, 128 },
        { "AssetEffectIcon", 3, 64, 64 },
        { "RuneIcon", 6, 128, 128 },
        { "SkillIcon", 20, 128, 128 },
        { "SkillPropertyIcon", 5, 128, 128 },
        { "ChatRank", 12, 128, 128 },
        { "WeaponSprite", 25, 44, 108 },
        { "WeaponIcon", 24, 128, 128 },
        { "HelmetSprite", 24, 88, 80 },
        { "HelmetIcon", 24, 128, 128 },
        { "AccessoryIcon", 24, 128, 128 },
        { "SkinHelmet", 16, 88, 80 },
        { "SkinWeapon", 16, 44, 108 },
        { "SkinIcon", 16, 128, 128 },
        { "HeroPart", 4, 0, 0 },
        { "HeroFace", 3, 70, 60 },
        { "EnemyBody", 39, 192, 192 },
        { "EnemyHelmet", 5, 192, 192 },
        { "EnemyFace", 4, 192, 192 },
        { "EnemyWeapon", 5, 0, 0 },
        { "EnemyShot", 3, 0, 0 },
        { "Status", 5, 0, 0 },
        { "WorldBoss", 5, 256, 256 },
        { "WorldBossPart", 11, 0, 0 },
        { "WorldBossShot", 10, 0, 0 },
        { "Effect", 9, 0, 0 },
        { "Particle", 12, 0, 0 },
        { "Skill", (int)SkillLook.Max, 0, 0 },
        { "Ui", (int)UiLook.Max, 0, 0 },
        { "Timed", (int)TimedLook.Max, 0, 0 },
        { "Mission", (int)MissionLook.Max, 0, 0 },
        { "Button", 6, 96, 96 },
        { "TierFrame", 6, 128, 128 },
        { "TierLongFrame", 6, 256, 80 },
        { "StageBackground", 13, 1024, 1024 },
        { "DungeonBackground", 4, 1024, 1024 },
        { "VillageBackground", 5, 1024, 1024 },
        { "VillageBanner", 5, VillageArt.BannerWidth, VillageArt.BannerHeight },
        { "VillageFace", 5, VillageArt.FaceSize, VillageArt.FaceSize },
    };

    /// <summary>
    /// Layouts decides which families run. A row whose name is missing from Families fails with
    /// KeyNotFoundException, while a Families entry without a row gets no case at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryKey_DrawsAVisibleDistinctSprite(string family, int count, int width, int height)
    {
        var sprites = Families[family]();

        // Literal counts make a change to an enum show up here. Rows that use (int)Max grow with
        // their enum instead, and hold only while the family's first key has the value 0.
        Assert.Equal(count, sprites.Length);
        var seen = new Dictionary<string, string>();
        foreach (var sprite in sprites)
        {
            // A width of 0 marks a family of mixed sizes and skips the check; the height is then
            // ignored too.
            if (width > 0) Assert.Equal((width, height), (sprite.Width, sprite.Height));
            var pixels = sprite.Pixels;
            // Four bytes per pixel: a 128 x 128 icon must give 65536 bytes. The alpha scan below
            // relies on this layout.
            Assert.Equal(sprite.Width * sprite.Height * 4, pixels.Length);
            int visible = 0;
            // Alpha is the fourth byte of each pixel, so the scan starts at 3 and steps by 4.
            // Pixels at alpha 16 or below count as invisible, so a faint haze cannot pass for a
            // drawing.
            for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] > 16) visible++;
            // At least about one pixel in 200 must be visible. The division is whole: 128 x 128 is
            // 16384, which gives a minimum of 81, and a 44 x 108 weapon needs 23.
            Assert.True(visible >= sprite.Width * sprite.Height / 200, $"{sprite.Key}: only {visible} visible pixels");
            // Hashing gives a short dictionary key in place of the full pixel array. Only exact
            // copies collide, so two pieces that differ in a single pixel are distinct.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(pixels));
            // The dictionary belongs to one case, so twins are sought inside a family only; two
            // families may share a picture. On a match, twin holds the key of the earlier sprite
            // for the message.
            Assert.False(seen.TryGetValue(hash, out var twin), $"{sprite.Key} draws the same pixels as {twin}");
            seen[hash] = sprite.Key;
        }
    }

    [Fact]
    public void Lookups_ReturnOneCachedSpritePerKey_NamedByFamilyAndKey()
    {
        // Assert.Same compares references, so a lookup that redrew an equal sprite on each call
        // would fail.
        Assert.Same(EquipmentArt.WeaponIcon(eWEAPON.C_Hammer), EquipmentArt.WeaponIcon(eWEAPON.C_Hammer));
        Assert.Equal("WeaponIcon/C_Hammer", EquipmentArt.WeaponIcon(eWEAPON.C_Hammer).Key);
        // An enemy body's key joins the stage and the body's index with an underscore, unlike
        // families keyed by one enum member.
        Assert.Equal("EnemyBody/Ruby_2", EnemyArt.Body(eSTAGE.Ruby, 2).Key);
        Assert.Equal("ChatRank/3", IconArt.ChatRankIcon(3).Key);
    }

    [Fact]
    public void Lookups_RejectPlaceholderKeys()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.AssetIcon(eASSET.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => EquipmentArt.WeaponSprite(eWEAPON.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => EquipmentArt.HelmetIcon(eHELMET.Max));
        // Normal is refused like a placeholder, which is why the SkillPropertyIcon family above
        // starts at Ice.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Normal));
        Assert.Throws<ArgumentOutOfRangeException>(() => SkinArt.SkinIcon(eSKIN.None));
        // Ranks count from 1. With 0 and 11 both refused and 12 ChatRank sprites expected, two of
        // them the frame and the ad icon, ranks 1 to 10 remain.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.ChatRankIcon(11));
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.ChatRankIcon(0));
        // Passing the count itself tests the upper bound: the index just past the last body must
        // be refused, not wrapped round to another one.
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyArt.Body(eSTAGE.Steel, EnemyArt.BodiesPerChapter));
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyArt.Helmet(eENEMY_HELMET.None));
    }

    [Fact]
    public void StretchableInterfacePieces_HaveBordersThatFitInside()
    {
        // This list is kept by hand apart from the buttons, which are taken from the whole enum;
        // another piece meant to stretch has to be added here to be checked. One tier stands for
        // each of the two frame kinds.
        var stretchable = new[] { UiLook.Panel, UiLook.Popup, UiLook.PopupHeader, UiLook.TabOn, UiLook.TabOff, UiLook.BarBackground, UiLook.BarFill, UiLook.Slot, UiLook.Toast }
            .Select(UiArt.Get).Concat(Enumerable.Range(0, (int)ButtonColour.Max).Select(i => UiArt.Button((ButtonColour)i)))
            .Append(UiArt.TierFrame(eTIER.S)).Append(UiArt.TierLongFrame(eTIER.E));

        foreach (var s in stretchable)
        {
            // Checked first because a piece with no border would pass the size test below with
            // sums of 0.
            Assert.True(s.HasBorder, $"{s.Key} has no nine-slice border");
            // X and Z are taken across the width, Y and W across the height. The comparison is
            // strict so that a centre is left to stretch: on a 96-pixel button, borders of 40 and
            // 40 leave 16, while 48 and 48 leave nothing and fail.
            Assert.True(s.Border.X + s.Border.Z < s.Width && s.Border.Y + s.Border.W < s.Height, $"{s.Key}: border {s.Border} does not fit {s.Width}x{s.Height}");
        }
    }
}

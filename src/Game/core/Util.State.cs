using Cairn.Engine;
using Cairn.Platform.Links;

namespace Cairn.Core;

public static partial class Util
{
    /// <summary>
    /// What the formulas have installed and cached: the record, the tables, the cached totals, the random and
    /// the link settings. Each world holds its own, so worlds in one process (tests run side by side) never
    /// see each other's record; code that runs outside every world (formula tests) gets one for its flow of
    /// control, so such tests never share one either.
    /// </summary>
    private sealed class State
    {
        public PlayerData? PlayerData;
        public SkillDataController? Skill;
        public EquipDataController? Equip;
        public StageDataController? Stage;
        public SkinDataController? Skin;
        public EnemyDataController? EnemyData;
        public Random Rng = Random.Shared;
        public LinkSettings Links = LinkSettings.Empty;

        public float CurrentWeapon, CurrentHelmet, CurrentAccessory;
        public float TotalWeaponPossessionAtk, TotalHelmetPossessionHp, TotalAccessoryPossessionSkillAtk;
        public float TotalSkillPossessionSkillAtk, TotalSkinPossessionSkillAtk, SkinCooltimeCancel;
        public float SkinBuff_Atk, SkinBuff_SkillAtk, SkinBuff_Hp, SkinBuff_Heal;
        public float SkinBuff_Critical, SkinBuff_Gold, SkinBuff_Exp, SkinBuff_BossDmg;
        public float AtkBuff_Ads = 1f, GoldBuff_Ads = 1f, ExpBuff_Ads = 1f;
        public int GachaLevelSkillAtkBuff, GachaLevelAtkBuff;
    }

    private static readonly WorldLocal<State> StateOfWorld = new();
    private static readonly AsyncLocal<State?> StateOutsideWorlds = new();

    private static State Installed => World.Current is { } world
        ? StateOfWorld.GetOrCreate(world, static _ => new State())
        : StateOutsideWorlds.Value ??= new State();
}

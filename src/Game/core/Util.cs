using System.Collections.Immutable;
using System.Globalization;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// The game's formulas, cached bonus totals, constants and display helpers. The formulas read the installed
/// player record (<see cref="SetPlayerData"/>) and the tables the game manager publishes at scene start, both
/// held by the running world (see Util.State.cs). Arithmetic is single precision unless a double is named.
/// </summary>
public static partial class Util
{
    /// <summary>The one culture every number on screen is formatted with, whatever the machine's culture.</summary>
    public static readonly CultureInfo DisplayCulture = CultureInfo.InvariantCulture;

    /// <summary>The random source of the draws here (critical hits, weighted picks, enemy gold); replaceable by a seeded one.</summary>
    public static Random Rng
    {
        get => Installed.Rng;
        set => Installed.Rng = value;
    }

    /// <summary>Installs the record the formulas read; the ledger calls it whenever it installs a record.</summary>
    public static void SetPlayerData(PlayerData playerData) => Installed.PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));

    public static void SetSkillData(SkillDataController skill) => Installed.Skill = skill ?? throw new ArgumentNullException(nameof(skill));

    public static void SetEquipData(EquipDataController equip) => Installed.Equip = equip ?? throw new ArgumentNullException(nameof(equip));

    public static void SetStageData(StageDataController stage) => Installed.Stage = stage ?? throw new ArgumentNullException(nameof(stage));

    public static void SetSkinData(SkinDataController skin) => Installed.Skin = skin ?? throw new ArgumentNullException(nameof(skin));

    public static void SetEnemyData(EnemyDataController enemyData) => Installed.EnemyData = enemyData ?? throw new ArgumentNullException(nameof(enemyData));

    private static PlayerData Data => Installed.PlayerData
        ?? throw new InvalidOperationException("Util: no player record is installed; PlayerDataMgr.SetPlayerData (or Util.SetPlayerData) must run first.");

    private static SkillDataController Skills => Installed.Skill
        ?? throw new InvalidOperationException("Util: the skill table is not set; the game manager calls Util.SetSkillData at scene start.");

    private static EquipDataController Equips => Installed.Equip
        ?? throw new InvalidOperationException("Util: the equipment tables are not set; the game manager calls Util.SetEquipData at scene start.");

    private static StageDataController Stages => Installed.Stage
        ?? throw new InvalidOperationException("Util: the stage table is not set; the game manager calls Util.SetStageData at scene start.");

    private static SkinDataController Skins => Installed.Skin
        ?? throw new InvalidOperationException("Util: the costume table is not set; the game manager calls Util.SetSkinData at scene start.");

    private static EnemyDataController Enemies => Installed.EnemyData
        ?? throw new InvalidOperationException("Util: the enemy table is not set; the game manager calls Util.SetEnemyData at scene start.");

    // Colours

    public static readonly Color Transparent = new(0f, 0f, 0f, 0f);
    public static readonly Color ButtonActive_Wagon = new(0.3f, 0.64f, 1f, 1f);
    public static readonly Color Normal = Color.FromBytes(191, 191, 191);
    public static readonly Color Rare = Color.FromBytes(78, 214, 100);
    public static readonly Color Unique = Color.FromBytes(90, 133, 245);
    public static readonly Color Hero = Color.FromBytes(161, 91, 245);
    public static readonly Color Legend = Color.FromBytes(252, 184, 70);
    public static readonly Color Mythology = Color.FromBytes(251, 50, 53);

    // Factory durations in seconds by target tier

    public const float EQUIP_FACTORY_TIME_C = 3600f;
    public const float EQUIP_FACTORY_TIME_B = 21600f;
    public const float EQUIP_FACTORY_TIME_A = 43200f;
    public const float EQUIP_FACTORY_TIME_S = 43200f;
    public const float SKILL_FACTORY_TIME_C = 7200f;
    public const float SKILL_FACTORY_TIME_B = 43200f;
    public const float SKILL_FACTORY_TIME_A = 86400f;

    /// <summary>Unit letters of the big-number format: B for thousands, C for millions … Z.</summary>
    public const string AssetValue = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Korean myriad units 10^48, 10^44 … 10^8, 10^4, and a space for 10^0.</summary>
    public static readonly ImmutableArray<string> AssetValueKr = ["극", "재", "정", "간", "구", "양", "자", "해", "경", "조", "억", "만", " "];

    /// <summary>Score thresholds of the damage-measuring dungeon rewards, by reward level.</summary>
    public static readonly ImmutableArray<double> DPS_STANDARD =
        [1e4, 5e4, 1e5, 5e5, 1e6, 5e6, 1e7, 5e7, 1e8, 5e8, 1e9, 5e9, 1e10, 5e10, 1e11, 5e11, 1e12];

    /// <summary>Gems for each threshold of <see cref="DPS_STANDARD"/>: 1000, 1500 … 9000.</summary>
    public static readonly ImmutableArray<int> DPS_REWARD = [.. Enumerable.Range(0, 17).Select(i => 1000 + 500 * i)];

    /// <summary>Advertisement extras of the battle-time reward a day; the dot lights up to this count.</summary>
    public const int BattleRewardAdsLimit = 4;

    /// <summary>Advertisement plays of the roulette a day.</summary>
    public const int RouletteAdsLimit = 5;

    // Play-time reward thresholds in seconds, one per TimeRewardCheck flag

    public const int TimeReward_Connect = 0;
    public const int TimeReward_60 = 60;
    public const int TimeReward_1800 = 1800;
    public const int TimeReward_3600 = 3600;
    public const int TimeReward_5400 = 5400;
    public const int TimeReward_7200 = 7200;

    public const float GoldDungeonReward = 14_000_000f;
    public const float ExpDungeonReward = 350_000f;

    /// <summary>Seconds an advertisement boost runs.</summary>
    public const float MAX_BUFF_COOLTIME = 1800f;

    /// <summary>Daily cap of counted battle seconds.</summary>
    public const int MAX_BATTLETIME = 43200;

    /// <summary>Skill levels beyond this shorten the cool-down no further.</summary>
    public const int MAX_COOLTIME_LEVEL = 30;

    public const int DRILL_LEVEL_MAX = 55;
    public const int LIMITEDPERIOD_DAILY_ITEM_CNT = 6;
    public const int OTHER_PACKAGE_CAN_PURCHASE_CNT = 1;
    public const int TICKET_PACKAGE_CAN_PURCHASE_CNT = 3;

    /// <summary>Draws needed for each gacha-level step.</summary>
    public static readonly ImmutableArray<int> GACHA_LEVEL_TO_CNT = [50, 300, 700, 1500, 3000, 6000, 12000, 30000, 60000];

    /// <summary>Skill draw weights per million, tiers E to A, one row per gacha level 1 to 10.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> GACHA_PRIORITY_SKILL =
    [
        [990000, 10000, 0, 0, 0],
        [849990, 150000, 10, 0, 0],
        [768990, 230000, 1000, 10, 0],
        [679750, 310000, 10000, 250, 0],
        [568699, 370000, 60000, 1300, 1],
        [431990, 430000, 120000, 18000, 10],
        [291900, 387000, 272000, 49000, 100],
        [252650, 340100, 306000, 101000, 250],
        [185500, 258000, 354000, 202000, 500],
        [86500, 200000, 405000, 307000, 1500],
    ];

    /// <summary>Equipment draw weights per million, tiers E to S, one row per gacha level 1 to 10.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> GACHA_PRIORITY_EQUIP =
    [
        [990000, 10000, 0, 0, 0, 0],
        [849990, 150000, 10, 0, 0, 0],
        [768990, 230000, 1000, 10, 0, 0],
        [679750, 310000, 10000, 250, 0, 0],
        [568699, 370000, 60000, 1300, 1, 0],
        [431989, 430000, 120000, 18000, 10, 1],
        [291895, 387000, 272000, 49000, 100, 5],
        [252440, 340100, 306000, 101000, 450, 10],
        [184950, 258000, 354000, 202000, 1000, 50],
        [82900, 200000, 405000, 307000, 5000, 100],
    ];

    /// <summary>The localisation's name of the Korean language.</summary>
    public const string korean = "Korean";

    /// <summary>Groups the digits by four from the right, separated by spaces.</summary>
    public const string NumFormat_kr = "{0:# #### #### #### #### #### #### #### #### #### #### #### ####}";
}

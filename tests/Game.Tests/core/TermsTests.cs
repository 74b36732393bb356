/*
 * Gathers the text keys the game looks up and requires an English and a Korean translation for
 * each. Terms() merges two sources: the cells of the table columns named in TermColumns, read by
 * TableTerms, and the hand-kept lists for the screens and helpers. xUnit turns each merged term
 * into its own test case, so a failure names a single term. A last test checks the header of the
 * term table itself.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Game.Tests.Core;

/// <summary>Every term the tables, the formulas' helpers and the screens look up has a row with English and Korean text.</summary>
public class TermsTests
{
    /// <summary>
    /// Pairs a table with the columns whose cells are text keys. A column added to a table is
    /// checked only once it is named here, and a name that the header lacks makes TableTerms throw,
    /// because IndexOf then gives -1 as the cell index.
    /// </summary>
    private static readonly (string Path, string[] Columns)[] TermColumns =
    [
        (SkillDataController.PATH, ["Name", "Level3Ability", "Level5Ability", "SkillInfoString",
            "Description1", "Description2", "Description3", "Description4", "Description5"]),
        (EquipDataController.PATH_WEAPON, ["Name", "Description"]),
        (EquipDataController.PATH_HELMET, ["Name", "Description"]),
        (EquipDataController.PATH_ACCESSORY, ["Name", "Description"]),
        (SkinDataController.PATH, ["Name", "BuffDes", "LockDes", "PassiveDes"]),
        (StageDataController.PATH, ["Chapter"]),
        (QuestDataController.PATH_DAILY, ["Header"]),
        (QuestDataController.PATH_WEEK, ["Header"]),
        (VillageDataController.PATH1, ["Name"]),
        (VillageDataController.PATH2, ["Name"]),
        (DrillDataController.PATH, ["Name", "LockDes"]),
        (Cairn.Missions.ChallengeDataController.PATH, ["Header"]),
    ];

    /// <summary>
    /// These keys are listed by hand, so a new tier, immunity or ability needs its term added here
    /// to be covered.
    /// </summary>
    private static readonly string[] CodeTerms =
    [
        "Tier_E", "Tier_D", "Tier_C", "Tier_B", "Tier_A", "Tier_S", "BossCleared",
        "Immune_Normal", "Immune_Ice", "Immune_Wind", "Immune_Fire", "Immune_Electric", "Immune_Earth",
        "Atk", "Hp", "HPRecovery", "CriticalAtk", "SkillAtk", "ExpGettingAmount", "GoldGettingAmount", "AtkSpeed", "DecreaseCooltime",
    ];

    private static IEnumerable<string> TableTerms()
    {
        // The set drops repeats, since many rows may share a term. Ordinal comparison keeps keys
        // that differ only in case apart and makes the order independent of the machine's culture.
        var terms = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, columns) in TermColumns)
        {
            string[] lines = GameData.Lines(path);
            string[] header = lines[0].Split('\t');
            // The first line is the header, whose column names are not terms.
            foreach (string line in lines.Skip(1))
            {
                string[] cells = line.Split('\t');
                foreach (string column in columns)
                    terms.Add(cells[Array.IndexOf(header, column)]);
            }
        }
        return terms;
    }

    private static readonly string[] OnlineTerms =
    [
        "Loading", "Logining", "ConnectingToSever", "LoadingUserData", "CreateNickname", "NicknameCheck", "VersionChecking", "UserDataLoding",
        "System", "Update", "ServerManagement", "AuthLoadFail", "ManagerAccess", "VersionLoadFail", "NewVersionUpdate", "UserDataLoadFail",
        "GuestFail", "NetWork_DisConnected", "NetWork_Wait", "ServerBlock", "LoginReduplication", "NicknameCheckFail",
        "GuestLogin", "MsgGuestLogin", "Confirm", "Cancel", "Msg_GuestLoginFail", "Msg_Login_Fail", "Msg_Server_Disconnected",
        "MsgFailNickname", "Msg_UsedNickname", "EnterNickname", "MsgContainBlank", "Msg10CharLimit", "MsgContainNonChar", "MsgContainBadWord",
        "AccountLink@", "Des_AccountLink1", "Des_AccountLink2", "AccountLink", "Msg_WaitAMin", "AuthMergeFail", "AuthMergeSuccess",
        "GoogleLogin", "GameCenterLogin", "TouchToStart", "GameTitle", "GameSubtitle", "Des_Nickname",
        "TermsOfUse", "Des_TermsOfUse", "ShowTermsOfUse", "Agree",
    ];

    /// <summary>
    /// Where a class exposes its key as a constant, the list uses that constant and follows a
    /// change to it; the literal keys have to be kept in step by hand.
    /// </summary>
    private static readonly string[] BarAndPanelTerms =
    [
        UI_Bottom.NotReadyTerm, "Tab_Upgrade", "Tab_Equip", "Tab_Skill", "Tab_Contents", "Tab_Shop", "AutoBoss",
        "EnterBoss", "Side_Quest", "Side_Post", "Side_Pass", "Side_TimeReward", "Side_BattleReward", "Side_Roulette",
        "Side_Buff", "Side_Attendance", "Side_Ranking", "Side_Bonus", "Side_NoAds", "Side_Booster",
    ];

    private static readonly string[] PopupTerms =
    [
        PopupMgr.ExitTitleTerm, PopupMgr.ExitBodyTerm, PopupMgr.ConfirmTerm, PopupMgr.CancelTerm, "System",
        "FailMsg_Title", "FailMsg_Body", "FailMsg_Shop", "FailMsg_Package", "FailMsg_Asset",
    ];

    private static readonly string[] GrowthTerms =
    [
        "OutOfGoldTip", "MsgCritical2xLimit", "MsgCritical3xLimit", "MsgCriticalx3Lock", "FightingPower",
        "CriticalRate", "Criticalx3Rate", "Upgrade_Gold", "Upgrade_Stat", "Upgrade_Ability", "Upgrade_Costume",
        "StatPoint", "SkillAuto", "SkillSlotUnlockCon",
    ];

    /// <summary>
    /// The spreads take in whole arrays of terms, so entries added to VillageTerms or HeaderTerms
    /// are covered without a change here.
    /// </summary>
    private static readonly string[] MissionTerms =
    [
        Cairn.Missions.MainMission.HeaderTerm, .. Cairn.Missions.MainMission.VillageTerms, .. Cairn.Missions.LoopMission.HeaderTerms,
        Cairn.Missions.QuestPopup.DailyUpdateTerm, Cairn.Missions.QuestPopup.WeeklyUpdateTerm, Cairn.Missions.QuestPopup.TitleTerm,
        Cairn.Missions.QuestPopup.DailyTabTerm, Cairn.Missions.QuestPopup.WeekTabTerm, Cairn.Missions.QuestBar.ClaimTerm,
    ];

    // The tables' terms and the looked-up ones, each once (a term in both would be two cases of one name).
    public static TheoryData<string> Terms() =>
        new(new SortedSet<string>([.. TableTerms(), .. CodeTerms, .. OnlineTerms, .. BarAndPanelTerms, .. PopupTerms, .. GrowthTerms, .. MissionTerms], StringComparer.Ordinal));

    /// <summary>
    /// Terms() runs to produce the cases before any test body does, so a table that can't be read
    /// shows up as a failure of the data source and not of one term.
    /// </summary>
    [Theory]
    [MemberData(nameof(Terms))]
    public void TheTermHasEnglishAndKoreanText(string term)
    {
        // The lookup goes through the shared Localization.Default, so the content is installed
        // before it is asked. Each case does this itself and depends on no other test having run
        // first.
        Util.InstallContent();

        // Only the success of the lookup counts; the text is discarded, and the message names the
        // term and the language that failed.
        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }

    [Fact]
    public void TheTermTable_NamesItsLanguages_AndLoadsAtStart()
    {
        Util.InstallContent();
        // Splitting at the line feed alone leaves a carriage return in the header, so a file saved
        // with Windows line ends would fail the exact comparison below.
        string header = GameData.Read(Util.TERMS_PATH).Split('\n')[0];

        Assert.Equal("Key\tEnglish\tKorean", header);
        Assert.Contains("Korean", Localization.Default.Languages);
    }
}

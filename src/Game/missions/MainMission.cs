using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The main mission: a fixed chain of 50 goals through the ten levels of each village's world boss. The
/// widget shows the current goal, marks it once the village is beaten at that level and pays its gems on
/// a tap (credited and saved at once); before that a tap opens the content panel. After the last goal the
/// widget stays hidden.
/// </summary>
public sealed partial class MainMission : Component
{
    public const int LevelsPerVillage = 10;
    public const int GemsPerStep = 1000;
    public const string HeaderTerm = "@Lv.{0}Clear";
    public const float RatingPopupDelay = 0.4f;

    /// <summary>The village header terms, in <see cref="eVILLAGE"/> order.</summary>
    public static readonly string[] VillageTerms = ["Village_Pirate", "Village_Wizard", "Village_Swordman", "Village_FireGolem", "Village_Bear"];

    private MissionWidget _widget = null!;
    private PlayerData _playerData = null!;
    private Village? _village;

    public string HeaderText => _widget.Header.Value;
    public string RewardText => _widget.RewardCnt.Value;
    public bool IsNoticeShown => _widget.Notice.ActiveSelf;

    /// <summary>The current step, read within 0 to 50.</summary>
    public int Step => Math.Clamp(_playerData.MainMissionLv, 0, (int)eMAIN_MISSION.Max);

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData;
        _playerData.MainMissionLv = Step;
        _village = ContentsController.Required.Village;
        _village.VillageWon += OnVillageWon;
        if (_playerData.MainMissionLv < (int)eMAIN_MISSION.Max) UpdateUI();
        else GameObject.SetActive(false);
    }

    protected override void OnActivate() => UpdateUI();

    // A won village fight may reach the goal; the widget shows it at once.
    private void OnVillageWon(eVILLAGE village, int level)
    {
        if (IsDestroyed)
        {
            if (_village is not null) _village.VillageWon -= OnVillageWon;
            return;
        }
        if (_playerData.IsTutorialClear) UpdateUI();
    }

    public static eVILLAGE VillageOf(eMAIN_MISSION step) => (eVILLAGE)((int)step / LevelsPerVillage);

    public static int LevelOf(eMAIN_MISSION step) => (int)step % LevelsPerVillage + 1;

    /// <summary>Refreshes the widget; the chain's end hides it.</summary>
    public void UpdateUI()
    {
        if (_playerData is null) return;
        if (Step >= (int)eMAIN_MISSION.Max)
        {
            GameObject.SetActive(false);
            return;
        }
        var step = (eMAIN_MISSION)Step;
        _widget.Header.Value = GetHeaderStr(step);
        _widget.ShowProgress(Math.Min(VillageLevel(VillageOf(step)), LevelOf(step)), LevelOf(step));
        _widget.ShowReward(GetRewardCnt(step));
    }

    public static string GetHeaderStr(eMAIN_MISSION step)
    {
        var village = VillageOf(step);
        string header = Util.Translate(HeaderTerm).Replace("@", Util.Translate(VillageTerms[(int)village]), StringComparison.Ordinal);
        return Util.LocalizeFormat(header, LevelOf(step));
    }

    /// <summary>Reached once the village's boss is beaten at the step's level or higher.</summary>
    public bool CheckMission(eMAIN_MISSION step) =>
        step >= eMAIN_MISSION.Main_Pirate1 && step < eMAIN_MISSION.Max && VillageLevel(VillageOf(step)) >= LevelOf(step);

    /// <summary>(village + level) thousand gems; 0 outside the chain.</summary>
    public static int GetRewardCnt(eMAIN_MISSION step) =>
        step >= eMAIN_MISSION.Main_Pirate1 && step < eMAIN_MISSION.Max ? ((int)VillageOf(step) + LevelOf(step)) * GemsPerStep : 0;

    private int VillageLevel(eVILLAGE village) => Math.Clamp(_playerData.VillageLevels[(int)village], 0, Village.MaxLevel);

    /// <summary>A reached goal pays and moves on; an open one opens the content panel unless a side run is on.</summary>
    public void OnClickGetReward()
    {
        int s = Step;
        if (s >= (int)eMAIN_MISSION.Max) return;
        var step = (eMAIN_MISSION)s;
        if (CheckMission(step))
        {
            if (step is eMAIN_MISSION.Main_Pirate3 or eMAIN_MISSION.Main_Wizard1) Invoke(nameof(ShowRatingPopup), RatingPopupDelay);
            Root.RewardEffect.ShowGemEffect(_widget.FlyFrom);
            PlayerDataMgr.Required.GetReward(eASSET.Gem, GetRewardCnt(step));
            _playerData.MainMissionLv = s + 1;
            UpdateUI();
            Saves.SaveUserData();
            return;
        }
        if (!ContentsController.Required.IsPlaying) Root.UI_Bottom.OnClickShowDungeonPanel();
    }

    public void ShowRatingPopup() => Root.UI_Popups.ShowRatingPopup();

    private static UIMgr Root => UIMgr.Required;

    private static IRecordSaves Saves => RecordSaves.Current
        ?? throw new InvalidOperationException("MainMission: no record saves; the cloud store's manager must exist before the game scene.");
}

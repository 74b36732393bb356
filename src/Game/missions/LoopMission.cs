using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The loop mission: an endless cycle of five goals (stage, level, attack, hit points, healing) whose
/// targets grow with each completed cycle. The widget refreshes every 0.2 s; a tap on a reached goal pays
/// its gems (credited and saved at once) and moves on, a tap on an open upgrade goal opens the upgrade panel.
/// </summary>
public sealed partial class LoopMission : Component
{
    public const float UpdatePeriod = 0.2f;
    public const string EventFormat = "LooopMission_{0}_{1}";

    /// <summary>The header terms of the five goals, in <see cref="eLOOP_MISSION"/> order.</summary>
    public static readonly string[] HeaderTerms = ["LoopChallenge_Stage", "LoopChallenge_Lv", "LoopChallenge_Atk", "LoopChallenge_Hp", "LoopChallenge_HpRecovery"];

    private MissionWidget _widget = null!;
    private PlayerData _playerData = null!;
    // What the widget shows, so the 0.2 s refresh writes (and allocates) only when something changed.
    private (eLOOP_MISSION Goal, int Cycle, long Current) _shown = ((eLOOP_MISSION)(-1), -1, -1);

    public string HeaderText => _widget.Header.Value;
    public string RewardText => _widget.RewardCnt.Value;
    public bool IsNoticeShown => _widget.Notice.ActiveSelf;

    /// <summary>Completed cycles; a stored value below 0 reads as 0.</summary>
    public int LoopMissionLv
    {
        get => Math.Max(0, _playerData.LoopMissionLv);
        set => _playerData.LoopMissionLv = Math.Max(0, value);
    }

    /// <summary>The current goal of the cycle, read within 0 to 4.</summary>
    public int LoopMissionIndex
    {
        get => Math.Clamp(_playerData.LoopMissionIndex, 0, (int)eLOOP_MISSION.Max - 1);
        set => _playerData.LoopMissionIndex = Math.Clamp(value, 0, (int)eLOOP_MISSION.Max - 1);
    }

    // T = (L + 1)(L + 2), always even; in 64 bits so a huge stored cycle cannot wrap round.
    private long T => (LoopMissionLv + 1L) * (LoopMissionLv + 2L);

    public long Stage => T + 3;
    public long Level => T / 2 + 4;
    public long Atk => T / 2 * 70 + 280;
    public long Hp => T / 2 * 50 + 200;
    public long Heal => T / 2 * 30 + 120;
    public long RewardCnt => LoopMissionLv * 5L + 15;

    public eLOOP_MISSION Goal => (eLOOP_MISSION)LoopMissionIndex;

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData;
        LoopMissionLv = _playerData.LoopMissionLv;
        LoopMissionIndex = _playerData.LoopMissionIndex;
        InvokeRepeating(nameof(UpdateUI), 0f, UpdatePeriod);
    }

    protected override void OnActivate() => Root.UI_Panels.MissionHideToggle.SetActive(true);

    protected override void OnDeactivate()
    {
        if (UIMgr.Instance?.FindPanels() is { } panels) panels.MissionHideToggle.SetActive(false);
    }

    public long Target(eLOOP_MISSION goal) => goal switch
    {
        eLOOP_MISSION.Stage => Stage,
        eLOOP_MISSION.Level => Level,
        eLOOP_MISSION.Atk => Atk,
        eLOOP_MISSION.Hp => Hp,
        eLOOP_MISSION.Heal => Heal,
        _ => throw new ArgumentOutOfRangeException(nameof(goal), goal, "LoopMission: a loop goal is Stage to Heal."),
    };

    public long Current(eLOOP_MISSION goal) => goal switch
    {
        eLOOP_MISSION.Stage => _playerData.LastStage,
        eLOOP_MISSION.Level => _playerData.Level,
        eLOOP_MISSION.Atk => _playerData.AtkLv,
        eLOOP_MISSION.Hp => _playerData.HpLv,
        eLOOP_MISSION.Heal => _playerData.HealLv,
        _ => throw new ArgumentOutOfRangeException(nameof(goal), goal, "LoopMission: a loop goal is Stage to Heal."),
    };

    public void UpdateUI()
    {
        if (_playerData is null) return;
        var goal = Goal;
        long target = Target(goal), current = Current(goal);
        if (_shown == (goal, LoopMissionLv, current)) return;
        _shown = (goal, LoopMissionLv, current);
        _widget.Header.Value = Util.LocalizeFormat(Util.Translate(HeaderTerms[(int)goal]), target, current);
        _widget.ShowProgress(current, target);
        _widget.ShowReward(RewardCnt);
    }

    /// <summary>A reached goal pays and moves on (after Heal the next cycle starts); an open upgrade goal opens the upgrade panel unless a side run is on.</summary>
    public void OnClickGetReward()
    {
        var goal = Goal;
        int cycle = LoopMissionLv;
        if (Current(goal) >= Target(goal))
        {
            FBAnalytics.SendEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, EventFormat, goal, cycle));
            Root.RewardEffect.ShowGemEffect(_widget.FlyFrom);
            PlayerDataMgr.Required.GetReward(eASSET.Gem, RewardCnt);
            if (goal == eLOOP_MISSION.Heal)
            {
                LoopMissionIndex = 0;
                LoopMissionLv = cycle + 1;
            }
            else LoopMissionIndex = (int)goal + 1;
            UpdateUI();
            Saves.SaveUserData();
            return;
        }
        if ((goal is eLOOP_MISSION.Atk or eLOOP_MISSION.Hp or eLOOP_MISSION.Heal) && !ContentsController.Required.IsPlaying)
            Root.UI_Bottom.OnClickShowUpgradePanel();
    }

    private static UIMgr Root => UIMgr.Required;

    private static IRecordSaves Saves => RecordSaves.Current
        ?? throw new InvalidOperationException("LoopMission: no record saves; the cloud store's manager must exist before the game scene.");
}

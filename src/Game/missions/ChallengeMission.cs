using System.Globalization;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The challenge chain: 576 fixed goals shown one at a time, each with a header, a target and gems from
/// "ExcelData/ChallengeData". The widget checks its goal every 0.2 s; a tap on a reached goal pays its gems
/// (credited and saved at once) and moves to the next. After the last goal the widget hides for good.
/// </summary>
public sealed partial class ChallengeMission : Component
{
    public const string PATH = ChallengeDataController.PATH;
    public const float CheckPeriod = 0.2f;
    public const string HeaderFormat = "{0} ({1}/{2})";
    public const string EventFormat = "ChallengeUpdate_{0:00}_{1}";
    public const int Done = (int)eCHALLENGE.Max;

    private MissionWidget _widget = null!;
    private RectTransform _rect = null!;
    private PlayerData _playerData = null!;
    // What the header shows, so the 0.2 s check writes (and allocates) only when something changed.
    private (int Goal, long Value) _shown = (-1, -1);

    public Dictionary<eCHALLENGE, ChallengeData> ChallangeDataTable { get; private set; } = null!;

    public string HeaderText => _widget.Header.Value;
    public string RewardText => _widget.RewardCnt.Value;
    public bool IsNoticeShown => _widget.Notice.ActiveSelf;

    /// <summary>The current goal, read within 0 to 576 (576: the chain is done).</summary>
    public int Current => Math.Clamp(_playerData.CurrentChallange, 0, Done);

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData;
        ChallangeDataTable = ChallengeDataController.Load();
        _playerData.CurrentChallange = Current;
        SetUI();
        if (Current < Done) InvokeRepeating(nameof(CheckState), 0f, CheckPeriod);
    }

    // Shown again by the interface root: a finished chain hides at once, an open one shows its goal.
    protected override void OnActivate()
    {
        if (_playerData is null) return;
        SetUI();
        if (GameObject.ActiveSelf) CheckState();
    }

    /// <summary>The measured value of the current goal; the largest value once the chain is done.</summary>
    public long GetCurrentState() =>
        Current >= Done ? long.MaxValue : ChallengeGoal.Of((eCHALLENGE)Current).Measure(_playerData);

    /// <summary>The reward text, or the widget hidden for good once the chain is done.</summary>
    public void SetUI()
    {
        if (Current >= Done)
        {
            CancelInvoke();
            GameObject.SetActive(false);
            return;
        }
        _widget.ShowReward(ChallangeDataTable[(eCHALLENGE)Current].RewardCnt);
    }

    /// <summary>The header with the progress, and the mark while the goal is reached.</summary>
    public void CheckState()
    {
        if (_playerData is null) return;
        if (Current >= Done)
        {
            SetUI();
            return;
        }
        var row = ChallangeDataTable[(eCHALLENGE)Current];
        long v = GetCurrentState();
        if (_shown == (Current, v)) return;
        _shown = (Current, v);
        _widget.Header.Value = Util.LocalizeFormat(HeaderFormat, row.Header, v.ToString("N0", Util.DisplayCulture), row.StateCnt.ToString("N0", Util.DisplayCulture));
        _widget.ShowProgress(v, row.StateCnt);
    }

    public void OnClickGetReward()
    {
        int goal = Current;
        if (goal >= Done) return;
        var row = ChallangeDataTable[(eCHALLENGE)goal];
        if (GetCurrentState() < row.StateCnt) return;
        Root.RewardEffect.ShowGemEffect(_widget.FlyFrom);
        PlayerDataMgr.Required.GetReward(eASSET.Gem, row.RewardCnt);
        FBAnalytics.SendEvent(string.Format(CultureInfo.InvariantCulture, EventFormat, goal, (eCHALLENGE)goal));
        _playerData.CurrentChallange = goal + 1;
        SetUI();
        CheckState();
        Saves.SaveUserData();
    }

    /// <summary>Sets the widget's size (for a scene that places it elsewhere).</summary>
    public void SetRectTransform(Vector2 size) => _rect.SizeDelta = size;

    private static UIMgr Root => UIMgr.Required;

    private static IRecordSaves Saves => RecordSaves.Current
        ?? throw new InvalidOperationException("ChallengeMission: no record saves; the cloud store's manager must exist before the game scene.");
}

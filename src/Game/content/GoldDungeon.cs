using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The gold dungeon: 30 seconds to kill a target number of small wandering gold creatures. Its 30 creatures
/// are made once and recycled: the spawner refills the field one free slot a frame at most, around the hero,
/// and a creature that wanders off or dies comes back through its slot. Winning the record level opens the
/// next one; a win pays 14,000,000 × level² gold (single precision).
/// </summary>
public sealed partial class GoldDungeon : Dungeon
{
    public const int MAX_CNT = 30;
    public const float TimeLimit = 30f;
    public const float SpawnWait = 0.7f;
    public const float SpawnRadius = 8f;

    internal GameObject _uiPanel = null!;
    internal Text _killCntTxt = null!;
    internal Prefab _template = null!;
    private readonly List<GoldDungeonEnemy> _enemyList = new(MAX_CNT);
    private int _missionCnt;
    private int _killCnt;
    private int _index;
    private Coroutine? _spawn;
    private readonly char[] _cntBuffer = new char[32];
    private readonly WaitForSeconds _spawnWait = YieldCache.WaitForSeconds(SpawnWait);

    public IReadOnlyList<GoldDungeonEnemy> Enemies => _enemyList;
    public int KillCnt => _killCnt;
    public int MissionCnt => _missionCnt;
    public GameObject UiPanel => _uiPanel;

    /// <summary>The kill target: 40 at level 1, 100 from level 13 on.</summary>
    public static int KillTarget(int level) => Math.Min(5 * level + 35, 100);

    /// <summary>Each creature's hit points: half the level, rounded up.</summary>
    public static int CreatureHp(int level) => (int)MathF.Ceiling(level * 0.5f);

    /// <summary>14,000,000 × level², multiplied in single precision.</summary>
    public static double Reward(int level)
    {
        float n = level;
        return (double)(Util.GoldDungeonReward * (n * n));
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < MAX_CNT; i++)
        {
            var go = Instantiate(_template, Transform);
            var enemy = go.GetComponent<GoldDungeonEnemy>()!;
            _enemyList.Add(enemy);
            go.SetActive(false);
        }
    }

    public override void StartDungeon(int level)
    {
        var waves = ContentsController.Waves;
        waves.StopBossStage();
        waves.StopEnemy();
        _killCnt = 0;
        _level = level;
        _uiPanel.SetActive(true);
        _missionCnt = KillTarget(level);
        ShowKills();
        _isSuccess = false;
        PrepareHero(null, TimeLimit, eDUNGEON.Gold, camera: false);
        Target.SideTargets = _enemyList;
        StopAllCoroutines();
        _spawn = StartCoroutine(Cor_SpawnProcess());
        FBAnalytics.SendEvent(Enter("GoldDungeon_Enter_Level_", level));
        CameraController.Instance!.SetOrthographicSize(ContentsController.CameraSize);
    }

    private IEnumerator Cor_SpawnProcess()
    {
        yield return _spawnWait;
        _index = 0;
        int hp = CreatureHp(_level);
        while (true)
        {
            var enemy = _enemyList[_index];
            if (!enemy.GameObject.ActiveSelf)
            {
                var at = Target.Transform.Position;
                var p = Random.InsideUnitCircle() * SpawnRadius;
                enemy.Transform.Position = new Vector3(at.X + p.X, at.Y + p.Y, at.Z);
                enemy.GameObject.SetActive(true);
                enemy.SetHp(hp);
            }
            _index++;
            if (_index >= MAX_CNT) _index = 0;
            yield return null;
        }
    }

    /// <summary>A creature died; counts only while the run plays, and the target wins the run.</summary>
    public void AddKill()
    {
        if (!Hub.IsPlaying || Hub.State != eRUN_STATE.Running) return;
        _killCnt++;
        ShowKills();
        if (_killCnt >= _missionCnt) Win();
    }

    public override void Finish()
    {
        if (!BeginFinish()) return;
        StopAllCoroutines();
        _spawn = null;
        _killCnt = 0;
        ShowKills();
        for (int i = 0; i < _enemyList.Count; i++) _enemyList[i].GameObject.SetActive(false);
        Target.SideTargets = null;
        _uiPanel.SetActive(false);
        Hub.RestoreStage();

        if (_isSuccess)
        {
            int level = _level;
            var d = Record;
            Hub.Payout.Pay(new ContentReward
            {
                Caption = Util.LocalizeFormat(Util.Translate("GoldIslandClearEffect"), level),
                WithCredit = () =>
                {
                    if (level == d.GoldDungeonLevel) d.GoldDungeonLevel = level + 1;
                },
            }.Add(eASSET.Gold, Reward(level)));
            Hub.ShowClearEffect(eDUNGEON.Gold);
        }
        PaidOutcome(eDUNGEON.Gold, "GoldDungeon_Clear_Level_");
        if (!_isSuccess) ShowTip?.Invoke();
        ContentsController.Save();
        EndFinish();
    }

    /// <summary>The tip window a lost run opens; set by the scene with the level popup.</summary>
    public Action? ShowTip { get; set; }

    // ": kills / target", formatted without allocating.
    private void ShowKills()
    {
        Span<char> buf = _cntBuffer;
        ": ".CopyTo(buf);
        int n = 2;
        _killCnt.TryFormat(buf[n..], out int m, provider: Util.DisplayCulture);
        n += m;
        " / ".CopyTo(buf[n..]);
        n += 3;
        _missionCnt.TryFormat(buf[n..], out m, provider: Util.DisplayCulture);
        n += m;
        _killCntTxt.SetText(buf[..n]);
    }
}

using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;

namespace Cairn.Content;

/// <summary>
/// The damage-measuring dungeon: 30 seconds of hitting a dummy, every hit's damage added to the score. A
/// score at or above the best is stored as the new best and uploaded to the damage board. The run is free
/// and cannot be lost; the best score pays gems at 17 milestones, claimed one per press from its popup.
/// </summary>
public sealed partial class DamageCalculatorDungeon : Dungeon
{
    public const float TimeLimit = 30f;
    public const int MilestoneCount = 17;

    internal GameObject _bestScoreEffect = null!;
    internal DamageCalculatorEnemy _enemy = null!;
    internal GameObject _uiPanel = null!;
    internal Text _bestScoreTxt = null!;
    internal Text _scoreTxt = null!;
    private long _bestScore;
    private long _currentScore;
    private string _bestFormat = "";
    private string _scoreFormat = "";

    public DamageCalculatorEnemy Enemy => _enemy;
    public long BestScore => _bestScore;
    public long CurrentScore => _currentScore;
    public GameObject BestScoreEffect => _bestScoreEffect;
    public GameObject UiPanel => _uiPanel;

    public override void StartDungeon(int level)
    {
        var d = Record;
        _bestScore = Math.Max(0, d.DamageCalculatorDungeonScore);
        _currentScore = 0;
        ContentsController.UI.UI_Middle.SetHpBarActive(false);
        var waves = ContentsController.Waves;
        waves.StopBossStage();
        waves.StopEnemy();
        _isSuccess = false;
        _enemy.GameObject.SetActive(true);
        var hero = GameMgr.Instance!.Player;
        _enemy.Transform.Position = hero.Transform.Position + Vector3.UnitY * EnemyAbove;
        _uiPanel.SetActive(true);
        _bestFormat = Util.Translate("BestScore:{0}");
        _scoreFormat = Util.Translate("CurrentScore:{0}");
        _bestScoreTxt.Value = Util.LocalizeFormat(_bestFormat, Util.GetConvertValue(_bestScore, 2, true));
        _scoreTxt.Value = Util.LocalizeFormat(_scoreFormat, Util.GetConvertValue(0, 2, true));
        PrepareHero(_enemy, TimeLimit, eDUNGEON.DamageCalculator, camera: false);
    }

    /// <summary>Adds a hit's damage; the best-score line follows once the run reaches it.</summary>
    public void UpdateScore(long addScore)
    {
        _currentScore += addScore;
        string shown = Util.GetConvertValue(_currentScore, 2, true);
        _scoreTxt.Value = Util.LocalizeFormat(_scoreFormat, shown);
        if (_currentScore >= _bestScore) _bestScoreTxt.Value = Util.LocalizeFormat(_bestFormat, shown);
    }

    public override void Finish()
    {
        if (!BeginFinish()) return;
        _uiPanel.SetActive(false);
        _enemy.GameObject.SetActive(false);
        Hub.RestoreStage();
        if (_currentScore >= _bestScore)
        {
            Record.DamageCalculatorDungeonScore = _currentScore;
            _bestScoreEffect.SetActive(false);
            _bestScoreEffect.SetActive(true);
            (DatabaseMgr.Instance ?? throw new InvalidOperationException("DamageCalculatorDungeon: no DatabaseMgr; the best score is uploaded to the damage board."))
                .SaveDPSRankData(eRANK.DPS);
            SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.DungeonClear);
        }
        ContentsController.Save();
        EndFinish();
    }

    /// <summary>The milestone at index <paramref name="level"/> can be claimed with <paramref name="best"/>.</summary>
    public static bool IsClaimable(int level, long best) => level >= 0 && level < MilestoneCount && Util.DPS_STANDARD[level] <= best;
}

using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// Base of the four dungeon runs, a child of the hub. <see cref="StartDungeon"/> sets a run up on the
/// battlefield (the hub has taken the price); <see cref="Finish"/> ends it under a black fade, restores the
/// stage, pays or refunds, and saves; it is also the countdown's finish action. A subclass's finish asks the
/// hub first (<see cref="BeginFinish"/>), so it runs once per run whichever end comes first.
/// </summary>
public abstract class Dungeon : Component
{
    public Player Target = null!;
    protected int _level;
    protected bool _isSuccess;
    private ContentsController? _hub;
    private TimeBar.FinishDel? _finishDel;
    private UIMgr.FadeDel? _finishAtBlack;

    public int Level => _level;
    public bool IsSuccess => _isSuccess;

    protected ContentsController Hub => _hub ??= GetComponentInParent<ContentsController>(includeInactive: true)
        ?? throw new InvalidOperationException($"{GetType().Name}: not under a ContentsController; build it with ContentsController.Build.");

    protected PlayerData Record => PlayerDataMgr.Instance?.PlayerData
        ?? throw new InvalidOperationException($"{GetType().Name}: no player record.");

    protected override void OnStart() => Target = GameMgr.Instance!.Player;

    public abstract void StartDungeon(int level);

    public abstract void Finish();

    /// <summary>The countdown's finish action, made once.</summary>
    protected TimeBar.FinishDel FinishDel => _finishDel ??= Finish;

    /// <summary>The run's goal was reached: the run is won and finishes behind the standard fade; later blows change nothing.</summary>
    protected void Win()
    {
        if (!Hub.BeginWin()) return;
        _isSuccess = true;
        ContentsController.UI.FadeOn(null, _finishAtBlack ??= Finish, null);
    }

    protected bool BeginFinish() => Hub.TakeFinish();

    protected void EndFinish() => Hub.EndFinish();

    /// <summary>The hero set up for a run: its target, full hit points, the countdown and the camera.</summary>
    protected void PrepareHero(Enemy? target, float seconds, eDUNGEON background, bool camera)
    {
        var hero = GameMgr.Instance!.Player;
        Target = hero;
        if (target is not null) target.Target = hero;
        hero.SetTarget(target);
        hero.SetFullHp();
        BG_Controller.Required.SetBG(background);
        ContentsController.UI.UI_Middle.SetTime(seconds, FinishDel);
        if (camera) CameraController.Instance!.SetOrthographicSize(ContentsController.CameraSize);
    }

    /// <summary>The common win or loss of a paid run: clear sound and analytics, or the banner and the refund.</summary>
    protected void PaidOutcome(eDUNGEON dungeon, string clearEvent)
    {
        if (_isSuccess)
        {
            SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.DungeonClear);
            FBAnalytics.SendEvent(clearEvent + _level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Hub.Payout.ShowLoss();
            Hub.Refund(dungeon);
        }
    }

    /// <summary>
    /// The start of a one-enemy run: the boss fight and the waves stopped, the enemy out 2 units above the
    /// hero with <paramref name="hp"/> as its full hit points (unchanged when null), the hero on it, the
    /// countdown, the background, the analytics event and the camera.
    /// </summary>
    protected void StartAgainst(LargeDungeonEnemy enemy, int level, double? hp, float seconds, eDUNGEON dungeon, string enterEvent)
    {
        var waves = ContentsController.Waves;
        waves.StopBossStage();
        waves.StopEnemy();
        _level = level;
        _isSuccess = false;
        enemy.GameObject.SetActive(true);
        if (hp is double full) enemy.SetHp(full);
        enemy.SetMaxHp();
        var hero = GameMgr.Instance!.Player;
        enemy.Transform.Position = hero.Transform.Position + System.Numerics.Vector3.UnitY * EnemyAbove;
        PrepareHero(enemy, seconds, dungeon, camera: false);
        FBAnalytics.SendEvent(Enter(enterEvent, level));
        CameraController.Instance!.SetOrthographicSize(ContentsController.CameraSize);
    }

    /// <summary>Large enemies stand this far above the hero when a run starts.</summary>
    public const float EnemyAbove = 2f;

    /// <summary>The finish of a one-enemy paid run: the enemy hidden, the stage back, the win paid (<paramref name="reward"/>) or the price refunded, the record saved.</summary>
    protected void FinishAgainst(LargeDungeonEnemy enemy, eDUNGEON dungeon, string clearEvent, Func<ContentReward> reward, Action? afterWin = null)
    {
        if (!BeginFinish()) return;
        enemy.GameObject.SetActive(false);
        Hub.RestoreStage();
        if (_isSuccess)
        {
            Hub.Payout.Pay(reward());
            afterWin?.Invoke();
        }
        PaidOutcome(dungeon, clearEvent);
        ContentsController.Save();
        EndFinish();
    }

    protected static string Enter(string prefix, int level) => prefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

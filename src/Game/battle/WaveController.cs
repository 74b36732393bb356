using System.Collections;
using System.Globalization;
using System.Numerics;
using Cairn.Content;
using Cairn.Core;
using Cairn.Core.Pools;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// The main stage of the battlefield: a fixed pool of 300 stage enemies spawned around the hero in timed
/// steps whose pace, count and camera size grow with the stage, the kill count up to the stage's target, the
/// boss request (automatic or from the boss button), the boss entry and its 30-second fight, the clear that
/// advances the stage, and the restart of the same stage after a lost fight or the hero's death. Side
/// content and stage selection stop the waves and the boss and start them again afterwards.
/// </summary>
public sealed partial class WaveController : SceneSingleton<WaveController>
{
    public const int PoolSize = 300;
    /// <summary>Bodies on the field besides the pool, for sizing the physics: the hero, the boss and shots.</summary>
    private const int CrowdBesidesPool = 100;
    /// <summary>The most bodies the field holds at once, for sizing the physics.</summary>
    public const int CrowdAtWorst = PoolSize + CrowdBesidesPool;
    /// <summary>
    /// Hit sparks and death shatters alive at once with the field at its worst: twice the most a full pool at
    /// stage 500 ever showed (14), so the pool of effects never grows in a fight.
    /// </summary>
    private const int HitEffectsAtWorst = 32;
    /// <summary>Components called every frame with the field at its worst: the pool, the shots, effects and numbers.</summary>
    private const int TickersAtWorst = 8192;
    /// <summary>Inner and outer spawn distances, in eighths of the camera size.</summary>
    public const int MIN_RANGE = 8;
    public const int MAX_RANGE = 12;
    /// <summary>Spawn delay that adds up to a pause.</summary>
    public const float PauseAfterSeconds = 5f;
    public const float PauseSeconds = 3f;
    public const int GroupSize = 15;
    /// <summary>One spawn step in this many places a group instead of singles.</summary>
    public const int GroupOdds = 7;
    /// <summary>One single in this many is a giant of scale 3.</summary>
    public const int GiantOdds = 40;
    public const float GiantSpawnScale = 3f;
    public const float BossFightSeconds = 30f;
    public const float BossAbove = 5f;
    public const float ClearFadeDelay = 0.5f;
    /// <summary>Alpha per second of the fade that restarts the stage after the hero's death.</summary>
    public const float RestartFadeRate = 0.5f;
    public const int StagePassEvery = 50;
    public const int StagePassLast = 5000;

    /// <summary>Stages whose clear sends the "Stage_" analytics event.</summary>
    private static readonly HashSet<int> StageEvents =
    [
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 20, 30, 40, 50, 100, 300, 500, 550, 1000, 3000, 5000,
        10000, 30000, 50000, 100000, 300000, 500000,
    ];

    /// <summary>Copies of the pool made in one build step.</summary>
    private const int PoolPart = 50;
    /// <summary>Copies made ahead that wake in one frame after the scene's wake.</summary>
    private const int WakePart = 25;

    private Prefab _enemyTemplate = null!;
    private bool _reserved;
    private BossEnemy _bossEnemy = null!;
    private Player? _player;
    private WaitForSeconds _delay = YieldCache.WaitForSeconds(0.4f);
    private readonly WaitForSeconds _spawnPause = YieldCache.WaitForSeconds(PauseSeconds);
    private PlayerData? _playerData;
    private readonly Routine cor_SpawnEnemy;
    private readonly Routine cor_WakeAhead;
    // The first _madeAhead copies of the pool were made during the build and wait switched off; those before
    // _wokenAhead have woken since.
    private int _madeAhead;
    private int _wokenAhead;
    private float _cooltime;
    private bool _afterPause;
    private float _spawnDelay;
    private int _index;
    private int _spawnCnt;
    private float _bossSize;
    private float _cameraSize;

    // The boss the entry banner announced, kept for the entry action.
    private EnemyData _bossData;
    private Sprite? _bossBody;
    private BossEnterEffect.IntervalDel _bossEntry = null!;
    private TimeBar.FinishDel _bossTimeout = null!;
    private UIMgr.FadeDel _clearAtBlack = null!;
    private UIMgr.FadeDel _restartAtBlack = null!;

    public WaveController()
    {
        cor_SpawnEnemy = new Routine(this, Cor_SpawnEnemy);
        cor_WakeAhead = new Routine(this, Cor_WakeAhead);
    }

    /// <summary>The pool of stage enemies: exactly <see cref="PoolSize"/>, made once at creation.</summary>
    public List<StageEnemy> EnemyList { get; } = new(PoolSize);

    public BossEnemy BossEnemy => _bossEnemy;

    /// <summary>From the boss request until the stage restarts or the next stage begins.</summary>
    public bool IsBossStage { get; private set; }

    public float SpawnDelay => _spawnDelay;
    public int SpawnCnt => _spawnCnt;
    public float BossSize => _bossSize;
    /// <summary>The camera size of the current stage's parameters.</summary>
    public float CameraSize => _cameraSize;
    public bool IsSpawning => cor_SpawnEnemy.IsRunning;

    protected override void OnCreateInstance()
    {
        if (_bossEnemy is null)
            throw new InvalidOperationException("WaveController: no boss; build the wave controller with WaveController.Build.");
        _bossEntry = BossEntry;
        _bossTimeout = BossTimeout;
        _clearAtBlack = ClearAtBlack;
        _restartAtBlack = RestartAtBlack;
        _playerData = PlayerDataMgr.Required.PlayerData;
        Reserve(PoolMgr.Required);
        while (EnemyList.Count < PoolSize) MakeEnemy().GameObject.SetActive(false);
        if (_wokenAhead < _madeAhead) cor_WakeAhead.Start();
    }

    /// <summary>
    /// Sizes the field for its worst case ahead of the wake, when the persistent pools are awake already (a
    /// scene built in steps after the title); the wake does it otherwise.
    /// </summary>
    public void Reserve()
    {
        if (PoolMgr.Instance is { } pools) Reserve(pools);
    }

    // The whole pool on the field with the hero, its shots and the boss, each armed enemy with a shot in the
    // air: a full field allocates nothing.
    private void Reserve(PoolMgr pools)
    {
        if (_reserved) return;
        _reserved = true;
        Physics2DWorld.Of(World).ReserveCrowd(CrowdAtWorst);
        pools.GetComponentInChildren<ProjectilePool>(includeInactive: true)!.Reserve(PoolSize);
        var effects = pools.GetComponentInChildren<EffectPool>(includeInactive: true)!;
        effects.Reserve(eEFFECT.Hit, HitEffectsAtWorst);
        effects.Reserve(eEFFECT.EnemyDeath, HitEffectsAtWorst);
        World.ReserveTickers(TickersAtWorst);
    }

    /// <summary>
    /// Makes the pool's copies while the scene is still being built, a part a step. They wait switched off
    /// and unwoken, and wake after the scene's wake a part a frame (or when the spawner reaches them first),
    /// each as a copy made in the wake does: woken, then switched off.
    /// </summary>
    public IEnumerable MakePool()
    {
        while (EnemyList.Count < PoolSize)
        {
            for (int i = 0; i < PoolPart && EnemyList.Count < PoolSize; i++)
            {
                MakeEnemy().GameObject.SetActive(false);
                _madeAhead++;
            }
            yield return null;
        }
    }

    // From the frame after the wake, so the swap frame itself wakes none.
    private object? Cor_WakeAhead(int step)
    {
        if (step == 0) return null;
        WakeAheadTo(Math.Min(_wokenAhead + WakePart, _madeAhead) - 1);
        return _wokenAhead < _madeAhead ? null : Routine.End;
    }

    // Wakes the copies made ahead up to the one at index, in the pool's order.
    private void WakeAheadTo(int index)
    {
        while (_wokenAhead <= index && _wokenAhead < _madeAhead)
        {
            var go = EnemyList[_wokenAhead++].GameObject;
            go.SetActive(true);
            go.SetActive(false);
        }
    }

    private StageEnemy MakeEnemy()
    {
        var go = Instantiate(_enemyTemplate, Transform);
        var enemy = go.GetComponent<StageEnemy>()
            ?? throw new InvalidOperationException($"WaveController: the enemy template '{_enemyTemplate.Name}' has no StageEnemy.");
        EnemyList.Add(enemy);
        return enemy;
    }

    protected override void OnStart() => IsBossStage = false;

    private PlayerData Record => _playerData ??= PlayerDataMgr.Required.PlayerData
        ?? throw new InvalidOperationException("WaveController: no player record; PlayerDataMgr must hold it before the waves start.");

    private Player Hero => _player ??= GameMgr.Required.Player
        ?? throw new InvalidOperationException("WaveController: no hero; the hero's start calls Init before the waves begin.");

    private static CameraController Camera => CameraController.Instance
        ?? throw new InvalidOperationException("WaveController: no CameraController; the spawn distances and the zoom follow the camera.");

    private static UIMgr UI => UIMgr.Required;

    /// <summary>Takes the hero and the player record; the hero's start calls it before <see cref="SpawnEnemy"/>.</summary>
    public void Init()
    {
        _player = GameMgr.Required.Player;
        _playerData = PlayerDataMgr.Required.PlayerData;
    }

    // ---- waves ----

    /// <summary>(Re)starts the waves of the current stage; the enemies already out stay.</summary>
    public void SpawnEnemy()
    {
        if (!Record.IsTutorialClear) UIMgr.Required.Tutorial.ShowWidget();
        StopSpawning();
        EnemySpawnSpeed();
        IsBossStage = false;
        // Normal stage play again: no side content runs.
        if (ContentsController.Instance is { } contents) contents.IsPlaying = false;
        cor_SpawnEnemy.Start();
        _bossEnemy.GameObject.SetActive(false);
        BG_Controller.Required.SetBG(GameMgr.Required.StageDataCtrl.GetChapterToCurrentStage(Record.CurrentStage));
    }

    /// <summary>The stage parameters: camera size, singles per step, boss size and the delay between steps.</summary>
    private void EnemySpawnSpeed()
    {
        int s = Record.CurrentStage;
        (_cameraSize, _spawnCnt, _bossSize, _spawnDelay) = s switch
        {
            <= 4 => (8f, 1, 1f, 0.9f),
            <= 9 => (8f, 1, 1f, 0.8f),
            <= 19 => (8f, 2, 1f, 0.8f),
            <= 29 => (8f, 2, 1f, 0.75f),
            <= 49 => (9f, 2, 1.35f, 0.7f),
            <= 99 => (10f, 3, 1.7f, 0.5f),
            <= 199 => (11f, 4, 2f, 0.3f),
            <= 299 => (13f, 5, 2.7f, 0.1f),
            _ => (14f, 6, 3f, 0.05f),
        };
        Camera.SetOrthographicSize(_cameraSize);
        _delay = YieldCache.WaitForSeconds(_spawnDelay);
    }

    // A spawn step after each delay; the delays that add up to a pause bring the pause before their step.
    private object? Cor_SpawnEnemy(int step)
    {
        if (step == 0)
        {
            _index = 0;
            _cooltime = 0f;
            _afterPause = false;
            return _delay;
        }
        if (!_afterPause)
        {
            _cooltime += _spawnDelay;
            if (_cooltime >= PauseAfterSeconds)
            {
                _cooltime = 0f;
                _afterPause = true;
                return _spawnPause;
            }
        }
        _afterPause = false;
        if (Random.Range(0, GroupOdds) != 0) SpawnSingles();
        else SpawnGroup();
        return _delay;
    }

    // Each single tries one pool slot; an occupied slot costs its try.
    private void SpawnSingles()
    {
        for (int i = 0; i < _spawnCnt; i++)
        {
            var enemy = EnemyList[_index];
            if (!enemy.GameObject.ActiveSelf)
            {
                WakeAheadTo(_index);
                var data = Util.GetStageToEnemyData();
                float scale = Random.Range(0, GiantOdds) == 0 ? GiantSpawnScale : Random.Range(0.8f, 1.4f);
                enemy.Transform.LocalScale = new Vector3(scale);
                enemy.SetEnemyData(data);
                enemy.Transform.Position = SpawnPosition();
                enemy.GameObject.SetActive(true);
            }
            NextIndex();
        }
    }

    private void SpawnGroup()
    {
        var at = SpawnPosition();
        var data = Util.GetStageToEnemyData();
        for (int i = 0; i < GroupSize; i++)
        {
            var enemy = EnemyList[_index];
            if (!enemy.GameObject.ActiveSelf)
            {
                WakeAheadTo(_index);
                enemy.Transform.LocalScale = Vector3.One;
                enemy.SetEnemyData(data);
                var jitter = Random.InsideUnitCircle();
                enemy.Transform.Position = new Vector3(at.X + jitter.X, at.Y + jitter.Y, at.Z);
                enemy.GameObject.SetActive(true);
            }
            NextIndex();
        }
    }

    private void NextIndex()
    {
        _index++;
        if (_index >= EnemyList.Count) _index = 0;
    }

    /// <summary>A point around the hero inside the square of half-width 12d and outside the one of 8d, d an eighth of the camera size.</summary>
    private Vector3 SpawnPosition()
    {
        float d = Camera.OrthographicSize / 8f;
        bool right = Random.Range(0, 2) == 1;
        bool up = Random.Range(0, 2) == 1;
        float dx = Random.Range(0f, MAX_RANGE * d);
        float dy = dx > MIN_RANGE * d ? Random.Range(0f, MAX_RANGE * d) : Random.Range(MIN_RANGE * d, MAX_RANGE * d);
        var hero = Hero.Transform.Position;
        return new Vector3(hero.X + (right ? dx : -dx), hero.Y + (up ? dy : -dy), hero.Z);
    }

    /// <summary>Counts one kill; at the stage's target the boss comes when automatic boss entry is on.</summary>
    public void KillEnemy()
    {
        var d = Record;
        d.KillCnt++;
        int target = Util.GetStageKillCnt();
        if (d.KillCnt >= target)
        {
            d.KillCnt = target;
            if (d.AutoEnterBoss) StartBossStage();
        }
        UI.UI_Middle.SetEnemyCntText();
    }

    /// <summary>Stops the spawn sequence and sends every pool enemy back.</summary>
    public void StopEnemy()
    {
        StopSpawning();
        for (int i = 0; i < EnemyList.Count; i++) EnemyList[i].GameObject.SetActive(false);
    }

    private void StopSpawning() => cor_SpawnEnemy.Stop();

    // ---- the boss ----

    /// <summary>Requests the boss fight: the waves stop and the entry banner announces a random boss.</summary>
    public void StartBossStage()
    {
        if (IsBossStage) return;
        // No boss comes while a side run is on.
        if (ContentsController.Instance is { IsPlaying: true }) return;
        StopEnemy();
        IsBossStage = true;
        int draw = Random.Range(0, 3);
        var (type, weaponPicture) = draw switch
        {
            2 => (eENEMY_TYPE.ShovelMan, 1),
            1 => (eENEMY_TYPE.SpearMan, 2),
            _ => (eENEMY_TYPE.SwordMan, 0),
        };
        _bossData = GameMgr.Required.EnemyDataCtrl.EnemyDataTable[type];
        var sprites = SpriteMgr.Instance!.EnemySprite;
        _bossBody = sprites.GetBodySprite(Util.GetStageToEnemyBody());
        var helmet = sprites.GetHelmetSprite((int)type - 1);
        BossEnter.SetBossData(_bossBody, helmet, weaponPicture, _bossEntry);
    }

    // The banner's event: the boss fight begins.
    private void BossEntry()
    {
        var hero = Hero;
        hero.SetFullHp();
        Record.KillCnt = 0;
        var middle = UI.UI_Middle;
        middle.SetBossStage();
        middle.SetTime(BossFightSeconds, _bossTimeout);

        var boss = _bossEnemy;
        boss.GameObject.SetActive(true);
        boss.SetEnemyData(_bossData);
        boss.SetBodySprite(_bossBody!);
        var offset = Random.InsideUnitCircle() * Random.Range(1f, 1.5f);
        var at = hero.Transform.Position;
        boss.Transform.Position = new Vector3(at.X + offset.X, at.Y + BossAbove + offset.Y, at.Z);
        boss.Transform.LocalScale = new Vector3(_bossSize + 4f);
        hero.SetTarget(boss);
    }

    private void BossTimeout()
    {
        Hero.SetFullHp();
        StageFail();
    }

    /// <summary>The boss died: the next stage, behind a fade.</summary>
    public void ClearBoss()
    {
        var d = Record;
        d.CurrentStage++;
        EnemySpawnSpeed();
        var ui = UI;
        if (d.CurrentStage >= d.LastStage)
        {
            d.LastStage = d.CurrentStage;
            if (d.CurrentStage <= StagePassLast && d.CurrentStage % StagePassEvery == 0)
            {
                ui.UI_Middle.SetNoticeActive(eNOTICE.Pass, true);
                ui.ShowStagePassNotice();
            }
            int cleared = d.CurrentStage - 1;
            if (StageEvents.Contains(cleared))
                FBAnalytics.SendEvent("Stage_" + cleared.ToString(CultureInfo.InvariantCulture));
        }
        ui.UI_Middle.StopTimer();
        ui.UI_Middle.StageRewardNotice();
        Hero.SetFullHp();
        ui.FadeOnStartDelay(null, _clearAtBlack, null, ClearFadeDelay);
        ui.UI_Middle.ShowResult(true);
        foreach (var chapter in GameMgr.Required.StageDataCtrl.StageInfoTable.Values)
        {
            if (chapter.Min != d.CurrentStage) continue;
            ChapterMove.Play();
            break;
        }
    }

    private void ClearAtBlack()
    {
        var middle = UI.UI_Middle;
        middle.SetStage();
        _bossEnemy.GameObject.SetActive(false);
        middle.SetHpBarActive(false);
        SpawnEnemy();
        IsBossStage = false;
    }

    /// <summary>Restarts the current stage at once; a lost boss fight also switches automatic boss entry off.</summary>
    public void StageFail()
    {
        StopEnemy();
        _bossEnemy.GameObject.SetActive(false);
        // A restart during the banner must not let its event start a boss fight without waves.
        HideBossEnter();
        if (IsBossStage)
        {
            Record.AutoEnterBoss = false;
            var middle = UI.UI_Middle;
            middle.BossToggleActive();
            middle.SetHpBarActive(false);
        }
        SpawnEnemy();
        UI.UI_Middle.SetStage();
    }

    /// <summary>Restarts the current stage behind the slow fade; the hero's death calls it.</summary>
    public void ReStartStage()
    {
        UI.FadeOn(null, _restartAtBlack, null, RestartFadeRate);
    }

    private void RestartAtBlack()
    {
        Hero.SetFullHp();
        StageFail();
    }

    /// <summary>Refills the hero and restarts the current stage at once; every side-content run calls it when it ends.</summary>
    public void ReStartStageQuick()
    {
        Hero.SetFullHp();
        StageFail();
    }

    /// <summary>Hides the entry banner (dropping its pending entry), clears the boss fight and hides the boss.</summary>
    public void StopBossStage()
    {
        HideBossEnter();
        IsBossStage = false;
        _bossEnemy.GameObject.SetActive(false);
    }

    public void SetBossData(float hp, float dmg)
    {
        _bossEnemy.SetBossHp(hp);
        _bossEnemy.SetBossAtk(dmg);
    }
}

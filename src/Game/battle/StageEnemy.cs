using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// A wave enemy of the main stage, one of the wave controller's 300 pooled objects. It walks toward the hero
/// with physics forces, stops within its weapon's reach and attacks every few seconds, takes hits with the
/// critical multipliers, is knocked back, and on death pays gold and experience, counts the kill and goes
/// back to the pool by switching itself off. Its strength follows the stage, its chapter and its scale.
/// </summary>
public partial class StageEnemy : Enemy
{
    /// <summary>Seconds between two attacks of a stage enemy.</summary>
    public const float StageCoolTime = 5f;
    /// <summary>An armed enemy stops this much short of its weapon's reach (see <see cref="StopDistance"/>).</summary>
    public const float StopMargin = 0.3f;
    /// <summary>Above this scale an enemy is a giant: ten times the hit points, three times the damage.</summary>
    public const float GiantScale = 2.5f;
    public const float KnockbackMoveSeconds = 0.1f;
    public const float KnockbackColliderSeconds = 0.5f;
    public const string HitTrigger = "Hit";

    protected EnemyFace _face = null!;
    /// <summary>Element type - 1 is the weapon of that kind of enemy.</summary>
    protected EnemyWeapon[] _weapons = [];
    protected SpriteRenderer _bodySpriteRenderer = null!;
    protected SpriteRenderer _bodyFlash = null!;
    protected SpriteRenderer _helmetSpriteRenderer = null!;
    protected SpriteRenderer _helmetFlash = null!;
    protected Animator _whiteFlash = null!;
    protected Collider2D _collider = null!;
    protected ParticleEmitter _hitEffect = null!;
    protected Rigidbody2D _rigid = null!;
    protected EnemySprite _spriteCtrl = null!;
    protected WaveController _ctrl = null!;
    protected GameMgr _gameMgr = null!;
    protected PlayerDataMgr _playerDataMgr = null!;
    protected UIMgr _uiMgr = null!;
    protected PoolMgr _poolMgr = null!;

    protected EnemyData _enemyData;
    protected eENEMY_ANIM _animState;
    protected float _coolTime;
    protected float _movePower;
    protected float _defaultCoolTime = StageCoolTime;
    protected float _dmg;
    protected bool _canMove;

    public EnemyData EnemyData => _enemyData;
    /// <summary>The walking force.</summary>
    public float MovePower => _movePower;
    /// <summary>The damage the weapon deals.</summary>
    public float Dmg => _dmg;
    public bool CanMove => _canMove;
    public Collider2D Collider => _collider;

    public override float BodyRadius => _collider is CircleCollider2D circle ? circle.Radius * MathF.Abs(_transform.LocalScale.X) : 0f;

    protected override void OnCreate()
    {
        _rigid = GetComponent<Rigidbody2D>()
            ?? throw new InvalidOperationException($"{GetType().Name}: '{GameObject.Path}' has no Rigidbody2D; build it with its prefab.");
        _transform = Transform;
        _ctrl = WaveController.Instance
            ?? throw new InvalidOperationException($"{GetType().Name}: no WaveController; stage enemies are made by the wave controller's pool.");
        _spriteCtrl = (SpriteMgr.Instance ?? throw Missing(nameof(SpriteMgr))).EnemySprite;
        _gameMgr = GameMgr.Instance ?? throw Missing(nameof(GameMgr));
        _playerDataMgr = PlayerDataMgr.Instance ?? throw Missing(nameof(PlayerDataMgr));
        _uiMgr = UIMgr.Required;
        _poolMgr = PoolMgr.Instance ?? throw Missing(nameof(PoolMgr));
    }

    private InvalidOperationException Missing(string manager) =>
        new($"{GetType().Name}: no {manager}; create the managers before the wave controller's pool.");

    protected override void OnStart() => Target = _gameMgr.Player;

    protected PlayerData Record => _playerDataMgr.PlayerData;

    /// <summary>Prepares a pooled enemy for a spawn; the spawner has set its scale, which its strength reads.</summary>
    public virtual void SetEnemyData(EnemyData enemyData)
    {
        _enemyData = enemyData;
        _canMove = true;
        IsDie = false;
        // A fresh spawn can be struck before its start hook has run.
        Target ??= _gameMgr.Player;

        int s = Record.CurrentStage;
        int c = (int)_gameMgr.StageDataCtrl.GetChapterToCurrentStage(s);
        float b = c + 1;
        float k = c == 0 ? 5f : 1f;
        float hp = k * (b * b * b * b) * s * (0.5f * b + 5f);
        float dmg = 0.5f * (b * b) * s + 5f;

        _face.InitFace();
        _collider.IsTrigger = false;
        _stunEffect.SetActive(false);

        float z = _transform.LocalScale.X;
        float m = z > 1f ? 1f : 2f;
        if (z > GiantScale)
        {
            hp *= 10f;
            dmg *= 3f;
            _movePower = m;
        }
        else
        {
            _movePower = m * (2.2f - z);
        }
        _hp = hp;
        _dmg = dmg;

        SetWeaponDamage(_dmg);
        SetBodySprite(Util.GetStageToEnemyBody());
        SetHelmetSprite();
        _defaultCoolTime = StageCoolTime;
        ShowWeapon();
        InitState();
        MoveTrigger();
    }

    protected void ShowWeapon()
    {
        for (int i = 0; i < _weapons.Length; i++) _weapons[i].GameObject.SetActive(false);
        if (Weapon is { } weapon) weapon.GameObject.SetActive(true);
    }

    /// <summary>The weapon of this enemy's kind, or null for an unarmed one.</summary>
    protected EnemyWeapon? Weapon => _enemyData.Type == eENEMY_TYPE.Normal ? null : _weapons[(int)_enemyData.Type - 1];

    protected override void FixedTick()
    {
        var hero = Target;
        if (!_canMove || hero is null || hero.IsDie || IsStun || IsFrozen) return;
        _coolTime -= Time.FixedDeltaTime;
        var pos = _transform.Position;
        var heroPos = hero.Transform.Position;
        var weapon = Weapon;
        if (weapon is not null && Vector3.Distance(pos, heroPos) <= StopDistance(weapon))
        {
            _rigid.Velocity = Vector2.Zero;
            if (_coolTime <= 0f)
            {
                _coolTime = _defaultCoolTime;
                Attack();
            }
            Face(heroPos.X > pos.X);
            return;
        }
        var to = new Vector2(heroPos.X - pos.X, heroPos.Y - pos.Y);
        _rigid.AddForce(to.SafeNormalize() * (_movePower * _slow));
        Face(heroPos.X > pos.X);
    }

    /// <summary>
    /// How near the hero an armed enemy stops to attack: its weapon's reach less <see cref="StopMargin"/>, widened
    /// by as much as its body is larger than a wave enemy's, so a large body stops before it presses on the hero.
    /// </summary>
    public float StopDistance(EnemyWeapon weapon) => weapon.Range - StopMargin + MathF.Max(0f, BodyRadius - Radius);

    // Sprites face left; a half turn about the vertical axis faces right.
    private void Face(bool right)
    {
        float y = right ? 180f : 0f;
        if (_body.LocalEulerAngles.Y != y) _body.LocalEulerAngles = new Vector3(0f, y, 0f);
    }

    public virtual void Attack()
    {
        if (Target is null || IsDie) return;
        Weapon?.Attack();
    }

    /// <summary>The end of a knockback: the enemy walks again from a standstill.</summary>
    public virtual void MoveTrigger()
    {
        _canMove = true;
        _rigid.Velocity = Vector2.Zero;
    }

    /// <summary>The collider is solid again after a knockback let it pass through the crowd.</summary>
    public void ColliderTrigger() => _collider.IsTrigger = false;

    public void SetState(eENEMY_ANIM state) => _animState = state;

    public void SetWeaponDamage(float dmg) => Weapon?.SetDamage(dmg);

    /// <summary>A random body of <paramref name="chapter"/>, and its white copy for the hit flash.</summary>
    public void SetBodySprite(eSTAGE chapter) => SetBodySprite(_spriteCtrl.GetBodySprite(chapter));

    public void SetBodySprite(Sprite sprite)
    {
        _bodySpriteRenderer.Sprite = sprite;
        _bodyFlash.Sprite = WhiteCopy(sprite);
    }

    public void SetHelmetSprite()
    {
        bool armed = _enemyData.Type != eENEMY_TYPE.Normal;
        _helmetSpriteRenderer.GameObject.SetActive(armed);
        _helmetFlash.GameObject.SetActive(armed);
        if (!armed) return;
        var helmet = _spriteCtrl.GetHelmetSprite((int)_enemyData.Type - 1);
        _helmetSpriteRenderer.Sprite = helmet;
        _helmetFlash.Sprite = WhiteCopy(helmet);
    }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        var hero = Target;
        if (IsDie || hero is null || hero.IsDie) return;
        if (Util.IsCriticalx3())
        {
            float d = (float)Util.GetCriticalx3Dmg(dmg);
            _hp -= d;
            SetCriticalx3DmgTxt(d);
        }
        else if (Util.IsCriticalx2())
        {
            float d = (float)Util.GetCriticalx2Dmg(dmg);
            _hp -= d;
            SetCriticalDmgTxt(d);
        }
        else
        {
            _hp -= dmg;
            SetDmgTxt(dmg);
        }
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.Hit);
        if (_hp <= 0) Die();
        if (_gameMgr.IsSavingMode) return;
        if (!IsStun) _face.SetFaceSprite(eFACE.Hit);
        // A dead enemy is back in the pool: nothing of it plays.
        if (!GameObject.ActiveInHierarchy) return;
        _hitEffect.Play();
        _whiteFlash.SetTrigger(HitTrigger);
    }

    public override void Die()
    {
        if (!Record.IsTutorialClear) UIMgr.Required.Tutorial.AddEnemyKill();
        _gameMgr.AddQuest(eDAILY_QUEST.KillEnemy, 1);
        _gameMgr.AddQuest(eWEEK_QUEST.KillEnemy_Week, 1);
        bool saving = _gameMgr.IsSavingMode;
        if (!saving && _poolMgr.GetEffect((int)eEFFECT.EnemyDeath, GetHitPoint) is { } effect)
            effect.Transform.LocalScale = Vector3.One;

        float a = Record.CurrentStage * 1.3f * _transform.LocalScale.X;
        float gold = Util.GetGold(7f * a) * 25f;
        float exp = Util.GetTotalExp(6f * a);
        bool shown = !saving && _gameMgr.IsGetTextOn;
        if (Random.Range(0, 2) == 1)
        {
            PayExp(exp, shown);
            PayGold(gold, shown);
        }
        else
        {
            PayGold(gold, shown);
            PayExp(exp, shown);
        }

        _ctrl.KillEnemy();
        IsDie = true;
        GameObject.SetActive(false);
    }

    private void PayGold(float gold, bool shown)
    {
        _playerDataMgr.AddGold(gold);
        if (shown) _uiMgr.AddAssetPanel.ShowGold(gold);
    }

    private void PayExp(float exp, bool shown)
    {
        _playerDataMgr.AddExp(exp);
        if (shown) _uiMgr.AddAssetPanel.ShowExp(exp);
    }

    public override void Knockback(Vector3 dir, float power)
    {
        _canMove = false;
        _collider.IsTrigger = true;
        _rigid.Velocity = Vector2.Zero;
        _rigid.AddForce(new Vector2(dir.X, dir.Y).SafeNormalize() * power, ForceMode2D.Impulse);
        CancelInvoke(nameof(ColliderTrigger));
        CancelInvoke(nameof(MoveTrigger));
        Invoke(nameof(ColliderTrigger), KnockbackColliderSeconds);
        Invoke(nameof(MoveTrigger), KnockbackMoveSeconds);
    }

    public override void Stun(float duration)
    {
        base.Stun(duration);
        _face.StunFace();
    }

    public override void Frozen(float duration)
    {
        base.Frozen(duration);
        _face.StunFace();
    }

    public override void StunTrigger()
    {
        base.StunTrigger();
        _face.HitAfterFace();
    }

    public override void FrozenTrigger()
    {
        base.FrozenTrigger();
        _face.HitAfterFace();
    }
}

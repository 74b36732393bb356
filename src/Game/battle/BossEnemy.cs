using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// The boss that ends every stage: the scene's one boss object, held by the wave controller, shown by the boss
/// entry and fought against the countdown. A stage enemy of kind sword-man, spear-man or shovel-man with its
/// own hit points and damage, the middle bar's hit-point bar, a dust cloud on each attack, the costume bonus
/// to the damage it takes and rewards that advance the stage. It takes damage only while a boss fight is on,
/// and its knockback leaves its collider solid.
/// </summary>
public sealed partial class BossEnemy : StageEnemy
{
    public const float BossMovePower = 3.5f;
    /// <summary>Seconds between two attacks of the boss.</summary>
    public const float BossCoolTime = 1f;
    /// <summary>A boss is pushed with this share of a knockback's power.</summary>
    public const float KnockbackShare = 0.3f;
    public const float DeathEffectScale = 3f;

    private ParticleEmitter _dust = null!;
    private EnemyHpBar _hpBar = null!;
    private double _maxHp;

    public SpriteRenderer Body => _bodySpriteRenderer;
    public SpriteRenderer Helmet => _helmetSpriteRenderer;
    public double MaxHp => _maxHp;
    public EnemyHpBar HpBar => _hpBar;

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        CancelInvoke();
    }

    public override void SetEnemyData(EnemyData enemyData)
    {
        Target = _gameMgr.Player;
        _enemyData = enemyData;
        _canMove = true;
        IsDie = false;

        int s = Record.CurrentStage;
        int c = (int)_gameMgr.StageDataCtrl.GetChapterToCurrentStage(s);
        float b = c + 1;
        float k = c == 0 ? 3f : 1f;
        float f = c == 0 ? 3.6f : 0.9f;
        float hp = k * ((float)s * s) * (b * b) * 70f;
        _hp = hp;
        _maxHp = hp;
        _dmg = f * ((b * b * b) * s + s);

        _hpBar.SetHpFillAmount(hp, hp);
        _face.InitFace();
        SetWeaponDamage(_dmg);
        SetHelmetSprite();
        _movePower = BossMovePower;
        _defaultCoolTime = BossCoolTime;
        _stunEffect.SetActive(false);
        ShowWeapon();
        MoveTrigger();

        if (Record.SkinToLevel.TryGetValue(nameof(eSKIN.Witch), out int witch) && witch >= 1)
        {
            _hp -= _maxHp * Util.GetWitchBuff() * 0.01f;
            _hpBar.SetHpFillAmount(_hp, _maxHp);
        }
    }

    public void SetBossHp(float hp)
    {
        _hp = hp;
        _maxHp = hp;
    }

    public void SetBossAtk(float atk)
    {
        _dmg = atk;
        SetWeaponDamage(atk);
    }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        var hero = Target;
        if (IsDie || !_ctrl.IsBossStage || hero is null || hero.IsDie) return;
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.Hit);
        float d = dmg + dmg * Util.SkinBuff_BossDmg * 0.01f;
        if (Util.IsCriticalx3())
        {
            float x3 = (float)Util.GetCriticalx3Dmg(d);
            _hp -= x3;
            SetCriticalx3DmgTxt(x3);
        }
        else if (Util.IsCriticalx2())
        {
            float x2 = (float)Util.GetCriticalx2Dmg(d);
            _hp -= x2;
            SetCriticalDmgTxt(x2);
        }
        else
        {
            _hp -= d;
            SetDmgTxt(d);
        }
        if (!IsStun && !IsFrozen) _face.SetFaceSprite(eFACE.Hit);
        _hpBar.SetHpFillAmount(_hp, _maxHp);
        if (_hp <= 0) Die();
        if (_gameMgr.IsSavingMode || !GameObject.ActiveInHierarchy) return;
        _hitEffect.Play();
        _whiteFlash.SetTrigger(BossHitTrigger);
    }

    public override void Die()
    {
        if (!Record.IsTutorialClear) UIMgr.Required.Tutorial.AddEnemyKill();
        _gameMgr.AddQuest(eWEEK_QUEST.KillBoss_Week, 1);
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.EnemyDie);
        CancelInvoke();
        bool saving = _gameMgr.IsSavingMode;
        if (!saving && _poolMgr.GetEffect((int)eEFFECT.EnemyDeath, GetHitPoint) is { } effect)
            effect.Transform.LocalScale = new Vector3(DeathEffectScale);

        int s = Record.CurrentStage;
        int g = Random.Range(2000, 3000);
        int e = Random.Range(400, 600);
        float gold = Util.GetGold(s * 1.3f * g) * 15f;
        float exp = Util.GetTotalExp(s * 1.3f * e);
        bool shown = !saving && _gameMgr.IsGetTextOn;

        var ui = shown ? _uiMgr : null;
        _playerDataMgr.AddGold(gold);
        ui?.UI_Top.SetGoldTxt();
        ui?.AddAssetPanel.ShowGold(gold);
        _playerDataMgr.AddExp(exp);
        ui?.UI_Top.SetExp();
        ui?.AddAssetPanel.ShowExp(exp);

        _ctrl.ClearBoss();
        IsDie = true;
        GameObject.SetActive(false);
    }

    public override void Knockback(Vector3 dir, float power)
    {
        if (dir.LengthSquared() < 1e-10f)
        {
            var r = Random.InsideUnitCircle();
            dir = new Vector3(r.X, r.Y, 0f);
        }
        _canMove = false;
        _rigid.Velocity = Vector2.Zero;
        _rigid.AddForce(new Vector2(dir.X, dir.Y).SafeNormalize() * (power * KnockbackShare), ForceMode2D.Impulse);
        CancelInvoke(nameof(MoveTrigger));
        Invoke(nameof(MoveTrigger), KnockbackMoveSeconds);
    }

    public override void Attack()
    {
        base.Attack();
        _dust.Play();
    }
}

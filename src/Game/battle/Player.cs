using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// The stone hero, the one fighter of the battlefield. Without input it walks to the nearest active wave
/// enemy and strikes it with its main weapon every 0.8 s while within reach (<see cref="ReachOf"/>), wanders while
/// there is none, and heals every 1.5 s. While the joystick is dragged it walks where the stick points and
/// does not strike. Knockbacks and dashes (<see cref="IsDash"/>) stop its own walking and striking. Its looks
/// follow the equipped weapon and helmet or the costume worn. Reached through <see cref="GameMgr.Player"/>.
/// </summary>
public sealed partial class Player : Component
{
    /// <summary>The striking distance in world units.</summary>
    public const float STOP_RANGE = 1.1f;
    /// <summary>Seconds between two strikes.</summary>
    public const float AttackCoolTime = 0.8f;
    public const float HealSeconds = 1.5f;
    /// <summary>Seconds a knockback-free dash move takes.</summary>
    public const float DashSeconds = 0.1f;

    private static readonly string[] AnimStateNames = ["Idle", "Attack", "DashAttack"];
    private static readonly Vector3 FaceRight = new(0f, 180f, 0f);

    private MainWeapon _mainWeapon = null!;
    private Transform _transform = null!;
    private Transform _body = null!;
    private PlayerAnimController _animController = null!;
    private Tweener _tween = null!;
    private PlayerData _data = null!;
    private List<StageEnemy> _enemyList = null!;
    private JoyStick? _joyStick;
    private HitFlash _hitEffect = null!;
    private GameObject _weaponPivot = null!;
    private Transform _dashWeaponPivot = null!;
    private SpriteRenderer _faceSpriteRenderer = null!;
    private Sprite _idleFace = null!;
    private Sprite _attackFace = null!;
    private Sprite _hitFace = null!;
    private SpriteRenderer _weaponSpriteRenderer = null!;
    private SpriteRenderer _dashWeaponSpriteRenderer = null!;
    private SpriteRenderer _helmetSpriteRenderer = null!;
    private Sprite _baseWeapon = null!;
    private ParticleEmitter _slashEffect = null!;
    private ParticleEmitter _dashEffect = null!;
    private ParticleEmitter _dashEffect2 = null!;
    private ParticleEmitter[] _upgradeEffect = [];
    private WorldFill _followHp = null!;
    private WorldFill _hpFillAmount = null!;
    private ePLAYER_ANIM _animState;
    private bool _facingRight;
    private Action? _dashAction;
    private Tweener.TweenDel _endKnockBack = null!;
    private Tweener.TweenDel _endDash = null!;

    /// <summary>The fraction of incoming damage that is ignored; the electric-shock skill raises it.</summary>
    public float _armorRate;
    private float _moveSpeed = 5f;
    private float _coolTime;
    private float _hp;
    private float _maxHp;

    /// <summary>The enemy the hero fights, or none.</summary>
    public Enemy? Target { get; private set; }
    public SkillController SkillController { get; private set; } = null!;

    /// <summary>The wandering direction, redrawn every 1 to 4 s.</summary>
    public Vector3 FreeDir { get; private set; }
    /// <summary>The unit direction to the target, as of the last frame with one.</summary>
    public Vector3 TargetDir { get; private set; }
    /// <summary>The vector of the last dash.</summary>
    public Vector3 DashDir { get; private set; }

    public bool IsDie { get; private set; }
    /// <summary>Set during knockbacks and dashes.</summary>
    public bool IsDash { get; private set; }

    public float Hp => _hp;
    public float MaxHp => _maxHp;
    public ePLAYER_ANIM AnimState => _animState;
    /// <summary>The remaining attack cool-down in seconds; it keeps falling below 0.</summary>
    public float CoolTime => _coolTime;
    public bool IsFacingRight => _facingRight;

    protected override void OnCreate()
    {
        var gameMgr = GameMgr.Instance
            ?? throw new InvalidOperationException("Player: no game manager; build GameMgr before the hero so the hero can register with it.");
        gameMgr.SetPlayer(this);

        _transform = Transform;
        _animController = GetComponentInChildren<PlayerAnimController>(includeInactive: true)
            ?? throw new InvalidOperationException("Player: no PlayerAnimController among its children; build the hero with Player.Build.");
        _body = _animController.Transform;
        _mainWeapon = GetComponentInChildren<MainWeapon>(includeInactive: true)
            ?? throw new InvalidOperationException("Player: no MainWeapon among its children; build the hero with Player.Build.");
        _tween = GetComponentInChildren<Tweener>(includeInactive: true)
            ?? throw new InvalidOperationException("Player: no Tweener among its children; build the hero with Player.Build.");
        SkillController = GetComponentInChildren<SkillController>(includeInactive: true)
            ?? throw new InvalidOperationException("Player: no SkillController among its children; build it inside the hero with SkillController.Build.");
        _endKnockBack = EndKnockBack;
        _endDash = EndDash;

        _dashWeaponPivot.GameObject.SetActive(false);
        FreeDir = DrawFreeDir();
        _animState = ePLAYER_ANIM.Idle;
        Invoke(nameof(DirChange), Random.Range(1f, 4f));

        var waves = WaveController.Instance
            ?? throw new InvalidOperationException("Player: no WaveController; build the wave controller before the hero, which takes its enemy pool.");
        _enemyList = waves.EnemyList;
    }

    protected override void OnStart()
    {
        Init();
        var waves = WaveController.Instance!;
        waves.Init();
        waves.SpawnEnemy();
        _joyStick = JoyStick.Instance;
    }

    private void Init()
    {
        _data = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("Player: no player record; PlayerDataMgr must hold the record before the game scene starts.");
        SetWeapon();
        SetHelmet();
        SetFullHp();
        InvokeRepeating(nameof(Heal), HealSeconds, HealSeconds);
    }

    // ---- the frame ----

    protected override void Tick()
    {
        if (IsDie) return;
        float dt = Time.DeltaTime;
        _coolTime -= dt;
        var stick = _joyStick;
        bool dragged = stick is not null && stick.IsDrag;
        if (!dragged && IsDash) return;

        FindTarget();

        if (dragged)
        {
            var dir = stick!.GetMoveDir();
            Face(dir.X);
            _transform.Position += dir * (_moveSpeed * dt);
            return;
        }

        var target = Target;
        if (target is null)
        {
            Face(FreeDir.X);
            _transform.Position += FreeDir * (_moveSpeed * dt);
            return;
        }

        var position = _transform.Position;
        var toTarget = target.Transform.Position - position;
        float distance = toTarget.Length();
        TargetDir = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
        _mainWeapon.Transform.LocalEulerAngles = new Vector3(0f, 0f, AimDegrees(TargetDir));
        if (target.IsDie || !target.GameObject.ActiveInHierarchy)
        {
            Target = null;
            return;
        }
        if (distance <= ReachOf(target))
        {
            if (_coolTime <= 0f)
            {
                Attack();
                _coolTime = AttackCoolTime;
            }
            return;
        }
        if (_animState != ePLAYER_ANIM.Idle) return;
        Face(TargetDir.X);
        if (distance > 1f) _transform.Position = position + TargetDir * (_moveSpeed * dt);
    }

    /// <summary>The enemies of a side run the hero picks targets among besides the wave pool; null outside such a run.</summary>
    public IReadOnlyList<Enemy>? SideTargets { get; set; }

    /// <summary>
    /// The distance from which the hero strikes <paramref name="target"/>: <see cref="STOP_RANGE"/>, widened
    /// by as much as the target's body is larger than a wave enemy's. Without that a giant or a large boss
    /// keeps its centre beyond the stop range while the bodies touch, and the hero pushes it along for ever.
    /// </summary>
    public static float ReachOf(Enemy target) => STOP_RANGE + MathF.Max(0f, target.BodyRadius - StageEnemy.Radius);

    // The nearest active wave (or side-run) enemy; among equal distances the later one in the pool wins.
    private void FindTarget()
    {
        var list = _enemyList;
        var position = _transform.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            if (!enemy.GameObject.ActiveInHierarchy) continue;
            float distance = Vector3.Distance(enemy.Transform.Position, position);
            if (distance <= best)
            {
                best = distance;
                Target = enemy;
            }
        }
        if (SideTargets is not { } side) return;
        for (int i = 0; i < side.Count; i++)
        {
            var enemy = side[i];
            if (!enemy.GameObject.ActiveInHierarchy || enemy.IsDie) continue;
            float distance = Vector3.Distance(enemy.Transform.Position, position);
            if (distance <= best)
            {
                best = distance;
                Target = enemy;
            }
        }
    }

    protected override void LateTick()
    {
        float fill = _followHp.FillAmount;
        _followHp.FillAmount = fill + (_hpFillAmount.FillAmount - fill) * Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
    }

    /// <summary>Degrees about z that turn an object's up axis toward <paramref name="dir"/>.</summary>
    private static float AimDegrees(Vector3 dir) => -MathF.Atan2(dir.X, dir.Y) * VectorExt.Rad2Deg;

    // The body faces right (turned 180 degrees about y) when x is above 0, else left.
    private void Face(float x)
    {
        bool right = x > 0f;
        if (right == _facingRight) return;
        _facingRight = right;
        _body.LocalEulerAngles = right ? FaceRight : Vector3.Zero;
    }

    private Vector3 DrawFreeDir()
    {
        float x = Random.Range(-1f, 1f), y = Random.Range(-1f, 1f);
        float length = MathF.Sqrt(x * x + y * y);
        return length > 1e-5f ? new Vector3(x / length, y / length, 0f) : Vector3.Zero;
    }

    private void DirChange()
    {
        FreeDir = DrawFreeDir();
        Invoke(nameof(DirChange), Random.Range(1f, 4f));
    }

    // ---- striking ----

    private void Attack()
    {
        if (Target is null) return;
        if (!IsSavingMode) _slashEffect.Play(false);
        PlayAnim(ePLAYER_ANIM.Attack);
    }

    /// <summary>Plays an animation state unless it is already the current one; the attack shows the attack face.</summary>
    public void PlayAnim(ePLAYER_ANIM state)
    {
        if (state == _animState) return;
        _animState = state;
        if (state == ePLAYER_ANIM.Attack) AttackFace();
        _animController.Play(AnimStateNames[(int)state]);
    }

    /// <summary>The strike moment of the attack animation.</summary>
    public void AttackEvent() => _mainWeapon.Attack();

    /// <summary>Sets the animation state without playing anything.</summary>
    public void SetState(ePLAYER_ANIM state) => _animState = state;

    public void SetArmor(float rate) => _armorRate = rate;

    public void SetTarget(Enemy? enemy) => Target = enemy;

    // ---- hit points ----

    /// <summary>Revives the hero and refills its hit points to the current maximum.</summary>
    public void SetFullHp()
    {
        IsDie = false;
        _maxHp = Util.GetHp();
        _hp = _maxHp;
        ShowHp();
    }

    /// <summary>Recomputes the maximum hit points; the current ones are cut to a lower maximum.</summary>
    public void UpdateMaxHp()
    {
        _maxHp = Util.GetHp();
        if (_hp > _maxHp) _hp = _maxHp;
        ShowHp();
    }

    private void Heal()
    {
        if (IsDie || !(_hp < _maxHp)) return;
        _hp = MathF.Min(_hp + Util.GetHeal(0), _maxHp);
        ShowHp();
    }

    /// <summary>Takes <paramref name="dmg"/> less the armour rate; ignored while dead.</summary>
    public void Hit(float dmg)
    {
        if (IsDie) return;
        float d = dmg - _armorRate * dmg;
        _hp -= d;
        ShowHp();
        var gameMgr = GameMgr.Required;
        if (!gameMgr.IsSavingMode)
        {
            SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.StoneHit);
            _hitEffect.Play();
            if (gameMgr.IsDamageTextOn) PoolMgr.Required.SetDmgTxt(0, _transform.Position + DmgTxtOffset, d);
        }
        HitFace();
        if (_hp <= 0f)
        {
            _hp = 0f;
            Die();
        }
    }

    /// <summary>Marks the hero dead and restarts the stage behind the fail banner.</summary>
    public void Die()
    {
        IsDie = true;
        // A side run ends by its own road; its start and finish fades must not be cut by a stage restart.
        if (Content.ContentsController.Instance is { } contents && contents.HeroDied()) return;
        UIMgr.Required.FindMiddle()?.ShowResult(false);
        WaveController.Required.ReStartStage();
    }

    /// <summary>Marks the hero dead when a side-content run fails.</summary>
    public void ContentsFail() => IsDie = true;

    private void ShowHp()
    {
        _hpFillAmount.FillAmount = _maxHp > 0f ? _hp / _maxHp : 0f;
        UIMgr.Required.UI_Top.SetHpUI(_hp, _maxHp);
    }

    // ---- knockback and dash ----

    /// <summary>Pushes the hero by <paramref name="offset"/> over <paramref name="duration"/> seconds; it neither walks nor strikes meanwhile.</summary>
    public void KnockBack(Vector3 offset, float duration)
    {
        IsDash = true;
        var position = _transform.Position;
        MoveTo(position, position + offset, duration, _endKnockBack);
    }

    private void EndKnockBack() => IsDash = false;

    /// <summary>
    /// Aims the dash weapon at <paramref name="final"/> and, with an action, dashes there in 0.1 s and runs the
    /// action at the end. Without one the hero only turns and shows the dash weapon.
    /// </summary>
    public void Dash(Vector3 final, Action? action)
    {
        var position = _transform.Position;
        DashDir = (final - position) * 1.2f;
        AimDash();
        if (action is null) return;
        DashMove(position, final, action);
    }

    /// <summary>As <see cref="Dash"/>, toward <paramref name="dir"/>: the dash goes 3 times the direction far.</summary>
    public void DashToDir(Vector3 dir, Action? action)
    {
        DashDir = dir * 1.2f;
        AimDash();
        if (action is null) return;
        var position = _transform.Position;
        DashMove(position, position + dir * 3f, action);
    }

    private void AimDash()
    {
        Face(DashDir.X);
        _weaponPivot.SetActive(false);
        _dashWeaponPivot.GameObject.SetActive(true);
        _dashWeaponPivot.LocalEulerAngles = new Vector3(0f, 0f, AimDegrees(DashDir));
    }

    private void DashMove(Vector3 from, Vector3 to, Action action)
    {
        if (!IsSavingMode) _dashEffect.Play(false);
        _dashAction = action;
        MoveTo(from, to, DashSeconds, _endDash);
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.Dash);
    }

    private void EndDash()
    {
        var action = _dashAction;
        _dashAction = null;
        action?.Invoke();
        IsDash = false;
        ShowWeapon();
    }

    /// <summary>The dash skill's start: the hero is dashing from here on.</summary>
    public void DashEffeectPlay()
    {
        IsDash = true;
        if (!IsSavingMode) _dashEffect2.Play(false);
    }

    /// <summary>The dash skill's end: the normal weapon again and the idle animation.</summary>
    public void DashFinish()
    {
        IsDash = false;
        ShowWeapon();
        PlayAnim(ePLAYER_ANIM.Idle);
    }

    private void ShowWeapon()
    {
        _weaponPivot.SetActive(true);
        _dashWeaponPivot.GameObject.SetActive(false);
    }

    private void MoveTo(Vector3 from, Vector3 to, float duration, Tweener.TweenDel end)
    {
        _tween.Type = Tweener.eTWEENTYPE.Transform;
        _tween.From = from;
        _tween.To = to;
        _tween.Duration = duration;
        _tween.StartTween(end);
    }

    // ---- looks ----

    /// <summary>The costume in force: the one shown, unless that is "None", else the one worn.</summary>
    private eSKIN Costume() =>
        StrictEnum.TryParse<eSKIN>(_data.CurrentSkinView != nameof(eSKIN.None) ? _data.CurrentSkinView : _data.CurrentSkin, out var skin)
            ? skin : eSKIN.Default;

    /// <summary>
    /// Hands the equipped weapon to the sword slash's level-5 sword, then shows the costume's weapon, else the
    /// equipped one, else the plain club, on both weapon renderers.
    /// </summary>
    public void SetWeapon()
    {
        var sprites = RequireSprites();
        int weapon = _data.CurrentEquipSlot[eEQUIP_TYPE.Weapon];
        SwordSlash.SetWeaponLv5((eWEAPON)weapon);
        var skin = Costume();
        var sprite = skin != eSKIN.Default ? sprites.SkinSprite.GetWeapon(skin)
            : weapon == -1 ? _baseWeapon
            : sprites.PlayerWeapon.GetSprite((eWEAPON)weapon);
        _weaponSpriteRenderer.Sprite = sprite;
        _dashWeaponSpriteRenderer.Sprite = sprite;
    }

    /// <summary>Shows the costume's helmet, else the equipped one; with the default costume and no helmet the helmet is hidden.</summary>
    public void SetHelmet()
    {
        var sprites = RequireSprites();
        var skin = Costume();
        if (skin != eSKIN.Default)
        {
            _helmetSpriteRenderer.Sprite = sprites.SkinSprite.GetHelmet(skin);
            _helmetSpriteRenderer.GameObject.SetActive(true);
            return;
        }
        int helmet = _data.CurrentEquipSlot[eEQUIP_TYPE.Helmet];
        if (helmet == -1)
        {
            _helmetSpriteRenderer.GameObject.SetActive(false);
            return;
        }
        _helmetSpriteRenderer.Sprite = sprites.PlayerHelmet.GetSprite((eHELMET)helmet);
        _helmetSpriteRenderer.GameObject.SetActive(true);
    }

    public void SetSkin()
    {
        SetWeapon();
        SetHelmet();
    }

    /// <summary>Plays the upgrade effect of a gold upgrade row and the upgrade face.</summary>
    public void PlayEffect(eGOLD_UPGRADE kind)
    {
        if ((uint)kind >= (uint)_upgradeEffect.Length)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Player.PlayEffect: pass one of the five gold upgrade rows.");
        _upgradeEffect[(int)kind].Play(false);
        UpgradeFace();
    }

    private Skill_SwordSlash SwordSlash => SkillController.Skills[(int)eSKILL_LIST.SwordSlash] as Skill_SwordSlash
        ?? throw new InvalidOperationException("Player: the SkillController holds no Skill_SwordSlash; build it with SkillController.Build.");

    private static SpriteMgr RequireSprites() => SpriteMgr.Instance
        ?? throw new InvalidOperationException("Player: no sprite manager; create SpriteMgr before the game scene starts.");

    private static bool IsSavingMode => GameMgr.Required.IsSavingMode;

    // ---- faces ----

    private void HitFace() => ShowFace(_hitFace, 0.4f);

    private void AttackFace() => ShowFace(_attackFace, 0.2f);

    private void UpgradeFace() => ShowFace(_hitFace, 0.2f);

    private void ShowFace(Sprite face, float seconds)
    {
        CancelInvoke(nameof(InitFace));
        _faceSpriteRenderer.Sprite = face;
        Invoke(nameof(InitFace), seconds);
    }

    private void InitFace() => _faceSpriteRenderer.Sprite = _idleFace;
}

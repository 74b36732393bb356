using System.Numerics;
using Cairn.Core;
using Cairn.Battle;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// A gold creature: walks left or right and turns at a random moment, vanishes beyond 10 units from the hero,
/// loses one point a hit (two for a critical, three for a triple critical, whatever the damage) and pays its
/// kill to the dungeon. Knock-backs do not move it.
/// </summary>
public sealed partial class GoldDungeonEnemy : DungeonEnemy
{
    public const float MoveSpeed = 1.7f;
    public const float LeaveDistance = 10f;
    private static readonly Vector3 Left = new(-1f, 0f, 0f);
    private static readonly Vector3 Right = new(1f, 0f, 0f);

    internal SpriteRenderer _bodyRenderer = null!;
    internal Sprite[] _sprites = [];
    private Vector3 _dir = Right;
    private PoolMgr? _poolMgr;
    private float _turnIn = -1f;

    public GoldDungeon Dungeon { get; internal set; } = null!;
    public Vector3 Dir => _dir;
    public Sprite BodySprite => _bodyRenderer.Sprite!;

    protected override void OnCreate()
    {
        _transform = Transform;
        _poolMgr = PoolMgr.Instance;
        Dungeon = GetComponentInParent<GoldDungeon>(includeInactive: true)
            ?? throw new InvalidOperationException("GoldDungeonEnemy: not under a GoldDungeon; the gold dungeon makes its creatures.");
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        Target = Dungeon.Target ?? GameMgr.Instance?.Player;
        IsDie = false;
        _dir = Random.Range(0, 2) == 0 ? Left : Right;
        Turn();
        // One turn per appearance, after 1 to 4 s (a countdown of its own: respawns allocate nothing).
        _turnIn = Random.Range(1f, 4f);
        if (_sprites.Length > 0) _bodyRenderer.Sprite = _sprites[Random.Range(0, _sprites.Length)];
    }


    public void DirChange()
    {
        _dir = -_dir;
        Turn();
    }

    private void Turn() => _body.LocalEulerAngles = _dir.X > 0f ? new Vector3(0f, 0f, 0f) : new Vector3(0f, 180f, 0f);

    protected override void Tick()
    {
        base.Tick();
        if (!GameObject.ActiveSelf) return;
        if (Target is { } hero && Vector3.Distance(_transform.Position, hero.Transform.Position) > LeaveDistance)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_turnIn > 0f)
        {
            _turnIn -= Time.DeltaTime;
            if (_turnIn <= 0f) DirChange();
        }
        if (IsStun || IsFrozen) return;
        _transform.Position += _dir * (MoveSpeed * _slow * Time.DeltaTime);
    }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        if (IsDie || Target is null || Target.IsDie) return;
        HitSound();
        if (Util.IsCriticalx3())
        {
            _hp -= 3;
            SetCriticalx3DmgTxt(3);
        }
        else if (Util.IsCriticalx2())
        {
            _hp -= 2;
            SetCriticalDmgTxt(2);
        }
        else
        {
            _hp -= 1;
            SetDmgTxt(1);
        }
        if (_hp <= 0) Die();
    }

    public override void Die()
    {
        Dungeon.AddKill();
        IsDie = true;
        if (GameMgr.Instance is { IsSavingMode: false }) _poolMgr?.GetEffect((int)eEFFECT.GoldSpakle, GetHitPoint);
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.GoldMobDie);
        GameObject.SetActive(false);
    }

    public override void Knockback(Vector3 dir, float power) { }
}

using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// One fire pillar: its crack opens over 0.8 s, the pillar bursts with a shake and a roar, then burns on,
/// its hit area off and on every 0.2 s so what stands in it is hit every 0.4 s, until it is put out.
/// </summary>
public sealed partial class PillarFire : Projectile
{
    /// <summary>The cracks' band of drawing orders: above the floor (-1000), below the shots, lower cracks in front.</summary>
    public const int CrackOrderBase = -20;
    public const float Volume = 0.1f;
    public const float Step = 0.2f;
    public const float BurnFactor = 0.5f;

    public Collider2D _hitBox = null!;
    public SpriteRenderer _spriteRenderer = null!;
    public Sprite[] _sprites = [];
    public Animator _fireSpriteAnim = null!;
    public SkillLoopSound _sfx = null!;
    public ColorTweener? _colorTween;
    private CameraController _camCtrl = null!;
    private WaitForSeconds _delay = null!;
    private WaitForSeconds _attackDelay = null!;
    private WaitForFrames _twoFrames = null!;
    private WaitForFrames _fourFrames = null!;
    private readonly Routine _fire;

    public PillarFire() => _fire = new Routine(this, Cor_Fire);

    public bool IsBurning => _fireSpriteAnim.GameObject.ActiveSelf;
    public bool IsRoaring => _sfx.IsPlaying;

    protected override void OnCreate()
    {
        _camCtrl = SkillKit.Camera;
        _delay = YieldCache.WaitForSeconds(Step);
        _attackDelay = YieldCache.WaitForSeconds(Step);
        _twoFrames = Frames2;
        _fourFrames = Frames4;
    }

    private static readonly WaitForFrames Frames2 = new(2);
    private static readonly WaitForFrames Frames4 = new(4);

    public override void SetLayer(int layer) => _spriteRenderer.SortingOrder = layer + CrackOrderBase;

    public override void SetFinalPos(Vector3 pos)
    {
        Transform.Position = pos;
        ShowFire();
    }

    public void ShowFire()
    {
        _hitBox.Enabled = false;
        _fireSpriteAnim.GameObject.SetActive(false);
        _fire.Start();
    }

    // The crack opens in three looks, the pillar bursts, then its hit area goes off and on for good.
    private object? Cor_Fire(int step)
    {
        switch (step)
        {
            case 0:
                _spriteRenderer.Sprite = _sprites[0];
                return _delay;
            case 1:
            case 3:
                return _delay;
            case 2:
                _spriteRenderer.Sprite = _sprites[1];
                return _delay;
            case 4:
                _spriteRenderer.Sprite = _sprites[2];
                return _twoFrames;
            case 5:
                SkillKit.Play(eAUDIOCLIP_SFX.FirePillar);
                _camCtrl.CameraShake(0.1f, 0.2f);
                _sfx.Play();
                return _fourFrames;
            case 6:
                _fireSpriteAnim.GameObject.SetActive(true);
                _fireSpriteAnim.Play(FireClip);
                _hitBox.Enabled = true;
                return _attackDelay;
            default:
                _hitBox.Enabled = step % 2 == 0;
                return _attackDelay;
        }
    }

    public override void ActiveOff() => Finish();

    public void Finish()
    {
        _fire.Stop();
        _sfx.Stop();
        GameObject.SetActive(false);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        if (SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Fire) && _star >= 5f) enemy.Burn(_dmg * BurnFactor);
    }
}

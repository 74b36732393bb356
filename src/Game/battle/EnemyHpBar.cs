using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A hit-point bar with a trailing bar: the value jumps, the trailing bar follows it a little each frame.
/// Used by the stage boss, the middle bar and the side content's enemies.
/// </summary>
public sealed partial class EnemyHpBar : Component
{
    /// <summary>The trailing bar closes this fraction of its gap per second.</summary>
    public const float FollowRate = 2f;

    public Image _followHp = null!;
    public Image _hpFillAmount = null!;

    protected override void OnActivate()
    {
        _followHp.FillAmount = 1f;
        _hpFillAmount.FillAmount = 1f;
    }

    protected override void LateTick()
    {
        float f = Math.Clamp(FollowRate * Time.DeltaTime, 0f, 1f);
        float follow = _followHp.FillAmount;
        _followHp.FillAmount = follow + (_hpFillAmount.FillAmount - follow) * f;
    }

    /// <summary>The bar shows <paramref name="current"/> out of <paramref name="max"/>; a maximum of 0 or less shows it empty.</summary>
    public void SetHpFillAmount(double current, double max) =>
        _hpFillAmount.FillAmount = max > 0 ? (float)(current / max) : 0f;
}

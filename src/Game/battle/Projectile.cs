using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Base of every shot. The firing code takes a shot from its pool (already active), sets its star, damage,
/// speed and duration, and calls <see cref="SetFinalPos"/> or <see cref="SetDirection"/> last, which starts
/// it. A shot returns to its pool by being switched off. The base's operations do nothing.
/// </summary>
public partial class Projectile : Component
{
    /// <summary>The skill's star as a float; compared with 3.0 and 5.0.</summary>
    public float _star;
    /// <summary>Damage of each hit.</summary>
    public float _dmg;
    /// <summary>Units per second.</summary>
    public float _speed;
    /// <summary>Seconds.</summary>
    public float _duration;

    public void SetStar(int star) => _star = star;
    public void SetDamage(float dmg) => _dmg = dmg;
    public void SetSpeed(float speed) => _speed = speed;
    public void SetDuration(float duration) => _duration = duration;

    public virtual void SetLayer(int layer) { }
    public virtual void SetTarget(Transform target) { }
    public virtual void SetFinalPos(Vector3 pos) { }
    public virtual void SetDirection(Vector3 dir) { }
    public virtual void ActiveOff() { }
}

using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>Base of the dungeon enemies: an enemy whose hit points the dungeon writes.</summary>
public abstract class DungeonEnemy : Enemy
{
    internal float _bodyRadius;

    public override float BodyRadius => _bodyRadius;

    public void SetHp(double hp) => _hp = hp;

    public double Hp => _hp;

    /// <summary>
    /// The critical roll of the large dungeon enemies: a triple critical (tested first) or a double critical
    /// multiplies the damage (rounded to single precision) and shows its own number; else the plain number.
    /// </summary>
    protected float RollDamage(float dmg)
    {
        if (Util.IsCriticalx3())
        {
            float d = (float)Util.GetCriticalx3Dmg(dmg);
            SetCriticalx3DmgTxt(d);
            return d;
        }
        if (Util.IsCriticalx2())
        {
            float d = (float)Util.GetCriticalx2Dmg(dmg);
            SetCriticalDmgTxt(d);
            return d;
        }
        SetDmgTxt(dmg);
        return dmg;
    }

    /// <summary>Turns the body toward the hero: 180 degrees about y when the hero is to the right.</summary>
    protected void FaceHero()
    {
        if (Target is not { } hero) return;
        bool right = hero.Transform.Position.X > _transform.Position.X;
        _body.LocalEulerAngles = right ? new System.Numerics.Vector3(0f, 180f, 0f) : System.Numerics.Vector3.Zero;
    }

    protected static void HitSound() => SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.Hit);
}

using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public abstract partial class EnemyWeapon
{
    public const string IdleTrigger = "Idle";
    public const string AttackTrigger = "Attack";
    public const int SortingOrder = 16;

    /// <summary>Where the weapon is held, in the body's units; the body faces left, so the hand is on the left.</summary>
    public static readonly Vector3 HandPosition = new(-0.42f, -0.08f, 0f);

    // Reaches in the owner's units. An enemy stops at reach - 0.3 from the hero, plus as much as its body is
    // larger than a wave enemy's (StageEnemy.StopDistance), so a melee reach must leave room for two bodies
    // of the wave size; the strike itself reaches the reach times the owner's scale.
    private static float RangeOf(eENEMY_WEAPON kind, bool isBoss) => kind switch
    {
        eENEMY_WEAPON.Sword => isBoss ? 2.2f : 1.6f,
        eENEMY_WEAPON.Arrow => 6f,
        eENEMY_WEAPON.Spear => isBoss ? 2.5f : 2f,
        eENEMY_WEAPON.PoisonBottle => 5f,
        eENEMY_WEAPON.Shovel => isBoss ? 2.2f : 1.6f,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "EnemyWeapon: pass a real enemy weapon."),
    };

    private static readonly AnimatorController[] Motions = MakeMotions();

    /// <summary>
    /// The weapon of <paramref name="kind"/> held in the body <paramref name="body"/>, hidden: its sprite, its
    /// own animator with the idle and attack states (the attack calls <see cref="AnimEvent_Attack"/> at the
    /// strike and <see cref="AnimEvent_SetIdle"/> at its end) and, for the sword and the shovel, the strike
    /// effect; the poison thrower's hand holds a bottle.
    /// </summary>
    public static EnemyWeapon Build(GameObject body, eENEMY_WEAPON kind, bool isBoss)
    {
        ArgumentNullException.ThrowIfNull(body);
        var go = new GameObject(kind.ToString(), body);
        // Built hidden, so nothing of it wakes before it is whole.
        go.SetActive(false);
        go.Transform.LocalPosition = HandPosition;
        if (kind == eENEMY_WEAPON.Spear) go.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        EnemyWeapon weapon;
        switch (kind)
        {
            case eENEMY_WEAPON.Sword:
                Look(go, kind);
                weapon = new EnemyWeapon_Sword { _attackEffect = StrikeEffect(go, ParticleLook.Slash, new Color(1f, 1f, 1f)) };
                break;
            case eENEMY_WEAPON.Shovel:
                Look(go, kind);
                weapon = new EnemyWeapon_Shovel { _attackEffect = StrikeEffect(go, ParticleLook.Smoke, new Color(0.8f, 0.67f, 0.5f)) };
                break;
            case eENEMY_WEAPON.Spear:
                Look(go, kind);
                weapon = new EnemyWeapon_Spear();
                break;
            case eENEMY_WEAPON.Arrow:
                Look(go, kind);
                weapon = new EnemyWeapon_Arrow();
                break;
            case eENEMY_WEAPON.PoisonBottle:
                var bottle = new GameObject("PoisonObj", go);
                Look(bottle, kind);
                weapon = new EnemyWeapon_Poison { _poisonObj = bottle };
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "EnemyWeapon.Build: pass a real enemy weapon.");
        }
        weapon._range = RangeOf(kind, isBoss);
        weapon._isBossWeapon = isBoss;
        weapon._attackType = eENEMY_ANIM.Attack;
        go.AddComponent(weapon);
        var animator = go.AddComponent<Animator>();
        animator.Controller = Motions[(int)kind];
        // Bound now: a pooled enemy switches on one of its five weapons at a spawn, mid-battle.
        animator.Bind();
        return weapon;
    }

    private static void Look(GameObject go, eENEMY_WEAPON kind)
    {
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = EnemyArt.Weapon(kind);
        look.SortingOrder = SortingOrder;
    }

    private static ParticleEmitter StrikeEffect(GameObject weapon, ParticleLook piece, Color color)
    {
        var effect = new GameObject("AttackEffect", weapon).AddComponent<ParticleEmitter>();
        effect.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        effect.Sprite = EffectArt.Particle(piece);
        effect.PlayOnActivate = false;
        effect.Looping = false;
        effect.Duration = 0.3f;
        effect.MaxParticles = 6;
        effect.RateOverTime = 0f;
        effect.Bursts.Add(new ParticleBurst(0f, 6));
        effect.Shape = ParticleShape.Circle;
        effect.ShapeRadius = 0.2f;
        effect.StartSpeed = new FloatRange(1f, 2.5f);
        effect.StartLifetime = new FloatRange(0.15f, 0.3f);
        effect.StartSize = new FloatRange(0.15f, 0.3f);
        effect.StartColor = color;
        effect.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        effect.SortingOrder = SortingOrder + 1;
        return effect;
    }

    // One shared controller per kind: an idle pose and an attack whose strike and end call the weapon.
    private static AnimatorController[] MakeMotions()
    {
        var motions = new AnimatorController[(int)eENEMY_WEAPON.Max];
        for (int i = 0; i < motions.Length; i++)
        {
            var kind = (eENEMY_WEAPON)i;
            var (idle, attack) = Clips(kind);
            var c = new AnimatorController("EnemyWeapon_" + kind);
            c.AddState(IdleTrigger, idle).On(AttackTrigger, AttackTrigger);
            c.AddState(AttackTrigger, attack).On(IdleTrigger, IdleTrigger);
            c.SetDefault(IdleTrigger);
            motions[i] = c;
        }
        return motions;
    }

    private static (AnimationClip Idle, AnimationClip Attack) Clips(eENEMY_WEAPON kind)
    {
        string name = kind.ToString();
        var idle = new AnimationClip(name + "Idle", 1f, loop: true);
        AnimationClip attack;
        switch (kind)
        {
            case eENEMY_WEAPON.Sword:
                idle.AnimateRotationZ(AnimationCurve.Constant(0f));
                attack = Swing(name, 0.5f, 0.3f, -50f, 80f);
                break;
            case eENEMY_WEAPON.Shovel:
                idle.AnimateRotationZ(AnimationCurve.Constant(0f));
                attack = Swing(name, 0.7f, 0.4f, -60f, 100f);
                break;
            case eENEMY_WEAPON.PoisonBottle:
                idle.AnimateRotationZ(AnimationCurve.Constant(0f));
                attack = Swing(name, 0.6f, 0.35f, -70f, 90f);
                break;
            case eENEMY_WEAPON.Spear:
            {
                float x = HandPosition.X;
                idle.AnimateLocalPositionX(AnimationCurve.Constant(x));
                attack = new AnimationClip(name + "Attack", 0.6f)
                    .AnimateLocalPositionX(new AnimationCurve(
                        new Keyframe(0f, x), new Keyframe(0.2f, x + 0.25f), new Keyframe(0.35f, x - 0.45f), new Keyframe(0.6f, x)))
                    .AddEvent(0.35f, nameof(AnimEvent_Attack))
                    .AddEvent(0.6f, nameof(AnimEvent_SetIdle));
                break;
            }
            case eENEMY_WEAPON.Arrow:
                idle.AnimateScaleX(AnimationCurve.Constant(1f));
                attack = new AnimationClip(name + "Attack", 0.5f)
                    .AnimateScaleX(new AnimationCurve(
                        new Keyframe(0f, 1f), new Keyframe(0.25f, 0.8f), new Keyframe(0.35f, 1.1f), new Keyframe(0.5f, 1f)))
                    .AddEvent(0.35f, nameof(AnimEvent_Attack))
                    .AddEvent(0.5f, nameof(AnimEvent_SetIdle));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "EnemyWeapon: pass a real enemy weapon.");
        }
        return (idle, attack);
    }

    // Wind up backwards, strike forwards (to the left, where the body faces), come back to rest.
    private static AnimationClip Swing(string name, float length, float strike, float back, float forward) =>
        new AnimationClip(name + "Attack", length)
            .AnimateRotationZ(new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(strike * 0.5f, back), new Keyframe(strike, forward), new Keyframe(length, 0f)))
            .AddEvent(strike, nameof(AnimEvent_Attack))
            .AddEvent(length, nameof(AnimEvent_SetIdle));
}

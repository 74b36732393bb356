using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

public sealed partial class Player
{
    /// <summary>The tag of the hero's own collider, which enemy weapons, shots and the background tiles look for.</summary>
    public const string PlayerTag = "Player";
    /// <summary>The physics layer of the hero's tree; the background tiles meet only this layer.</summary>
    public const string PlayerLayer = "Player";
    /// <summary>Drawing order of the hero's back-most sprite among its own pieces; its other pieces lie just above.</summary>
    public const int SortingOrder = 20;
    /// <summary>
    /// The drawing order of every fighter, the hero and the enemies alike: each is drawn as one piece, the one
    /// lower on the field in front, so a figure never shows through another's body. Shots, effects and damage
    /// numbers of higher orders fly over them all.
    /// </summary>
    public const int FighterSortingOrder = 10;
    public const float BodyRadius = 0.42f;
    /// <summary>The figure is drawn a little larger than the enemies' bodies, so the player finds it at a glance.</summary>
    public const float FigureScale = 1.25f;
    /// <summary>Where damage numbers over the hero appear, from its centre.</summary>
    public static readonly Vector3 DmgTxtOffset = new(0f, 0.95f, 0f);

    /// <summary>
    /// The hero's origin is the middle of its figure, where its collider sits: the floor re-centres on that
    /// point once the collider has left a tile, so the two must agree. The figure's feet are this far below.
    /// </summary>
    private static readonly Vector3 FeetBelow = new(0f, -0.55f, 0f);
    private static readonly Color HpBack = new(0.08f, 0.08f, 0.1f, 0.85f);
    private static readonly Color HpFollow = new(0.95f, 0.3f, 0.22f);
    private static readonly Color HpFill = new(0.36f, 0.86f, 0.38f);
    private const float HpWidth = 1.0f;
    private const float HpHeight = 0.12f;
    private const float HpY = 1.13f;

    /// <summary>
    /// The hero in <paramref name="scene"/>: a stone figure built from the art's parts (body, head with its
    /// face and helmet, hands, feet, the weapon in the front hand) under the animated "Figure/Body", which
    /// turns to face right; its striking area "MainWeapon", the dash weapon, the strike, dash and upgrade effects, its
    /// hit-point bar and the skill holder. Build it after the game manager and the wave controller: it
    /// registers with the first and takes its enemies from the second when it wakes.
    /// </summary>
    public static Player Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var go = new GameObject(nameof(Player), scene) { Tag = PlayerTag, Layer = Physics2DWorld.LayerFromName(PlayerLayer) };
        go.SetActive(false);
        var player = Assemble(go);
        go.SetActive(true);
        return player;
    }

    private static Player Assemble(GameObject go)
    {
        var player = go.AddComponent<Player>();
        go.AddComponent<Tweener>().Type = Tweener.eTWEENTYPE.Transform;
        go.AddComponent<CircleCollider2D>().Radius = BodyRadius;

        // Only the figure takes its depth among the enemies; the hit-point bar, the effects and the skills'
        // visuals under the hero keep their own orders and stay over every fighter.
        var figure = new GameObject("Figure", go);
        figure.AddComponent(FighterDepth());
        var bodyGo = new GameObject("Body", figure);
        bodyGo.Transform.LocalPosition = FeetBelow;
        bodyGo.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var rig = new GameObject("Rig", bodyGo);
        var backHand = Piece(rig, "BackHand", CharacterArt.Part(HeroPart.Hand), HeroRig.BackHand, 1);
        var backFoot = Piece(rig, "BackFoot", CharacterArt.Part(HeroPart.Foot), HeroRig.BackFoot, 2);
        var frontFoot = Piece(rig, "FrontFoot", CharacterArt.Part(HeroPart.Foot), HeroRig.FrontFoot, 2);
        var torso = Piece(rig, "Torso", CharacterArt.Part(HeroPart.Body), HeroRig.Body, 3);
        var head = Piece(rig, "Head", CharacterArt.Part(HeroPart.Head), HeroRig.Head, 4);
        player._idleFace = CharacterArt.Face(HeroFace.Idle);
        player._attackFace = CharacterArt.Face(HeroFace.Attack);
        player._hitFace = CharacterArt.Face(HeroFace.Hit);
        player._faceSpriteRenderer = Piece(head.GameObject, "Face", player._idleFace, Vector2.Zero, 5);
        player._helmetSpriteRenderer = Piece(head.GameObject, "Helmet", null, Vector2.Zero, 6);
        player._helmetSpriteRenderer.GameObject.SetActive(false);

        var weaponPivot = new GameObject("WeaponPivot", rig);
        weaponPivot.Transform.LocalPosition = HeroRig.FrontHand.ToVector3();
        player._weaponPivot = weaponPivot;
        player._baseWeapon = EquipmentArt.BaseWeapon;
        player._weaponSpriteRenderer = Piece(weaponPivot, "Weapon", player._baseWeapon, Vector2.Zero, 7);
        player._weaponSpriteRenderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, HeroRig.WeaponRestDegrees);
        var frontHand = Piece(weaponPivot, "FrontHand", CharacterArt.Part(HeroPart.Hand), Vector2.Zero, 8);

        bodyGo.AddComponent<Animator>().Controller = PlayerAnimController.Motions;
        bodyGo.AddComponent(new PlayerAnimController { _frontFoot = frontFoot.Transform, _backFoot = backFoot.Transform });
        player._hitEffect = go.AddComponent(new HitFlash { _renderers = [torso, head, backHand, frontHand, backFoot, frontFoot] });

        var weapon = new GameObject(nameof(MainWeapon), go);
        var hitBox = weapon.AddComponent<BoxCollider2D>();
        hitBox.Size = new Vector2(1.3f, 1.2f);
        hitBox.Offset = new Vector2(0f, 0.75f);
        hitBox.IsTrigger = true;
        weapon.AddComponent<MainWeapon>();
        player._slashEffect = Effect(weapon, "SlashEffect", new Vector3(0f, 0.85f, 0f), ParticleLook.Slash, Color.White, 1, 1.4f, 0f, 0.22f);

        var dashPivot = new GameObject("DashWeaponPivot", go);
        player._dashWeaponPivot = dashPivot.Transform;
        player._dashWeaponSpriteRenderer = Piece(dashPivot, "DashWeapon", player._baseWeapon, Vector2.Zero, 7);
        player._dashEffect = Effect(go, "DashEffect", Vector3.Zero, ParticleLook.DashTrail, new Color(1f, 0.95f, 0.8f), 8, 0.5f, 2.5f, 0.3f);
        player._dashEffect2 = Effect(go, "DashEffect2", Vector3.Zero, ParticleLook.Spark, new Color(1f, 0.7f, 0.3f), 12, 0.35f, 4f, 0.35f);

        player._upgradeEffect =
        [
            Effect(go, "UpgradeAtk", Vector3.Zero, ParticleLook.Upgrade, new Color(1f, 0.42f, 0.3f), 7, 0.35f, 1.6f, 0.7f),
            Effect(go, "UpgradeHp", Vector3.Zero, ParticleLook.Upgrade, new Color(0.4f, 1f, 0.45f), 7, 0.35f, 1.6f, 0.7f),
            Effect(go, "UpgradeHeal", Vector3.Zero, ParticleLook.Heal, Color.White, 7, 0.35f, 1.6f, 0.7f),
            Effect(go, "UpgradeCritical", Vector3.Zero, ParticleLook.Upgrade, new Color(1f, 0.86f, 0.3f), 7, 0.35f, 1.6f, 0.7f),
            Effect(go, "UpgradeCriticalx3", Vector3.Zero, ParticleLook.Upgrade, new Color(1f, 0.55f, 0.2f), 7, 0.35f, 1.6f, 0.7f),
        ];

        var bar = new GameObject("HpBar", go);
        bar.Transform.LocalPosition = new Vector3(0f, HpY, 0f);
        var white = UiArt.Get(UiLook.White);
        WorldFill.Create(bar, "Back", white, HpBack, new Vector3(-HpWidth * 0.5f - 0.03f, 0f, 0f), HpWidth + 0.06f, HpHeight + 0.06f, SortingOrder + 10);
        player._followHp = WorldFill.Create(bar, "FollowHp", white, HpFollow, new Vector3(-HpWidth * 0.5f, 0f, 0f), HpWidth, HpHeight, SortingOrder + 11);
        player._hpFillAmount = WorldFill.Create(bar, "HpFill", white, HpFill, new Vector3(-HpWidth * 0.5f, 0f, 0f), HpWidth, HpHeight, SortingOrder + 12);

        SkillController.Build(go);
        return player;
    }

    /// <summary>The sorting group that puts a fighter in its depth among the others.</summary>
    internal static SortingGroup FighterDepth() => new() { SortingOrder = FighterSortingOrder, SortByHeight = true };

    private static SpriteRenderer Piece(GameObject parent, string name, Sprite? sprite, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at.ToVector3();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = SortingOrder + order;
        return renderer;
    }

    // A one-shot burst that fades out; it plays only when asked.
    private static ParticleEmitter Effect(GameObject parent, string name, Vector3 at, ParticleLook look, Color color, int count, float size, float speed, float seconds)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.Sprite = EffectArt.Particle(look);
        emitter.PlayOnActivate = false;
        emitter.Looping = false;
        emitter.Duration = seconds;
        emitter.MaxParticles = count;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.Shape = ParticleShape.Circle;
        emitter.ShapeRadius = count > 1 ? 0.3f : 0f;
        emitter.StartSpeed = speed > 0f ? new FloatRange(speed * 0.6f, speed) : 0f;
        emitter.StartLifetime = count > 1 ? new FloatRange(seconds * 0.6f, seconds) : seconds;
        emitter.StartSize = count > 1 ? new FloatRange(size * 0.7f, size) : size;
        emitter.StartColor = color;
        emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        emitter.SortingOrder = SortingOrder + 9;
        return emitter;
    }
}

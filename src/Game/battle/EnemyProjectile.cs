using Cairn.Core;

namespace Cairn.Battle;

/// <summary>Base of the shots enemies throw at the hero; it knows the hero from its creation.</summary>
public partial class EnemyProjectile : Projectile
{
    /// <summary>The tag of the hero's colliders; only they are hurt.</summary>
    public const string PlayerTag = "Player";

    protected Player? _target;

    // The pool fills in the title scene, before there is a game manager; the hero is taken when the shot flies.
    protected override void OnCreate() => _target = GameMgr.Instance?.Player;

    /// <summary>The hero, looked up again when the shot was made before the hero existed.</summary>
    protected Player? Hero => _target ??= GameMgr.Required.Player;
}

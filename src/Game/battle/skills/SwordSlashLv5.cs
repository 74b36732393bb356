using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The star-5 sword flying around the hero in the hero's own weapon; whenever it is shown it strikes every
/// enemy it passes with 0.3 of the sword slash's damage, as fire.
/// </summary>
public sealed class SwordSlashLv5 : Component
{
    public const float DamageFactor = 0.3f;

    public SpriteRenderer[] _weaponSprs = [];
    private SkillData _skillData = null!;

    protected override void OnCreate()
    {
        _skillData = SkillKit.Game.SkillDataCtrl.SkillTable[eSKILL_LIST.SwordSlash];
    }

    /// <summary>Draws <paramref name="weapon"/>'s sprite, or the plain club for none.</summary>
    public void SwitchWeapon(eWEAPON weapon)
    {
        var sprites = SpriteMgr.Required.PlayerWeapon;
        var sprite = weapon == eWEAPON.None ? sprites.BaseWeapon : sprites.GetSprite(weapon);
        for (int i = 0; i < _weaponSprs.Length; i++) _weaponSprs[i].Sprite = sprite;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        SkillKit.Effect(enemy, evenSaving: true);
        enemy.Hit(DamageFactor * SkillKit.Total(_skillData), eSKILL_PROPERTY.Fire);
    }
}

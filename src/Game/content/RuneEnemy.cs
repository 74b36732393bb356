/*
 * Runs the rune guardian's side of a fight: Hit plays the effects, takes the rolled damage and
 * refreshes the bar, and at zero hit points Die tells the dungeon, which ends the run as a win.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>The rune guardian: faces the hero, is pushed by knock-backs and shows the rune of its floor.</summary>
public sealed partial class RuneEnemy : LargeDungeonEnemy
{
    internal RuneDungeon _dungeon = null!;
    internal SpriteRenderer _runeSpriteRenderer = null!;
    internal Sprite[] _runeSprites = [];

    public Sprite? RuneSprite => _runeSpriteRenderer.Sprite;

    public void SetRuneLevel(int level)
    {
        // Floors count from 1 and sprites from 0; a level outside the array leaves the current
        // sprite.
        if (level >= 1 && level <= _runeSprites.Length) _runeSpriteRenderer.Sprite = _runeSprites[level - 1];
    }

    protected override void Tick()
    {
        base.Tick();
        FaceHero();
    }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        if (IsDie || Target is null || Target.IsDie) return;
        HitSound();
        PlayHitEffect();
        Shake();
        _hp -= RollDamage(dmg);
        FillBar();
        if (_hp <= 0) Die();
        // Checked after Die, because the win it reports may have deactivated this object.
        if (GameObject.ActiveInHierarchy) Flash();
    }

    public override void Die()
    {
        StopHitMotion();
        _dungeon.EnemyDown();
    }

    public override void Knockback(Vector3 dir, float power) => Push(dir, power);
}

using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

internal static class DungeonEnemyView
{
    public const int BodyOrder = 10;

    /// <summary>
    /// The parts every dungeon enemy has on <paramref name="go"/>: the "Enemy" tag and layer with a contact
    /// circle of <paramref name="radius"/> (a dynamic body when <paramref name="pushed"/>), the turning body
    /// with its sprite, the hit and damage-number anchors, the five status marks and the hit spark.
    /// </summary>
    internal static SpriteRenderer Compose(GameObject go, DungeonEnemy enemy, Sprite body, float radius, float height, bool pushed, out Rigidbody2D? rigid, out ParticleEmitter spark)
    {
        go.Tag = StageEnemy.EnemyTag;
        go.Layer = Physics2DWorld.LayerFromName(StageEnemy.EnemyLayer);
        rigid = null;
        if (pushed)
        {
            rigid = go.AddComponent<Rigidbody2D>();
            rigid.Mass = 5f;
            rigid.LinearDrag = 6f;
            rigid.FreezeRotation = true;
        }
        go.AddComponent<CircleCollider2D>().Radius = radius;
        enemy._bodyRadius = radius;

        var bodyGo = new GameObject("Body", go);
        enemy._body = bodyGo.Transform;
        var renderer = bodyGo.AddComponent<SpriteRenderer>();
        renderer.Sprite = body;
        renderer.SortingOrder = BodyOrder;

        enemy._hitPoint = StageEnemy.Anchor(go, "HitPoint", new Vector3(0f, height * 0.45f, 0f));
        enemy._dmgTxtPos = StageEnemy.Anchor(go, "DmgTxtPos", new Vector3(0f, height, 0f));
        enemy._slowEffect = StageEnemy.Mark(go, StatusLook.Slow, new Vector3(0f, -0.2f, 0f));
        enemy._frozenEffect = StageEnemy.Mark(go, StatusLook.Frozen, new Vector3(0f, height * 0.4f, 0f));
        enemy._burnEffect = StageEnemy.Mark(go, StatusLook.Burn, new Vector3(0.3f, height * 0.6f, 0f));
        enemy._bleedingEffect = StageEnemy.Mark(go, StatusLook.Bleeding, new Vector3(-0.3f, height * 0.6f, 0f));
        enemy._stunEffect = StageEnemy.Mark(go, StatusLook.Stun, new Vector3(0f, height * 1.05f, 0f));
        spark = StageEnemy.HitSpark(go);
        return renderer;
    }

    /// <summary>The shake and the white flash of a large enemy: a punch of the body and a fading white copy over it.</summary>
    internal static void HitMotion(LargeDungeonEnemy enemy, SpriteRenderer body, params SpriteRenderer[] more)
    {
        var shake = enemy._body.GameObject.AddComponent<Tweener>();
        shake.Type = Tweener.eTWEENTYPE.LocalTransform;
        shake.Duration = 0.12f;
        shake.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        enemy._hitTween = shake;
        var flashes = new List<ColorTweener>();
        foreach (var r in more.Prepend(body)) flashes.Add(FlashCopy(r, Color.White));
        enemy._whiteFlash = flashes.ToArray();
    }

    /// <summary>A copy of <paramref name="r"/> in <paramref name="tint"/> over it, resting invisible; its tween lights it and lets it fade.</summary>
    internal static ColorTweener FlashCopy(SpriteRenderer r, Color tint)
    {
        var white = new GameObject(r.GameObject.Name + "Flash", r.GameObject).AddComponent<SpriteRenderer>();
        white.Sprite = StageEnemy.WhiteCopy(r.Sprite!);
        white.SortingOrder = r.SortingOrder + 1;
        white.Color = tint.WithAlpha(0f);
        var tween = white.GameObject.AddComponent<ColorTweener>();
        tween.Type = ColorTweener.eTWEENTYPE.WorldSprite;
        tween.From = tint.WithAlpha(0.85f);
        tween.To = tint.WithAlpha(0f);
        tween.Duration = 0.15f;
        return tween;
    }
}

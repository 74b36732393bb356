using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

public sealed partial class BG_Controller
{
    /// <summary>The physics layer of the tiles; it meets only the hero's layer, so the wave enemies cost the tiles nothing.</summary>
    public const string BackgroundLayer = "Background";
    /// <summary>Behind everything else in the world.</summary>
    public const int SortingOrder = -1000;
    /// <summary>Seconds of a tile's fade to dark grey or back to white.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// The floor in <paramref name="scene"/>: "BG_Controller" at the origin with nine tiles "LoopBg0" to
    /// "LoopBg8", each a chapter picture with a trigger box of its size, the pictures of every chapter,
    /// dungeon and village at hand.
    /// </summary>
    public static BG_Controller Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int layer = Physics2DWorld.LayerFromName(BackgroundLayer);
        KeepToHero(Physics2DWorld.Of(scene.World), layer);
        var go = new GameObject(nameof(BG_Controller), scene) { Layer = layer };
        go.SetActive(false);
        var size = new Vector2(BackgroundArt.TileWorldSize, BackgroundArt.TileWorldSize);
        for (int i = 0; i < TileCount; i++)
        {
            var tile = new GameObject("LoopBg" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), go);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = SortingOrder;
            var box = tile.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
            var tween = tile.AddComponent<ColorTweener>();
            tween.Type = ColorTweener.eTWEENTYPE.WorldSprite;
            tween.Duration = FadeSeconds;
            tween.From = Color.White;
            tween.To = Color.White;
            tile.AddComponent(new LoopBg { _spriteRenderer = renderer, _colorTween = tween });
        }
        var ctrl = go.AddComponent(new BG_Controller
        {
            _bgSprites = Pictures((int)eSTAGE.Max, i => BackgroundArt.StageBackground((eSTAGE)i)),
            _dungeonBGSprites = Pictures((int)DungeonArena.Max, i => BackgroundArt.DungeonBackground((DungeonArena)i)),
            _villageBGSprites = Pictures((int)eVILLAGE.Max, i => BackgroundArt.VillageBackground((eVILLAGE)i)),
        });
        go.SetActive(true);
        return ctrl;
    }

    private static void KeepToHero(Physics2DWorld physics, int layer)
    {
        int hero = Physics2DWorld.LayerFromName(Player.PlayerLayer);
        for (int i = 0; i < Physics2DWorld.MaxLayers; i++)
            if (i != hero) physics.SetLayerCollision(layer, i, false);
    }

    private static Sprite[] Pictures(int count, Func<int, Sprite> picture)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++) sprites[i] = picture(i);
        return sprites;
    }
}

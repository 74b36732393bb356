/*
 * Drives the ground tiles in a headless player scene and checks where they stand and what they
 * show. The walking test moves the hero directly and steps the host after each move, so the grid
 * can follow before positions are compared. The other tests switch backgrounds through SetBG and
 * compare sprites by reference with those from BackgroundArt, which relies on its lookups
 * returning cached sprites.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Game.Tests.Battle;

public class BackgroundTests
{
    /// <summary>
    /// Index 4 is row 1, column 1 of the 3 x 3 grid, numbered row by row from the top left.
    /// </summary>
    private static LoopBg Centre(PlayerScene scene) => scene.Background.Tiles[4];

    public static TheoryData<float, float> Walks() => new()
    {
        { 1f, 0f },
        { -1f, 0f },
        { 0f, 1f },
        { 0.7f, -0.7f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_across_tile_borders_keeps_the_hero_on_the_centre_tile(float dx, float dy)
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        hero.ContentsFail();
        var background = scene.Background;
        float half = background.TileWidth * 0.5f;
        Assert.Equal(BackgroundArt.TileWorldSize, background.TileWidth);

        // 240 steps of 0.25 make 60 units along an axis, and about 59.4 on the diagonal.
        var step = new Vector3(dx, dy, 0f) * 0.25f;
        for (int i = 0; i < 240; i++)
        {
            hero.Transform.Position += step;
            scene.Host.Step();
            var centre = Centre(scene).Transform.Position;
            var at = hero.Transform.Position;
            // The extra unit leaves room for the hero to cross a border slightly before the grid
            // moves.
            Assert.True(MathF.Abs(at.X - centre.X) <= half + 1f && MathF.Abs(at.Y - centre.Y) <= half + 1f,
                $"step {i}: hero at {at}, centre tile at {centre}");
        }

        // 60 units walked: the grid has moved along, every tile one tile from its neighbours around the centre.
        var middle = Centre(scene).Transform.Position;
        Assert.True(Vector3.Distance(middle, Vector3.Zero) > 40f);
        for (int i = 0; i < BG_Controller.TileCount; i++)
        {
            // Column is i % 3 and row is i / 3, with the top row at positive Y: tile 0 lies one
            // tile left and up, tile 5 one tile right.
            var expected = middle + new Vector3((i % 3 - 1) * background.TileWidth, (1 - i / 3) * background.TileHeight, 0f);
            Assert.Equal(expected, background.Tiles[i].Transform.Position);
            Assert.Equal(i, background.Tiles[i].Index);
        }
    }

    [Fact]
    public void Every_tile_shows_the_chapter_of_the_current_stage_and_fades_to_dark_and_back()
    {
        using var scene = new PlayerScene(d => { d.CurrentStage = 1; d.LastStage = 1; });
        var tiles = scene.Background.Tiles;
        var chapter = scene.Game.StageDataCtrl.GetChapterToCurrentStage(1);
        Assert.All(tiles, t => Assert.Same(BackgroundArt.StageBackground(chapter), t._spriteRenderer.Sprite));

        // Max - 1 is the last village before the Max marker, so the test follows the enum when it
        // grows.
        scene.Background.SetBG(eVILLAGE.Max - 1);
        Assert.All(tiles, t => Assert.Same(BackgroundArt.VillageBackground(eVILLAGE.Max - 1), t._spriteRenderer.Sprite));

        scene.Background.SetBlackBG();
        // One second of stepping must be enough for the fade to end, since the colour is compared
        // with its final value.
        scene.StepSeconds(1);
        Assert.All(tiles, t => Assert.Equal(LoopBg.Dark, t._spriteRenderer.Color));
        scene.Background.SetWhiteBG();
        scene.StepSeconds(1);
        Assert.All(tiles, t => Assert.Equal(Cairn.Engine.Color.White, t._spriteRenderer.Color));
    }

    [Theory]
    [InlineData(eDUNGEON.Gold)]
    [InlineData(eDUNGEON.Exp)]
    [InlineData(eDUNGEON.Rune)]
    [InlineData(eDUNGEON.DamageCalculator)]
    public void A_dungeon_puts_its_arena_floor_on_every_tile(eDUNGEON dungeon)
    {
        using var scene = new PlayerScene();
        scene.Background.SetBG(dungeon);
        // The arena is found by casting the dungeon's number, so both enums must keep the same
        // values for matching members.
        Assert.All(scene.Background.Tiles, t => Assert.Same(BackgroundArt.DungeonBackground((DungeonArena)(int)dungeon), t._spriteRenderer.Sprite));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Background.SetBG(eDUNGEON.None));
    }
}

using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Art;

// The battle lays a tile out 3 x 3 and re-centres it under the hero: a tile must cover the ground completely and
// its opposite edges must meet without a visible seam.
public class BackgroundArtTests
{
    public static TheoryData<string> Tiles()
    {
        var data = new TheoryData<string>();
        foreach (var s in Enum.GetValues<eSTAGE>().Where(s => s != eSTAGE.Max)) data.Add("Stage:" + s);
        foreach (var d in Enum.GetValues<DungeonArena>().Where(d => d != DungeonArena.Max)) data.Add("Dungeon:" + d);
        foreach (var v in Enum.GetValues<eVILLAGE>().Where(v => v != eVILLAGE.Max)) data.Add("Village:" + v);
        return data;
    }

    private static Sprite Tile(string name)
    {
        var parts = name.Split(':');
        return parts[0] switch
        {
            "Stage" => BackgroundArt.StageBackground(Enum.Parse<eSTAGE>(parts[1])),
            "Dungeon" => BackgroundArt.DungeonBackground(Enum.Parse<DungeonArena>(parts[1])),
            _ => BackgroundArt.VillageBackground(Enum.Parse<eVILLAGE>(parts[1])),
        };
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Tile_IsOpaqueAndLoopsWithoutASeam(string name)
    {
        var tile = Tile(name);
        var px = tile.Pixels;
        int w = tile.Width, h = tile.Height;
        for (int i = 3; i < px.Length; i += 4) Assert.Equal(255, px[i]);

        // The step across the wrap (last column to first) should look like any step inside the tile.
        double Column(int a, int b) => Enumerable.Range(0, h).Average(y => Diff(px, (y * w + a) * 4, (y * w + b) * 4));
        double Row(int a, int b) => Enumerable.Range(0, w).Average(x => Diff(px, (a * w + x) * 4, (b * w + x) * 4));
        double insideX = (Column(w / 3, w / 3 + 1) + Column(2 * w / 3, 2 * w / 3 + 1)) / 2;
        double insideY = (Row(h / 3, h / 3 + 1) + Row(2 * h / 3, 2 * h / 3 + 1)) / 2;
        Assert.True(Column(w - 1, 0) < insideX * 3 + 3, $"{name}: seam across x {Column(w - 1, 0):0.0} vs inside {insideX:0.0}");
        Assert.True(Row(h - 1, 0) < insideY * 3 + 3, $"{name}: seam across y {Row(h - 1, 0):0.0} vs inside {insideY:0.0}");
        Assert.Equal(BackgroundArt.TileWorldSize, tile.WorldSize.X, 3);
    }

    private static double Diff(byte[] px, int a, int b) =>
        (Math.Abs(px[a] - px[b]) + Math.Abs(px[a + 1] - px[b + 1]) + Math.Abs(px[a + 2] - px[b + 2])) / 3.0;
}

using Cairn.Art;

namespace Cairn.Game.Tests.Art;

// The shop's offer, costume and pass pieces and the stage passes' backdrops: each draws, and no two come out the same.
public class OfferArtTests
{
    [Fact]
    public void Every_offer_look_and_pass_backdrop_draws_something_of_its_own()
    {
        var sprites = Enumerable.Range(0, (int)OfferLook.Max).Select(i => OfferArt.Get((OfferLook)i))
            .Concat(Enumerable.Range(0, OfferArt.PassBannerCount).Select(OfferArt.StagePassBanner)).ToArray();
        var seen = new HashSet<string>();
        foreach (var sprite in sprites)
        {
            var pixels = sprite.Pixels;
            Assert.Contains(pixels.Where((_, i) => i % 4 == 3), a => a > 0);
            Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(pixels))), sprite.Key + " repeats another piece");
        }
    }
}

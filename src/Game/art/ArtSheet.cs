/*
 * Gathers the sprites of the art families and draws them into a grid that is saved as a PNG.
 * RenderContactSheet takes the caller's sprites, or AllSprites followed by Previews, turns each
 * into a Skia image with ToImage and fits it into its square. Previews are built from drawing
 * callbacks that run only when a sprite's pixels are first needed.
 */
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>Lays every sprite of the art module out on one sheet, family by family, for a look at the whole set.</summary>
public static class ArtSheet
{
    /// <summary>Every sprite of every family, in family order.</summary>
    public static IEnumerable<Sprite> AllSprites() =>
        EquipmentArt.All().Concat(CharacterArt.All()).Concat(SkinArt.All()).Concat(SkillArt.All()).Concat(IconArt.All()).Concat(EnemyArt.All()).Concat(EffectArt.All()).Concat(UiArt.All()).Concat(ShopArt.All()).Concat(ShopCardArt.All()).Concat(GuideArt.All()).Concat(TimedArt.All()).Concat(WorldBossArt.All()).Concat(VillageArt.All()).Concat(BackgroundArt.All()).Concat(ContentArt.All()).Concat(FactoryArt.All()).Concat(MissionArt.All())
        .Concat(OfferArt.All());

    /// <summary>Assembled figures (the hero in gear, armed enemies) that show the parts fit together.</summary>
    internal static IEnumerable<Sprite> Previews()
    {
        yield return Preview("Hero", 160, 200, c => CharacterArt.DrawHero(c, 84, 190, 120, null, EquipmentArt.BaseWeaponLook()));
        for (int t = 0; t < (int)Core.eTIER.Max; t++)
        {
            // The callback runs later and a for loop shares one variable, so it needs a copy of
            // its own; otherwise it could see a later value of t.
            int tier = t;
            yield return Preview($"HeroTier{(Core.eTIER)t}", 160, 200, c => CharacterArt.DrawHero(c, 84, 190, 120,
                EquipmentArt.HelmetLook((Core.eHELMET)(tier * 4 + tier % 4)), EquipmentArt.WeaponLook((Core.eWEAPON)(tier * 4 + (tier + 1) % 4)),
                (HeroFace)(tier % 3)));
        }
        for (int i = 0; i < (int)Core.eENEMY_TYPE.Max; i++)
        {
            int kind = i;
            var chapter = (Core.eSTAGE)(i * 2);
            yield return Preview($"Enemy{(Core.eENEMY_TYPE)kind}", 192, 192, c =>
            {
                // Kind 0 passes helmet value -1 and gets no weapon; kind 1 gets helmet 0 and
                // weapon 0.
                EnemyArt.Assembled(chapter, kind % EnemyArt.BodiesPerChapter, (Core.eENEMY_HELMET)(kind - 1), (EnemyExpression)(kind % 4)).Draw(c);
                if (kind > 0) Compose.Place(c, EnemyArt.WeaponLook((Core.eENEMY_WEAPON)(kind - 1)), 40, 130, 1f, -20f);
            });
        }
    }

    private static Sprite Preview(string name, int w, int h, Action<SKCanvas> draw) => ArtRaster.ToSprite("Preview/" + name, new Look(w, h, draw));

    /// <summary>
    /// Renders every sprite and the assembled previews onto one sheet and writes it as a PNG.
    /// <paramref name="cell"/> is the size of one square in pixels.
    /// </summary>
    public static void RenderContactSheet(string pngPath, int cell = 96, int columns = 24, IEnumerable<Sprite>? sprites = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        // Made into a list because the count sets the sheet's height before anything is drawn.
        var list = (sprites ?? AllSprites().Concat(Previews())).ToList();
        // Rounds up: 50 sprites in 24 columns need 3 rows. An empty list gives 0, which the next
        // line raises to 1 so the bitmap keeps a height.
        int rows = (list.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(new SKImageInfo(columns * cell, Math.Max(1, rows) * cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x5A, 0x60, 0x6A));
            using var checker = new SKPaint { Color = new SKColor(0x66, 0x6C, 0x76) };
            for (int i = 0; i < list.Count; i++)
            {
                int x = i % columns * cell, y = i / columns * cell;
                if ((i / columns + i % columns) % 2 == 0) canvas.DrawRect(x, y, cell, cell, checker);
                var s = list[i];
                using var image = ToImage(s);
                // Fits the sprite inside a 2-pixel margin with its proportions kept; small ones
                // are enlarged. In a cell of 96, a 160 by 200 sprite gets k = 0.46 and is drawn
                // 73.6 by 92.
                float k = MathF.Min((cell - 4f) / s.Width, (cell - 4f) / s.Height);
                float w = s.Width * k, h = s.Height * k;
                var dest = new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2);
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        png.SaveTo(file);
    }

    private static SKImage ToImage(Sprite sprite)
    {
        // ArtRaster.Render returns straight alpha, so the pixels are declared Unpremul; as Premul,
        // half-transparent edges would blend wrongly.
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(sprite.Pixels);
        return SKImage.FromPixels(info, data, info.RowBytes);
    }
}

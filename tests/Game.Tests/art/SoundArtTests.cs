/*
 * Checks the clips that SoundArt returns by reading their samples directly, with no audio device
 * or scene. Effects are gathered a family at a time and tested for length, level, clean ends and
 * uniqueness. Music and looping effects are instead judged at the point where the last sample
 * meets the first. The thresholds are amplitudes on a scale where full level is 1, and the lookup
 * test covers caching, key names and rejected placeholders.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Art;

public class SoundArtTests
{
    /// <summary>
    /// Turns a family name into its clips by counting enum values up from 0. Sfx and the music stop
    /// before Max, while Ui and Village name their last member and add 1, so a key placed after
    /// BossEnter or BeeProjectile is not covered until the bound here moves. A name that matches no
    /// case yields the music.
    /// </summary>
    private static AudioClip[] Family(string family) => family switch
    {
        "Ui" => Enumerable.Range(0, (int)eAUDIOCLIP_UI.BossEnter + 1).Select(i => SoundArt.Ui((eAUDIOCLIP_UI)i)).ToArray(),
        "Sfx" => Enumerable.Range(0, (int)eAUDIOCLIP_SFX.Max).Select(i => SoundArt.Sfx((eAUDIOCLIP_SFX)i)).ToArray(),
        "Village" => Enumerable.Range(0, (int)eAUDIOCLIP_VILLAGE.BeeProjectile + 1).Select(i => SoundArt.Village((eAUDIOCLIP_VILLAGE)i)).ToArray(),
        _ => Enumerable.Range(0, (int)eAUDIOCLIP_BGM.Max).Select(i => SoundArt.Bgm((eAUDIOCLIP_BGM)i)).ToArray(),
    };

    [Theory]
    [InlineData("Ui", 28)]
    [InlineData("Sfx", 30)]
    [InlineData("Village", 8)]
    public void EveryEffectKey_IsAShortAudibleDistinctClip(string family, int count)
    {
        var clips = Family(family);

        // The expected count is a literal, so adding or removing a key fails here until the
        // InlineData is updated: 28 Ui clips means BossEnter has the value 27.
        Assert.Equal(count, clips.Length);
        var seen = new Dictionary<string, string>();
        foreach (var clip in clips)
        {
            Assert.Equal(SoundArt.SampleRate, clip.SampleRate);
            Assert.InRange(clip.Length, 0.04f, 1.0f);
            var x = clip.Samples;
            Assert.All(x, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
            Assert.True(x.Max(MathF.Abs) > 0.3f, $"{clip.Key} is nearly silent");
            // No click at either end of a one-shot.
            if (!IsLoop(clip)) Assert.True(MathF.Abs(x[0]) < 0.01f && MathF.Abs(x[^1]) < 0.01f, $"{clip.Key} starts or ends off zero");
            // The hash covers the raw bytes of the samples, so only clips that are identical
            // sample for sample count as twins; a small change of pitch or level makes them
            // distinct.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(x.AsSpan())));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{clip.Key} sounds the same as {twin}");
            seen[hash] = clip.Key;
        }
    }

    [Fact]
    public void Hit_IsAShortThud_LevelUpARingingFanfare()
    {
        var hit = SoundArt.Sfx(eAUDIOCLIP_SFX.Hit).Samples;
        var levelUp = SoundArt.Ui(eAUDIOCLIP_UI.LevelUp).Samples;

        Assert.True(levelUp.Length > hit.Length * 4);
        // The hit peaks at once and dies; the fanfare still sounds in its second half.
        int peak = Array.IndexOf(hit, hit.MaxBy(MathF.Abs));
        // MaxBy returns the loudest sample with its sign, so IndexOf can find that same value. In
        // a hit of 1000 samples the peak must come before sample 300.
        Assert.True(peak < hit.Length * 0.3, $"hit peaks at {peak} of {hit.Length}");
        Assert.True(Rms(levelUp[(levelUp.Length / 2)..]) > Rms(levelUp[..(levelUp.Length / 2)]) * 0.3);
    }

    [Theory]
    [InlineData(eAUDIOCLIP_BGM.Main_0)]
    [InlineData(eAUDIOCLIP_BGM.Dungeon)]
    public void Music_LoopsSeamlessly(eAUDIOCLIP_BGM key)
    {
        var clip = SoundArt.Bgm(key);
        var x = clip.Samples;

        Assert.InRange(clip.Length, 8f, 30f);
        Assert.True(x.Max(MathF.Abs) > 0.3f);
        Assert.True(MathF.Abs(x[0]) < 0.02f && MathF.Abs(x[^1]) < 0.02f, $"{clip.Key}: ends at {x[0]} / {x[^1]}");
        // The two end limits alone would allow a jump: ends of 0.015 and -0.015 both pass, yet lie
        // 0.03 apart and fail here.
        Assert.True(MathF.Abs(x[0] - x[^1]) < 0.02f);
        // Sound keeps going across the loop point: the last and first tenth of a second are both audible.
        int tenth = clip.SampleRate / 10;
        Assert.True(x[^tenth..].Max(MathF.Abs) > 0.05f && x[..tenth].Max(MathF.Abs) > 0.05f);
    }

    /// <summary>
    /// Looping effects are excused from the zero-ends rule because they must still sound at their
    /// ends; the looping test below judges them by the size of the jump instead.
    /// </summary>
    private static bool IsLoop(AudioClip clip) => SoundArt.LoopingSfx.Any(k => SoundArt.Sfx(k) == clip);

    public static TheoryData<eAUDIOCLIP_SFX> LoopingSfx() => new(SoundArt.LoopingSfx);

    [Theory]
    [MemberData(nameof(LoopingSfx))]
    public void A_skills_looping_sound_keeps_sounding_across_its_loop_point_without_a_jump(eAUDIOCLIP_SFX key)
    {
        var x = SoundArt.Sfx(key).Samples;
        int tenth = SoundArt.SampleRate / 10;

        Assert.True(x[^tenth..].Max(MathF.Abs) > 0.1f && x[..tenth].Max(MathF.Abs) > 0.1f, $"{key} fades out at its loop point");
        // The step from the last sample back to the first is no larger than steps inside the clip.
        float largestStep = 0f;
        for (int i = 1; i < x.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(x[i] - x[i - 1]));
        // The limit comes from the clip itself: if its largest inner step is 0.2, ends at 0.5 and
        // 0.35 pass with a jump of 0.15. A noisy clip is thus allowed a larger jump than a smooth
        // one.
        Assert.True(MathF.Abs(x[0] - x[^1]) <= largestStep, $"{key} jumps by {MathF.Abs(x[0] - x[^1])} at its loop point (largest inner step {largestStep})");
    }

    [Fact]
    public void Lookups_ReturnOneCachedClipAndRejectPlaceholders()
    {
        Assert.Same(SoundArt.Sfx(eAUDIOCLIP_SFX.Hit), SoundArt.Sfx(eAUDIOCLIP_SFX.Hit));
        // The key is the family plus the enum member's name exactly as spelled, so renaming the
        // member changes the key.
        Assert.Equal("Sfx/Ligntning", SoundArt.Sfx(eAUDIOCLIP_SFX.Ligntning).Key);
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundArt.Sfx(eAUDIOCLIP_SFX.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundArt.Sfx(eAUDIOCLIP_SFX.Max));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundArt.Ui(eAUDIOCLIP_UI.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundArt.Bgm(eAUDIOCLIP_BGM.Max));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundArt.Village(eAUDIOCLIP_VILLAGE.None));
    }

    /// <summary>
    /// Samples are widened to double before squaring, which keeps precision for quiet clips. An
    /// empty array makes Average throw.
    /// </summary>
    private static double Rms(float[] x) => Math.Sqrt(x.Average(v => (double)v * v));
}

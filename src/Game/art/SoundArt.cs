/*
 * Turns a sound key into a shared AudioClip built from code rather than from audio assets. A
 * public lookup passes its key to Get, which returns the clip already on that family's shelf or
 * picks a Recipe and wraps it in a new clip. A recipe only describes the sound; its Play action
 * runs later, when the clip asks for samples and a Synth is created for it. One-shots are written
 * out in the switch expressions, while looping effects go through LoopRecipe and music through
 * TuneRecipe and PlayTune. The shelves are the only state that changes, and they are filled
 * without locks.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Art;

/// <summary>
/// Every sound key synthesised: short one-shots for the interface, battle and village keys, and looping tunes for
/// the music keys. A clip is made on its first lookup and kept; its samples are synthesised on first play.
/// </summary>
public static class SoundArt
{
    /// <summary>
    /// Shared by the clip, the Synth and the beat rounding in TuneRecipe, so clip lengths and the
    /// musical grid both move if it changes. At this rate a clip can carry nothing above 11025 Hz,
    /// half the rate.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// One slot per key, indexed by the enum's integer value and null until that key is first
    /// looked up.
    /// </summary>
    private static readonly AudioClip?[] _bgm = new AudioClip?[(int)eAUDIOCLIP_BGM.Max];
    /// <summary>
    /// Sized from a named last key, not from a Max member: a key numbered above BossEnter is
    /// rejected by Get until this length is raised, even if Interface has a recipe for it. The
    /// village shelf depends on BeeProjectile in the same way.
    /// </summary>
    private static readonly AudioClip?[] _ui = new AudioClip?[(int)eAUDIOCLIP_UI.BossEnter + 1];
    private static readonly AudioClip?[] _sfx = new AudioClip?[(int)eAUDIOCLIP_SFX.Max];
    private static readonly AudioClip?[] _village = new AudioClip?[(int)eAUDIOCLIP_VILLAGE.BeeProjectile + 1];

    /// <summary>
    /// The recipe is passed as a function so that the switch runs only when the shelf slot is still
    /// empty. The family string becomes part of the clip's name and also feeds the noise seed, so
    /// renaming it can change how a sound comes out.
    /// </summary>
    public static AudioClip Bgm(eAUDIOCLIP_BGM key) => Get(_bgm, (int)key, "Bgm", key.ToString(), () => Music(key));
    public static AudioClip Ui(eAUDIOCLIP_UI key) => Get(_ui, (int)key, "Ui", key.ToString(), () => Interface(key));
    public static AudioClip Sfx(eAUDIOCLIP_SFX key) => Get(_sfx, (int)key, "Sfx", key.ToString(), () => Battle(key));
    public static AudioClip Village(eAUDIOCLIP_VILLAGE key) => Get(_village, (int)key, "Village", key.ToString(), () => WorldBoss(key));

    /// <summary>
    /// Walks every shelf slot through the public lookups, creating clips lazily as the caller
    /// enumerates. Because each index is visited, a slot whose key has no recipe throws here, which
    /// makes a full enumeration a check that shelves and switches agree.
    /// </summary>
    internal static IEnumerable<AudioClip> All()
    {
        for (int i = 0; i < _bgm.Length; i++) yield return Bgm((eAUDIOCLIP_BGM)i);
        for (int i = 0; i < _ui.Length; i++) yield return Ui((eAUDIOCLIP_UI)i);
        for (int i = 0; i < _sfx.Length; i++) yield return Sfx((eAUDIOCLIP_SFX)i);
        for (int i = 0; i < _village.Length; i++) yield return Village((eAUDIOCLIP_VILLAGE)i);
    }

    /// <summary>How long a clip lasts, whether it loops, and how to play it into the synthesiser.</summary>
    private readonly record struct Recipe(float Seconds, Action<Synth> Play, bool Loop = false);

    /// <summary>
    /// Finds or creates the clip for one slot. Several threads may reach the creation path
    /// together; each builds its own candidate, but a single one is stored and all of them return
    /// that one.
    /// </summary>
    private static AudioClip Get(AudioClip?[] shelf, int index, string family, string name, Func<Recipe> recipe)
    {
        // The unsigned cast folds two tests into one: -1 becomes 4294967295, so a negative key
        // fails the same comparison as one past the end. Checking first gives an error that names
        // the family and key instead of a bare index failure.
        if ((uint)index >= (uint)shelf.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"SoundArt.{family}: key {name} has no clip; pass a real key (None and Max are not clips).");
        // The volatile read pairs with the CompareExchange below, so a thread that sees a clip
        // here also sees it fully constructed.
        var clip = Volatile.Read(ref shelf[index]);
        if (clip != null) return clip;
        var r = recipe();
        // Rounding keeps float error from dropping a sample: 0.06 s at 22050 Hz gives 1323. The
        // length comes from the recipe's Seconds alone and is not worked out from its sounds, so
        // lengthening a sound means raising Seconds by hand.
        int count = (int)MathF.Round(r.Seconds * SampleRate);
        // Built from the family name's length and the index, not from a string hash, which .NET
        // randomises per process. The same key therefore gets the same seed in every run: Sfx
        // index 2 gives 3 * 97 + 2 = 293.
        int seed = family.Length * 97 + index;
        // The sample count is given up front while the synthesis waits inside the lambda, so
        // looking up a clip, even a whole tune, costs little.
        var made = new AudioClip($"{family}/{name}", SampleRate, count, () =>
        {
            // Takes the same count and rate as the clip, and is told whether the sound loops,
            // because loop recipes play voices that run past the end of the clip.
            var synth = new Synth(SampleRate, count, r.Loop, seed);
            r.Play(synth);
            return synth.Finish(r.Loop ? 0.7f : 0.85f);
        });
        // Stores the new clip only if the slot is still null. The exchange returns the previous
        // value, so null means this thread won and returns its own clip, while a loser drops its
        // candidate, whose samples were not synthesised, and returns the winner's.
        return Interlocked.CompareExchange(ref shelf[index], made, null) ?? made;
    }

    // The single place each interface sound is made.
    private static Recipe Interface(eAUDIOCLIP_UI key) => key switch
    {
        eAUDIOCLIP_UI.Button_0 => new(0.06f, s => { s.Tone(0, 0.05f, 1400, 900, Wave.Sine, 0.8f, 0.001f, 40); s.Noise(0, 0.01f, 0.3f, 6000, 6000); }),
        eAUDIOCLIP_UI.Button_1 => new(0.08f, s => s.Tone(0, 0.07f, 500, 950, Wave.Sine, 0.9f, 0.002f, 25)),
        eAUDIOCLIP_UI.Button_2 => new(0.07f, s => s.Tone(0, 0.06f, 880, 880, Wave.Square, 0.5f, 0.001f, 30)),
        eAUDIOCLIP_UI.Button_3 => new(0.12f, s => { s.Tone(0, 0.05f, 660, 660, Wave.Triangle, 0.7f, 0.001f, 20); s.Tone(0.05f, 0.06f, 990, 990, Wave.Triangle, 0.7f, 0.001f, 20); }),
        eAUDIOCLIP_UI.Button_4 => new(0.09f, s => s.Tone(0, 0.08f, 320, 170, Wave.Triangle, 0.9f, 0.001f, 30)),
        eAUDIOCLIP_UI.Button_5 => new(0.07f, s => { s.Noise(0, 0.03f, 0.6f, 2500, 1200, 400, 0.001f, 80); s.Tone(0, 0.05f, 520, 480, Wave.Sine, 0.6f, 0.001f, 50); }),
        eAUDIOCLIP_UI.Insert => new(0.16f, s => { s.Tone(0, 0.14f, 380, 820, Wave.Triangle, 0.7f, 0.005f, 8); s.Noise(0, 0.12f, 0.25f, 1500, 5000, 800, 0.02f); }),
        eAUDIOCLIP_UI.Release => new(0.16f, s => { s.Tone(0, 0.14f, 820, 380, Wave.Triangle, 0.7f, 0.005f, 8); s.Noise(0, 0.12f, 0.25f, 5000, 1500, 800, 0.02f); }),
        eAUDIOCLIP_UI.Notice => new(0.45f, s => { s.Bell(0, 0.25f, 1320, 0.7f); s.Bell(0.12f, 0.32f, 1760, 0.7f); }),
        eAUDIOCLIP_UI.Upgrade => new(0.32f, s => Arpeggio(s, 0, 0.06f, Wave.Square, 0.35f, 72, 76, 79, 84)),
        eAUDIOCLIP_UI.BottomMenu => new(0.07f, s => s.Tone(0, 0.06f, 700, 620, Wave.Triangle, 0.8f, 0.001f, 30)),
        eAUDIOCLIP_UI.Select => new(0.1f, s => { s.Tone(0, 0.08f, 1000, 1100, Wave.Sine, 0.7f, 0.001f, 25); s.Tone(0, 0.06f, 2000, 2200, Wave.Sine, 0.25f, 0.001f, 40); }),
        eAUDIOCLIP_UI.Gacha => new(0.85f, s =>
        {
            // A slow sine climb from 300 to 1800 Hz lasting 0.8 s, with the noise and bells below
            // layered over it to build anticipation.
            s.Tone(0, 0.8f, 300, 1800, Wave.Sine, 0.5f, 0.05f, 0, 0.2f, 9f, 0.03f);
            s.Noise(0, 0.8f, 0.2f, 4000, 9000, 3000, 0.2f, 0, 0.2f, 14f);
            // Six bells rise from 1500 to 3000 Hz. The last starts at 0.1 + 5 * 0.11 = 0.65 s and
            // lasts 0.2 s, ending exactly at the clip's 0.85 s, so another bell or a wider spacing
            // needs a longer clip.
            for (int i = 0; i < 6; i++) s.Bell(0.1f + i * 0.11f, 0.2f, 1500 + i * 300, 0.25f);
        }),
        eAUDIOCLIP_UI.Tab => new(0.05f, s => s.Tone(0, 0.035f, 1600, 1500, Wave.Square, 0.4f, 0.001f, 60)),
        eAUDIOCLIP_UI.Fusion => new(0.65f, s =>
        {
            // Noise and saw swell together for 0.4 s, and the two bells start at the moment they
            // end. Change that time in all four lines together, along with the clip length, since
            // the bells finish exactly at 0.65 s.
            s.Noise(0, 0.4f, 0.4f, 500, 6000, 300, 0.3f, 0, 0.05f);
            s.Tone(0, 0.4f, 200, 900, Wave.Saw, 0.25f, 0.3f, 0, 0.05f);
            s.Bell(0.4f, 0.25f, 1568, 0.7f);
            s.Bell(0.4f, 0.25f, 2093, 0.4f);
        }),
        eAUDIOCLIP_UI.UpgradeAll => new(0.5f, s => Arpeggio(s, 0, 0.05f, Wave.Square, 0.3f, 67, 72, 76, 79, 84, 88, 91)),
        eAUDIOCLIP_UI.AddAsset_0 => new(0.25f, s => { s.Bell(0, 0.18f, 2000, 0.6f); s.Bell(0.05f, 0.2f, 2640, 0.5f); }),
        eAUDIOCLIP_UI.AddAsset_1 => new(0.35f, s => { s.Bell(0, 0.3f, 1500, 0.6f); s.Bell(0.03f, 0.3f, 2250, 0.4f); s.Noise(0, 0.2f, 0.1f, 9000, 9000, 5000, 0.01f, 10); }),
        eAUDIOCLIP_UI.GoldUpgrade => new(0.28f, s => { s.Bell(0, 0.15f, 2100, 0.5f); s.Tone(0.05f, 0.2f, 500, 1200, Wave.Square, 0.3f, 0.005f, 8); }),
        eAUDIOCLIP_UI.GachaShow => new(0.75f, s =>
        {
            s.Noise(0, 0.15f, 0.5f, 8000, 2000, 500, 0.001f, 15);
            // Four voices sound together as one major chord, so each is kept quiet at 0.18; adding
            // a note raises the summed level. The bell below sits an octave over the top note, 96
            // against 84.
            foreach (int n in new[] { 72, 76, 79, 84 }) s.Tone(0.05f, 0.65f, Synth.Midi(n), Synth.Midi(n), Wave.Pulse, 0.18f, 0.01f, 3f, 0.2f);
            s.Bell(0.05f, 0.6f, Synth.Midi(96), 0.3f);
        }),
        eAUDIOCLIP_UI.StarUpgrade => new(0.45f, s => { for (int i = 0; i < 5; i++) s.Bell(i * 0.06f, 0.2f, Synth.Midi(84 + i * 3), 0.45f); }),
        eAUDIOCLIP_UI.LevelUp => new(0.85f, s =>
        {
            // Three notes at 0.08 s steps lead into the chord at 0.24 s, which is where a fourth
            // note would have fallen. Changing the step means moving the chord and its bass note
            // too.
            Arpeggio(s, 0, 0.08f, Wave.Square, 0.3f, 60, 64, 67);
            foreach (int n in new[] { 72, 76, 79 }) s.Tone(0.24f, 0.58f, Synth.Midi(n), Synth.Midi(n), Wave.Pulse, 0.2f, 0.01f, 2f, 0.25f, 6f, 0.01f);
            s.Tone(0.24f, 0.58f, Synth.Midi(48), Synth.Midi(48), Wave.Triangle, 0.4f, 0.01f, 2f, 0.25f);
        }),
        eAUDIOCLIP_UI.DungeonClear => new(1.0f, s =>
        {
            // The run's third note starts at 0.2 s and rings for three steps, to 0.5 s, so it
            // overlaps the chord, kick and noise that enter together at 0.32 s.
            Arpeggio(s, 0, 0.1f, Wave.Square, 0.28f, 67, 72, 76);
            foreach (int n in new[] { 72, 76, 79, 84 }) s.Tone(0.32f, 0.66f, Synth.Midi(n), Synth.Midi(n), Wave.Pulse, 0.18f, 0.01f, 1.5f, 0.3f, 5f, 0.01f);
            s.Kick(0.32f, 0.6f);
            s.Noise(0.32f, 0.5f, 0.15f, 9000, 6000, 4000, 0.01f, 4f, 0.2f);
        }),
        eAUDIOCLIP_UI.Roulette => new(0.5f, s => { for (int i = 0; i < 8; i++) s.Tone(i * 0.06f, 0.025f, 1800 - i * 80, 1600 - i * 80, Wave.Square, 0.4f, 0.001f, 80); }),
        eAUDIOCLIP_UI.AssetOut => new(0.16f, s => s.Tone(0, 0.15f, 900, 350, Wave.Square, 0.4f, 0.002f, 10)),
        eAUDIOCLIP_UI.CollectItem => new(0.14f, s => { s.Tone(0, 0.12f, 800, 1700, Wave.Sine, 0.8f, 0.002f, 10); s.Tone(0.03f, 0.1f, 1600, 3200, Wave.Sine, 0.2f, 0.002f, 15); }),
        eAUDIOCLIP_UI.PanelOn => new(0.16f, s => { s.Noise(0, 0.15f, 0.5f, 800, 4000, 300, 0.03f, 0, 0.06f); s.Tone(0, 0.12f, 300, 500, Wave.Sine, 0.3f, 0.01f, 10); }),
        eAUDIOCLIP_UI.BossEnter => new(1.0f, s =>
        {
            s.Kick(0, 1f);
            s.Noise(0, 0.9f, 0.5f, 600, 120, 0, 0.005f, 3f, 0.3f);
            // Notes 40 and 47 are seven semitones apart, a bare fifth with no third, so the drone
            // is neither major nor minor. Both share the same envelope and vibrato and therefore
            // move as one sound.
            s.Tone(0.05f, 0.9f, Synth.Midi(40), Synth.Midi(40), Wave.Saw, 0.35f, 0.05f, 1.5f, 0.3f, 5f, 0.01f);
            s.Tone(0.05f, 0.9f, Synth.Midi(47), Synth.Midi(47), Wave.Saw, 0.25f, 0.05f, 1.5f, 0.3f, 5f, 0.01f);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "SoundArt.Ui: pass a real interface key."),
    };

    // The single place each battle sound is made.
    private static Recipe Battle(eAUDIOCLIP_SFX key) => key switch
    {
        eAUDIOCLIP_SFX.Hit => new(0.12f, s => { s.Noise(0, 0.08f, 0.8f, 3000, 800, 150, 0.001f, 30); s.Tone(0, 0.1f, 190, 60, Wave.Sine, 0.9f, 0.001f, 25); }),
        eAUDIOCLIP_SFX.Swing => new(0.18f, s => s.Noise(0, 0.17f, 0.8f, 800, 5000, 400, 0.03f, 0, 0.08f)),
        eAUDIOCLIP_SFX.AroundStone => LoopRecipe(1f, StoneGrind),
        eAUDIOCLIP_SFX.SwordAura => new(0.35f, s => { s.Noise(0, 0.3f, 0.5f, 1500, 6000, 800, 0.02f, 0, 0.1f); s.Tone(0, 0.32f, 600, 1300, Wave.Saw, 0.25f, 0.01f, 6f); }),
        eAUDIOCLIP_SFX.ThrowDynamite => new(0.3f, s => { s.Noise(0, 0.15f, 0.5f, 1000, 4000, 500, 0.02f); s.Noise(0.05f, 0.25f, 0.25f, 9000, 9000, 4000, 0.01f, 0, 0.05f, 30f); }),
        eAUDIOCLIP_SFX.DynamiteBoom => new(0.9f, s => { s.Noise(0, 0.85f, 1f, 4000, 150, 0, 0.001f, 4f, 0.3f); s.Tone(0, 0.6f, 90, 30, Wave.Sine, 0.9f, 0.001f, 5f); }),
        eAUDIOCLIP_SFX.DrillShot => new(0.25f, s => { s.Tone(0, 0.24f, 320, 260, Wave.Saw, 0.5f, 0.005f, 6f, 0.05f, 45f, 0.08f); s.Noise(0, 0.2f, 0.2f, 3000, 3000, 1000, 0.005f, 8f); }),
        eAUDIOCLIP_SFX.Dash => new(0.2f, s => s.Noise(0, 0.19f, 0.9f, 600, 7000, 500, 0.01f, 0, 0.1f)),
        eAUDIOCLIP_SFX.Meteor => new(1.0f, s =>
        {
            // The fall: a whistle dropping from 1800 to 300 Hz with noise beneath it, both ending
            // at 0.45 s.
            s.Tone(0, 0.45f, 1800, 300, Wave.Sine, 0.4f, 0.05f, 0, 0.05f);
            s.Noise(0, 0.45f, 0.3f, 2000, 800, 300, 0.1f);
            // The impact starts at 0.45 s, just as the fall ends, and its noise fills the clip to
            // exactly 1.0 s. The low tone below adds the thump.
            s.Noise(0.45f, 0.55f, 1f, 3000, 150, 0, 0.001f, 5f, 0.2f);
            s.Tone(0.45f, 0.5f, 80, 30, Wave.Sine, 0.9f, 0.001f, 5f);
        }),
        eAUDIOCLIP_SFX.Laser => new(0.3f, s => { s.Tone(0, 0.28f, 1600, 420, Wave.Square, 0.45f, 0.002f, 4f, 0.05f, 30f, 0.05f); s.Tone(0, 0.28f, 3200, 840, Wave.Sine, 0.15f, 0.002f, 6f); }),
        eAUDIOCLIP_SFX.Shuriken => new(0.25f, s => { s.Tone(0, 0.24f, 3000, 2600, Wave.Sine, 0.3f, 0.002f, 8f, 0.05f, 25f, 0.02f); s.Noise(0, 0.22f, 0.5f, 2000, 6000, 1500, 0.01f, 0, 0.05f, 25f); }),
        eAUDIOCLIP_SFX.AI_Sword => new(0.3f, s => { s.Noise(0, 0.06f, 0.6f, 9000, 6000, 3000, 0.001f, 30); s.Bell(0, 0.28f, 2500, 0.5f); s.Bell(0, 0.25f, 3150, 0.3f); }),
        eAUDIOCLIP_SFX.FirePillar => new(0.8f, s => { s.Noise(0, 0.78f, 1f, 400, 1600, 80, 0.08f, 2f, 0.25f, 11f); s.Tone(0, 0.7f, 70, 110, Wave.Saw, 0.25f, 0.08f, 2f); }),
        eAUDIOCLIP_SFX.Fire => LoopRecipe(1f, FireRoar),
        eAUDIOCLIP_SFX.Ligntning => new(0.7f, s => { s.Noise(0, 0.08f, 1f, 12000, 6000, 2000, 0.001f, 25); s.Noise(0.03f, 0.65f, 0.8f, 900, 120, 0, 0.02f, 3f, 0.25f, 9f); }),
        eAUDIOCLIP_SFX.ElectricShock => LoopRecipe(0.8f, FieldBuzz),
        eAUDIOCLIP_SFX.BlackHole => LoopRecipe(1f, HoleHum),
        eAUDIOCLIP_SFX.StonePillar => new(0.5f, s => { s.Tone(0, 0.3f, 140, 50, Wave.Sine, 0.9f, 0.001f, 9f); s.Noise(0, 0.45f, 0.6f, 1500, 300, 80, 0.002f, 6f, 0.1f, 20f); }),
        eAUDIOCLIP_SFX.Golem => new(0.6f, s => { s.Tone(0, 0.5f, 90, 38, Wave.Sine, 1f, 0.003f, 6f); s.Noise(0, 0.55f, 0.5f, 700, 200, 40, 0.003f, 5f, 0.15f); }),
        eAUDIOCLIP_SFX.GolemAttack => new(0.4f, s => { s.Noise(0, 0.1f, 0.9f, 2500, 600, 100, 0.001f, 20); s.Tone(0, 0.2f, 160, 50, Wave.Sine, 0.9f, 0.001f, 12f); s.Noise(0.08f, 0.3f, 0.4f, 2500, 600, 300, 0.01f, 6f, 0.1f, 25f); }),
        eAUDIOCLIP_SFX.GoldMobDie => new(0.4f, s => { for (int i = 0; i < 5; i++) s.Bell(i * 0.05f, 0.2f, 1800 + (i % 3) * 420, 0.4f); s.Noise(0, 0.06f, 0.3f, 3000, 1500, 400, 0.001f, 40); }),
        eAUDIOCLIP_SFX.Spear => new(0.35f, s => { s.Noise(0, 0.2f, 0.4f, 2500, 8000, 1500, 0.05f); s.Noise(0.2f, 0.1f, 0.8f, 9000, 4000, 2500, 0.001f, 30); s.Bell(0.2f, 0.15f, 3300, 0.3f); }),
        eAUDIOCLIP_SFX.MineDrill => new(0.5f, s => { s.Tone(0, 0.48f, 90, 95, Wave.Saw, 0.5f, 0.02f, 0, 0.08f, 28f, 0.1f); s.Noise(0, 0.48f, 0.45f, 2500, 2500, 500, 0.02f, 0, 0.08f, 28f); }),
        eAUDIOCLIP_SFX.IceArrow => new(0.3f, s => { s.Tone(0, 0.12f, 260, 200, Wave.Triangle, 0.6f, 0.001f, 20f); s.Tone(0.02f, 0.26f, 2400, 1400, Wave.Sine, 0.35f, 0.01f, 5f); s.Noise(0.02f, 0.2f, 0.25f, 5000, 9000, 3000, 0.02f); }),
        eAUDIOCLIP_SFX.FlashBoom => new(0.5f, s => { s.Noise(0, 0.1f, 0.9f, 8000, 3000, 800, 0.001f, 20); s.Tone(0, 0.15f, 600, 200, Wave.Square, 0.4f, 0.001f, 15f); for (int i = 0; i < 4; i++) s.Bell(0.08f + i * 0.07f, 0.15f, 2600 + i * 350, 0.25f); }),
        eAUDIOCLIP_SFX.SwordSlash => new(0.3f, s => { s.Noise(0, 0.28f, 1f, 500, 8000, 300, 0.02f, 0, 0.12f); s.Tone(0.05f, 0.2f, 1800, 1200, Wave.Sine, 0.2f, 0.005f, 10f); }),
        eAUDIOCLIP_SFX.EnemyDie => new(0.25f, s => { s.Tone(0, 0.1f, 500, 150, Wave.Square, 0.4f, 0.001f, 20f); s.Noise(0.02f, 0.22f, 0.6f, 1800, 500, 150, 0.005f, 10f); }),
        eAUDIOCLIP_SFX.EnemyBow => new(0.2f, s => { s.Tone(0, 0.18f, 230, 210, Wave.Triangle, 0.8f, 0.001f, 18f); s.Noise(0.01f, 0.1f, 0.3f, 2000, 5000, 800, 0.01f); }),
        eAUDIOCLIP_SFX.PoisonBottle => new(0.35f, s => { s.Noise(0, 0.12f, 0.4f, 1000, 3000, 400, 0.02f); for (int i = 0; i < 3; i++) s.Tone(0.12f + i * 0.06f, 0.06f, 300 + i * 90, 700 + i * 90, Wave.Sine, 0.5f, 0.003f, 20f); }),
        eAUDIOCLIP_SFX.StoneHit => new(0.15f, s => { s.Noise(0, 0.12f, 0.8f, 900, 400, 80, 0.001f, 25); s.Tone(0, 0.13f, 120, 70, Wave.Sine, 0.9f, 0.001f, 20f); }),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "SoundArt.Sfx: pass a real battle key."),
    };

    // The single place each world-boss sound is made.
    private static Recipe WorldBoss(eAUDIOCLIP_VILLAGE key) => key switch
    {
        eAUDIOCLIP_VILLAGE.Hook => new(0.3f, s => { s.Noise(0, 0.15f, 0.6f, 1000, 5000, 500, 0.02f); s.Bell(0.14f, 0.15f, 1300, 0.5f); s.Noise(0.14f, 0.05f, 0.5f, 5000, 3000, 1500, 0.001f, 40); }),
        eAUDIOCLIP_VILLAGE.Pistol => new(0.3f, s => { s.Noise(0, 0.25f, 1f, 7000, 400, 200, 0.001f, 15f); s.Tone(0, 0.12f, 200, 60, Wave.Sine, 0.8f, 0.001f, 20f); }),
        eAUDIOCLIP_VILLAGE.Barrel => new(0.5f, s => { s.Tone(0, 0.2f, 130, 70, Wave.Sine, 0.8f, 0.001f, 12f); for (int i = 0; i < 5; i++) s.Noise(i * 0.05f, 0.08f, 0.6f, 2500, 900, 200, 0.001f, 25); }),
        eAUDIOCLIP_VILLAGE.Crack => new(0.5f, s => { for (int i = 0; i < 6; i++) s.Noise(i * 0.035f, 0.03f, 0.8f, 6000, 2500, 800, 0.001f, 60); s.Tone(0, 0.45f, 70, 40, Wave.Sine, 0.6f, 0.01f, 5f); }),
        eAUDIOCLIP_VILLAGE.SwordCrush => new(0.5f, s => { s.Noise(0, 0.1f, 0.7f, 1000, 6000, 400, 0.02f); s.Tone(0.1f, 0.35f, 120, 40, Wave.Sine, 1f, 0.001f, 7f); s.Bell(0.1f, 0.3f, 900, 0.4f); s.Noise(0.1f, 0.35f, 0.6f, 2000, 300, 60, 0.001f, 6f); }),
        eAUDIOCLIP_VILLAGE.SwordMan_Dash => new(0.25f, s => { s.Noise(0, 0.24f, 0.9f, 400, 6000, 300, 0.03f, 0, 0.12f); s.Tone(0, 0.2f, 200, 500, Wave.Saw, 0.15f, 0.03f); }),
        eAUDIOCLIP_VILLAGE.BearSlash => new(0.3f, s => { for (int i = 0; i < 3; i++) s.Noise(i * 0.06f, 0.1f, 0.8f, 1500, 7000, 800, 0.01f, 0, 0.04f); }),
        eAUDIOCLIP_VILLAGE.BeeProjectile => new(0.25f, s => s.Tone(0, 0.24f, 230, 260, Wave.Saw, 0.5f, 0.01f, 3f, 0.05f, 38f, 0.06f)),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "SoundArt.Village: pass a real village key."),
    };

    /// <summary>
    /// Plays MIDI notes one after another, step seconds apart, starting at the given time. With n
    /// notes the sound ends at at + (n + 2) * step, since the last note rings for three steps:
    /// LevelUp's three notes at 0.08 s finish at 0.4 s. An empty list plays nothing.
    /// </summary>
    private static void Arpeggio(Synth s, float at, float step, Wave wave, float volume, params int[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Midi(notes[i]);
            bool last = i == notes.Length - 1;
            // Inner notes last 1.2 steps, so each slightly overlaps the next and the run sounds
            // joined. The last is longer and takes the smaller decay value, 6 against 10. Passing
            // f twice holds the pitch steady.
            s.Tone(at + i * step, last ? step * 3 : step * 1.2f, f, f, wave, volume, 0.003f, last ? 6f : 10f, 0.02f);
        }
    }

    /// <summary>A tune of bars of four beats: chords (root notes), a bass figure, an arpeggio, drums and a melody.</summary>
    private readonly record struct Tune(float Bpm, int[] Roots, bool[] Minor, (float Beat, float Beats, int Note)[] Melody, bool Driving);

    /// <summary>
    /// Roots and Minor are read by the same bar index, so they need one entry each per bar. Roots
    /// are MIDI notes: 48, 45, 41, 43 with these flags give C major, A minor, F major and G major,
    /// played twice. Melody times are counted in beats from the start of the tune, not of the bar,
    /// and the last note ends at beat 31.5, inside the 32 beats.
    /// </summary>
    private static readonly Tune MainTune = new(120f,
        [48, 45, 41, 43, 48, 45, 41, 43],
        [false, true, false, false, false, true, false, false],
        [
            (0, 1, 72), (1, 0.5f, 74), (1.5f, 0.5f, 76), (2, 1, 79), (3, 1, 76),
            (4, 1, 76), (5, 0.5f, 74), (5.5f, 0.5f, 72), (6, 2, 69),
            (8, 1, 69), (9, 0.5f, 72), (9.5f, 0.5f, 74), (10, 1, 77), (11, 1, 76),
            (12, 1, 74), (13, 1, 71), (14, 2, 67),
            (16, 0.5f, 72), (16.5f, 0.5f, 76), (17, 1, 79), (18, 1, 81), (19, 1, 79),
            (20, 1, 76), (21, 1, 72), (22, 1, 74), (23, 1, 76),
            (24, 1, 77), (25, 0.5f, 76), (25.5f, 0.5f, 74), (26, 1, 72), (27, 1, 69),
            (28, 1, 71), (29, 1, 74), (30, 1.5f, 72),
        ], false);

    /// <summary>
    /// The fourth and eighth bars, on root 40, are major although the key is A minor. Their third
    /// is 40 + 4 = 44, and the melody's 68 in those bars is the same note two octaves up, so
    /// switching their Minor flag would make the two clash.
    /// </summary>
    private static readonly Tune DungeonTune = new(140f,
        [45, 41, 43, 40, 45, 41, 43, 40],
        [true, false, false, false, true, false, false, false],
        [
            (0, 0.5f, 69), (0.5f, 0.5f, 72), (1, 0.5f, 76), (1.5f, 0.5f, 72), (2, 1, 74), (3, 1, 72),
            (4, 0.5f, 69), (4.5f, 0.5f, 72), (5, 1, 77), (6, 1, 76), (7, 1, 74),
            (8, 0.5f, 71), (8.5f, 0.5f, 74), (9, 1, 79), (10, 1, 77), (11, 1, 74),
            (12, 1, 76), (13, 0.5f, 68), (13.5f, 0.5f, 71), (14, 2, 76),
            (16, 1, 81), (17, 0.5f, 79), (17.5f, 0.5f, 77), (18, 1, 76), (19, 1, 72),
            (20, 1, 77), (21, 0.5f, 76), (21.5f, 0.5f, 74), (22, 2, 72),
            (24, 0.5f, 74), (24.5f, 0.5f, 76), (25, 1, 79), (26, 1, 77), (27, 1, 74),
            (28, 1, 71), (29, 1, 68), (30, 1.5f, 69),
        ], true);

    /// <summary>The battle keys that skills play on their own looping sources; each is made to loop without a seam.</summary>
    public static readonly IReadOnlyList<eAUDIOCLIP_SFX> LoopingSfx = [eAUDIOCLIP_SFX.AroundStone, eAUDIOCLIP_SFX.ElectricShock, eAUDIOCLIP_SFX.BlackHole, eAUDIOCLIP_SFX.Fire];

    /// <summary>
    /// Hands the loop length to the play function, so fades and cycle counts are worked out from
    /// the same number as the clip length. The four Battle keys that use this are the ones in
    /// LoopingSfx; keep the two in step when adding a loop.
    /// </summary>
    private static Recipe LoopRecipe(float seconds, Action<Synth, float> play) => new(seconds, s => play(s, seconds), Loop: true);

    // A seamless loop of noise: two voices half a loop apart, each fading in over half its life and out over the
    // other half, so their sum stays level and one always sounds across the loop point. Tremolo, tones and
    // vibrato run a whole number of cycles per loop.
    private static void LoopedNoise(Synth s, float loop, float volume, float low, float high, float tremoloHz)
    {
        // For a 1 s loop, voice 0 runs from 0 to 1 and peaks at 0.5, while voice 1 runs from 0.5
        // to 1.5 and peaks at 1.0. The second half of voice 1 lies past the clip's end and belongs
        // over its start, so this depends on a looping Synth. Despite the names, low is the larger
        // figure in the calls here, such as 420 with 60.
        for (int v = 0; v < 2; v++) s.Noise(v * loop / 2, loop, volume, low, low, high, loop / 2, 0f, loop / 2, tremoloHz);
    }

    // Stones grinding round: a low rumble pulsing five times a second over a 75 Hz hum.
    private static void StoneGrind(Synth s, float loop)
    {
        LoopedNoise(s, loop, 0.7f, 420f, 60f, 5f);
        // Zero attack, decay and release leave the hum at constant level. Any fade would be heard
        // as a dip on each pass; the join holds because 75 cycles fit the 1 s loop exactly.
        s.Tone(0, loop, 75f, 75f, Wave.Triangle, 0.3f, 0f, 0f, 0f);
    }

    // A charged field: a 120 Hz square buzz with a wobble and a crackle on top.
    private static void FieldBuzz(Synth s, float loop)
    {
        // At the 0.8 s loop the tone makes 96 cycles, its wobble 28 and the crackle's tremolo 32,
        // all whole. A new loop length has to keep all three whole or the join will be heard.
        s.Tone(0, loop, 120f, 120f, Wave.Square, 0.4f, 0f, 0f, 0f, 35f, 0.03f);
        LoopedNoise(s, loop, 0.35f, 7000f, 2500f, 40f);
    }

    // A burning pillar: a roar wavering three times a second, with crackles that all fall inside the loop.
    private static void FireRoar(Synth s, float loop)
    {
        LoopedNoise(s, loop, 0.4f, 1200f, 200f, 3f);
        // The i % 3 term shifts the crackles off an even grid: gaps run 0.065, 0.065, then 0.035
        // s. The last one starts at 0.02 + 0.935 + 0.02 = 0.975 s and ends at 0.99 s, just inside
        // the 1 s loop. These times are fixed and do not scale with loop.
        for (int i = 0; i < 18; i++) s.Noise(0.02f + i * 0.055f + (i % 3) * 0.01f, 0.015f, 0.6f, 5000, 3000, 1500, 0.001f, 100);
    }

    // The black hole: two low tones beating four times a second under a rush that pulses as often.
    private static void HoleHum(Synth s, float loop)
    {
        // The 4 Hz beat is the difference between 70 and 74 Hz. Both fit a 1 s loop in whole
        // cycles; at 0.8 s the second would make 59.2 and jump at the join.
        s.Tone(0, loop, 70f, 70f, Wave.Sine, 0.7f, 0f, 0f, 0f);
        s.Tone(0, loop, 74f, 74f, Wave.Sine, 0.6f, 0f, 0f, 0f);
        LoopedNoise(s, loop, 0.3f, 900f, 100f, 4f);
    }

    // The single place each music key's tune is chosen.
    private static Recipe Music(eAUDIOCLIP_BGM key) => key switch
    {
        eAUDIOCLIP_BGM.Main_0 => TuneRecipe(MainTune),
        eAUDIOCLIP_BGM.Dungeon => TuneRecipe(DungeonTune),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "SoundArt.Bgm: pass a real music key."),
    };

    /// <summary>
    /// Converts tempo to a beat length, snaps it to whole samples and sizes the loop at four beats
    /// a bar. At 120 BPM a beat is 11025 samples, so eight bars make 352800 samples, or 16 s.
    /// </summary>
    private static Recipe TuneRecipe(Tune tune)
    {
        float beat = 60f / tune.Bpm;
        int bars = tune.Roots.Length;
        // Whole samples per beat keep every bar on the same grid, and the loop an exact number of beats.
        int beatSamples = (int)MathF.Round(beat * SampleRate);
        // The snapped beat replaces the ideal one before the lambda captures it, so PlayTune
        // places notes with the same beat that set the clip length. A tempo such as 130 shows why:
        // 10176.9 samples becomes 10177, and without this the notes would drift from the loop's
        // end.
        beat = beatSamples / (float)SampleRate;
        return new Recipe(bars * 4 * beat, s => PlayTune(s, tune, beat), Loop: true);
    }

    /// <summary>
    /// Lays down backing bar by bar, then the melody over the whole tune. Nothing is played in real
    /// time: each call places a sound at an absolute time, so the order of the calls does not set
    /// when they are heard.
    /// </summary>
    private static void PlayTune(Synth s, Tune tune, float beat)
    {
        for (int bar = 0; bar < tune.Roots.Length; bar++)
        {
            float t0 = bar * 4 * beat;
            int root = tune.Roots[bar];
            // Semitones from the root to the third: three for a minor chord, four for a major one.
            int third = tune.Minor[bar] ? 3 : 4;
            // Root, third, fifth and octave, raised two octaves to stay clear of the bass. Root 48
            // in major gives 72, 76, 79, 84; root 45 in minor gives 69, 72, 76, 81.
            int[] chord = [root + 24, root + 24 + third, root + 31, root + 36];
            // Bass: eighths (sixteenths when driving) on root, fifth and octave.
            int[] figure = tune.Driving ? [0, 0, 12, 0, 0, 12, 7, 0, 0, 0, 12, 0, 7, 12, 7, 0] : [0, 0, 12, 0, 7, 0, 12, 7];
            // Derived from the figure's length, so eight entries make eighths and sixteen make
            // sixteenths. A figure of any other length would still fill the bar, but evenly
            // stretched.
            float step = 4 * beat / figure.Length;
            for (int i = 0; i < figure.Length; i++)
            {
                float f = Synth.Midi(root + figure[i]);
                // Sounding for only 0.9 of a step leaves a gap, so repeated roots are heard as
                // separate notes.
                s.Tone(t0 + i * step, step * 0.9f, f, f, Wave.Triangle, 0.42f, 0.004f, 3f, 0.03f);
                // Driving tunes double the bass an octave up with a faint saw, which adds edge to
                // the triangle.
                if (tune.Driving) s.Tone(t0 + i * step, step * 0.8f, f * 2, f * 2, Wave.Saw, 0.05f, 0.004f, 8f, 0.03f);
            }
            // Arpeggio on sixteenths.
            float sixteenth = beat / 4;
            for (int i = 0; i < 16; i++)
            {
                // Sixteen steps over four chord notes repeat the rising pattern once per beat.
                float f = Synth.Midi(chord[i % chord.Length]);
                s.Tone(t0 + i * sixteenth, sixteenth * 0.9f, f, f, Wave.Pulse, 0.06f, 0.003f, 14f, 0.02f);
            }
            // Drums.
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                // Beats count from 0, so the kick falls on the first and third and the snare on
                // the second and fourth. A driving tune kicks on all four, under the snare as
                // well.
                if (b % 2 == 0 || tune.Driving) s.Kick(t, 0.55f);
                if (b % 2 == 1) s.Snare(t, 0.3f);
                s.Hat(t + beat / 2, 0.12f);
                if (tune.Driving) s.Hat(t + beat / 4, 0.06f);
            }
            // An extra, softer kick half a beat before the end of every second bar leads into the
            // next pair. It also falls in the eighth bar, where it leads back to the start of the
            // loop.
            if (bar % 2 == 1 && !tune.Driving) s.Kick(t0 + 3.5f * beat, 0.4f);
        }
        // Kept outside the bar loop because melody times already count from the start of the tune;
        // adding a bar offset would count it twice.
        foreach (var (at, beats, note) in tune.Melody)
        {
            float f = Synth.Midi(note);
            // The 5% cut separates neighbouring notes: a one-beat note at 120 BPM lasts 0.475 s of
            // its 0.5 s.
            float length = beats * beat * 0.95f;
            s.Tone(at * beat, length, f, f, Wave.Square, 0.16f, 0.01f, 1.2f, 0.06f, 5.5f, 0.006f);
            // A quiet sine an octave above brightens the lead; unlike the square voice it is given
            // no vibrato.
            s.Tone(at * beat, length, f * 2, f * 2, Wave.Sine, 0.05f, 0.01f, 2f, 0.06f);
        }
    }
}

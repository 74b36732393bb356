/*
 * Turns the bench program's arguments into one call of a benchmark. Run checks the argument forms
 * in turn: none, a name with a number, too many, then a single name looked up through TryGet.
 * Results go to the output writer and refusals to the error writer, with 0 returned for a listing
 * or a finished case and 2 for a refusal. An exception from a case is not caught here, so it
 * reaches the caller.
 */
namespace Cairn.Bench;

/// <summary>The benchmarks, by name.</summary>
public static class BenchRegistry
{
    /// <summary>
    /// Names compare ordinally, so "Battle" does not find "battle", and the listing comes out in
    /// ordinal order whatever the order here.
    /// </summary>
    private static readonly SortedDictionary<string, Action<TextWriter>> Cases = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineBench.Run,
        ["battle"] = BattleBench.Run,
        ["skills"] = SkillsBench.Run,
        ["core"] = CoreBench.Run,
        ["store"] = w => StoreBench.Run(w),
        ["pools"] = PoolBench.Run,
        ["dungeon"] = DungeonBench.Run,
        ["startup"] = StartupBench.Run,
        ["mailbox"] = MailboxBench.Run,
        ["chat"] = ChatBench.Run,
        ["gacha"] = GachaBench.Run,
        ["worldboss"] = WorldBossBench.Run,
        ["server"] = ServerBench.Run,
    };

    /// <summary>Cases that take a whole number after their name, and what it means.</summary>
    private static readonly Dictionary<string, (string Meaning, Action<TextWriter, int> Run)> WithNumber = new(StringComparer.Ordinal)
    {
        ["server"] = ("the seconds each run lasts", ServerBench.Run),
    };

    public static IEnumerable<string> Names => Cases.Keys;

    public static bool TryGet(string name, out Action<TextWriter> run) => Cases.TryGetValue(name, out run!);

    /// <summary>No argument lists the cases; a case name runs it. Returns the exit code.</summary>
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            output.WriteLine("bench cases:");
            foreach (var name in Names) output.WriteLine("  " + name);
            return 0;
        }
        // Must come before the length check below: "server 30" runs here with 30, while "battle
        // 30" finds no entry and falls through to the refusal.
        if (args.Length == 2 && WithNumber.TryGetValue(args[0], out var taking))
        {
            if (!int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int value) || value < 1)
            {
                error.WriteLine($"Cairn.Bench: '{args[0]}' takes {taking.Meaning}, a whole number above 0; got '{args[1]}'.");
                return 2;
            }
            taking.Run(output, value);
            return 0;
        }
        if (args.Length > 1)
        {
            error.WriteLine($"Cairn.Bench: expected one case name, got {args.Length} arguments; run without one to list the cases.");
            return 2;
        }
        if (!TryGet(args[0], out var run))
        {
            error.WriteLine($"Cairn.Bench: no case '{args[0]}'; the cases are: {string.Join(", ", Names)}.");
            return 2;
        }
        run(output);
        return 0;
    }
}

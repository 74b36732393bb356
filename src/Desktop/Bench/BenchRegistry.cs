/*
 * Maps case names to benchmark methods that write their results to a given writer. Run checks the
 * arguments, looks the name up through TryGet and calls the match, or sends a message to the error
 * writer.
 */
namespace Cairn.Desktop.Bench;

/// <summary>The benchmarks the <c>bench</c> command can run, by name.</summary>
public static class BenchRegistry
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Core" isn't found, and lists them as
    /// battle, core, engine, pools, skills, store.
    /// </summary>
    private static readonly SortedDictionary<string, Action<TextWriter>> Cases = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineBench.Run,
        ["battle"] = BattleBench.Run,
        ["skills"] = SkillsBench.Run,
        ["core"] = CoreBench.Run,
        ["store"] = w => Cairn.Platform.Database.Bench.StoreBench.Run(w),
        ["pools"] = Cairn.Core.Bench.PoolBench.Run,
    };

    public static IEnumerable<string> Names => Cases.Keys;

    /// <summary>
    /// On false, run is null despite its type, so callers must check the result first.
    /// </summary>
    public static bool TryGet(string name, out Action<TextWriter> run) => Cases.TryGetValue(name, out run!);

    /// <summary><c>bench</c> lists the cases; <c>bench NAME</c> runs one. Returns the exit code.</summary>
    public static int Run(ReadOnlySpan<string> args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            output.WriteLine("bench cases:");
            foreach (var name in Names) output.WriteLine("  " + name);
            return 0;
        }
        if (args.Length > 1)
        {
            error.WriteLine($"bench: expected one case name, got {args.Length} arguments; run 'bench' to list the cases.");
            // Code 2 marks wrong usage, here and for an unknown name.
            return 2;
        }
        if (!TryGet(args[0], out var run))
        {
            error.WriteLine($"bench: no case '{args[0]}'; the cases are: {string.Join(", ", Names)}.");
            return 2;
        }
        // An exception from the benchmark passes through to the caller, so 0 means that it ran to
        // its end.
        run(output);
        return 0;
    }
}

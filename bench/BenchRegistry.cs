namespace Cairn.Bench;

/// <summary>The benchmarks, by name.</summary>
public static class BenchRegistry
{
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

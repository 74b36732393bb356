namespace Cairn.Desktop.Bench;

/// <summary><c>bench battle</c>: the game scene's battlefield at stage 500 with the full wave pool, timed after warm-up.</summary>
public static class BattleBench
{
    public static void Run(TextWriter output) => Cairn.Battle.Bench.BattleBench.Run(output);
}

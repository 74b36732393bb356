namespace Cairn.Desktop.Bench;

/// <summary><c>bench skills</c>: the battlefield at stage 500 with all 20 skills at star 5 recast as they end, timed after warm-up.</summary>
public static class SkillsBench
{
    public static void Run(TextWriter output) => Cairn.Battle.Bench.SkillsBench.Run(output);
}

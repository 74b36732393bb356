namespace Cairn.Core;

/// <summary>The six kinds of stage enemy, built in code, and the chance of each kind per chapter.</summary>
public sealed class EnemyDataController
{
    // Weights of Normal, SwordMan, Archer, SpearMan, PoisonThrower and ShovelMan, by chapter value.
    private static readonly int[][] ChapterWeights =
    [
        [80, 20, 0, 0, 0, 0],
        [55, 40, 5, 0, 0, 0],
        [45, 45, 5, 5, 0, 0],
        [50, 35, 5, 5, 5, 0],
        [40, 40, 5, 10, 5, 0],
        [30, 40, 5, 15, 5, 0],
        [35, 35, 5, 15, 5, 5],
        [40, 30, 5, 15, 5, 5],
        [25, 25, 5, 25, 5, 15],
        [20, 20, 5, 40, 5, 10],
        [15, 20, 5, 40, 5, 15],
        [20, 15, 5, 40, 5, 15],
        [20, 15, 5, 40, 5, 15],
    ];

    private static readonly int[] OtherWeights = [100, 0, 0, 0, 0, 0];

    public readonly IReadOnlyDictionary<eENEMY_TYPE, EnemyData> EnemyDataTable;

    public EnemyDataController()
    {
        var map = new Dictionary<eENEMY_TYPE, EnemyData>();
        for (int t = 0; t < (int)eENEMY_TYPE.Max; t++)
        {
            map.Add((eENEMY_TYPE)t, new EnemyData
            {
                Type = (eENEMY_TYPE)t,
                Weapon = (eENEMY_WEAPON)(t - 1),
                Helmet = (eENEMY_HELMET)(t - 1),
            });
        }
        EnemyDataTable = map;
    }

    /// <summary>A randomly drawn kind of enemy for a new stage enemy of <paramref name="chapter"/>.</summary>
    public EnemyData GetStageToEnemyData(eSTAGE chapter)
    {
        int[] weights = chapter >= eSTAGE.Steel && chapter < eSTAGE.Max ? ChapterWeights[(int)chapter] : OtherWeights;
        return EnemyDataTable[(eENEMY_TYPE)Util.GetPriority(weights)];
    }
}

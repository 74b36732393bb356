namespace Cairn.Online;

/// <summary>The boards as the cloud store holds them: the lists its upload transactions installed.</summary>
public sealed class DatabaseRankBoards : IRankBoards
{
    private static DatabaseMgr Database => DatabaseMgr.Required;

    public IReadOnlyList<RankData>? Board(eRANK rank) => rank switch
    {
        eRANK.DPS => Database.DPSRank,
        eRANK.Level => Database.LevelRank,
        eRANK.Stage => Database.StageRank,
        _ => null,
    };

    public void Upload(eRANK rank)
    {
        if (rank == eRANK.DPS) Database.SaveDPSRankData(rank);
        else Database.SaveRankData(rank);
    }

    public Task<string> GetOtherUserDataJson(string uid) => Database.GetOtherUserDataJson(uid);
}

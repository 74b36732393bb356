namespace Cairn.Online;

/// <summary>The boards as the cloud store holds them.</summary>
public sealed class DatabaseRankBoards : IRankBoards
{
    private static DatabaseMgr Database => DatabaseMgr.Required;

    // WAITING FOR THE BOARDS: until the cloud store keeps the board lists, every board is empty and nothing uploads.
    public IReadOnlyList<RankData>? Board(eRANK rank) => null;

    public void Upload(eRANK rank) { }

    public Task<string> GetOtherUserDataJson(string uid) => Task.FromResult("");
}

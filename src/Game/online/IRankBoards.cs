namespace Cairn.Online;

/// <summary>
/// What the ranking window reads of the boards: the local lists the last uploads installed, the upload of
/// the player's own value for an empty board, and another player's stored record.
/// </summary>
public interface IRankBoards
{
    /// <summary>The board's local list, best first; empty or null when nothing was installed.</summary>
    IReadOnlyList<RankData>? Board(eRANK rank);

    /// <summary>Starts the upload of the player's own value to <paramref name="rank"/>.</summary>
    void Upload(eRANK rank);

    /// <summary>Another player's stored record as raw JSON; empty when it is missing or cannot be read.</summary>
    Task<string> GetOtherUserDataJson(string uid);
}

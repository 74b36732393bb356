using System.Text.RegularExpressions;
using Cairn.Core;
using Cairn.Platform.Database;

namespace Cairn.Online;

/// <summary>
/// The ranking boards: Korean users upload their level, stage and best damage score while the operators'
/// ranking block is off. Each upload is one transaction on "Rank/&lt;board&gt;"; the function only computes, and
/// the list it saw last is installed on the game loop as the board's new local list.
/// </summary>
public sealed partial class DatabaseMgr
{
    private static readonly Regex UserIdForm = new(@"^[A-Za-z0-9_-]{1,128}\z", RegexOptions.CultureInvariant);

    public List<RankData> LevelRank { get; private set; } = new();
    public List<RankData> StageRank { get; private set; } = new();
    public List<RankData> DPSRank { get; private set; } = new();

    /// <summary>The upload of the level or the stage board (integer scores).</summary>
    public void SaveRankData(eRANK rank) => _ = UploadRank(rank, textScore: false);

    /// <summary>The upload of the damage board (scores as decimal text).</summary>
    public void SaveDPSRankData(eRANK rank) => _ = UploadRank(rank, textScore: true);

    /// <summary>The upload itself; the task ends once the board's local list is installed (or nothing ran).</summary>
    public async Task UploadRank(eRANK rank, bool textScore)
    {
        if (RankBlock || !Util.IsKoreaUser()) return;
        if (PlayerData is not { } d || rank is not (eRANK.DPS or eRANK.Level or eRANK.Stage)) return;
        long score = rank switch
        {
            eRANK.DPS => d.DamageCalculatorDungeonScore,
            eRANK.Level => d.Level,
            _ => d.LastStage,
        };
        string uid = UserID;
        if (!UserIdForm.IsMatch(uid)) return;
        string nickname = AuthData?.Nickname ?? "";
        bool readOnly = AuthData is { IsBanUser: true } or { IsTestUser: true };

        List<object?>? seen = null;
        try
        {
            await GetRootRef(eROOT.Rank).Child(rank.ToString()).RunTransactionAsync(data =>
            {
                var outcome = RankBoard.Upload(data.Value, score, uid, nickname, textScore, readOnly);
                seen = outcome.Board;
                if (!outcome.Write) return readOnly ? TransactionResult.Success(data) : TransactionResult.Abort();
                data.Value = outcome.Board;
                return TransactionResult.Success(data);
            });
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"DatabaseMgr: the {rank} board upload failed: {e.GetBaseException().Message}");
        }
        if (seen is not null) InitRankData(rank, seen);
    }

    /// <summary>Installs a new local list for <paramref name="rank"/> from its stored entries, best first.</summary>
    public void InitRankData(eRANK rank, IEnumerable<object?> stored)
    {
        switch (rank)
        {
            case eRANK.DPS: DPSRank = RankBoard.Sorted(stored, textScore: true); break;
            case eRANK.Level: LevelRank = RankBoard.Sorted(stored, textScore: false); break;
            case eRANK.Stage: StageRank = RankBoard.Sorted(stored, textScore: false); break;
        }
    }

    public static bool ObjectToRankData(object? stored, out RankData entry) => RankBoard.ReadEntry(stored, textScore: false, out entry);

    public static bool ObjectToDPSRankData(object? stored, out RankData entry) => RankBoard.ReadEntry(stored, textScore: true, out entry);

    /// <summary>Another player's stored record as raw JSON; empty for a missing record, a failed read, or text that is not a user id.</summary>
    public async Task<string> GetOtherUserDataJson(string uid)
    {
        if (uid is null || !UserIdForm.IsMatch(uid)) return "";
        try
        {
            var snapshot = await GetRootRef(eROOT.Users).Child(uid).Child(eUSER.GameData.ToString()).GetAsync();
            return snapshot.Exists ? snapshot.GetRawJsonValue() ?? "" : "";
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"DatabaseMgr: another player's record could not be read: {e.GetBaseException().Message}");
            return "";
        }
    }
}

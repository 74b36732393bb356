using Cairn.Platform.Database;
using Cairn.Server.Access;

namespace Cairn.Server.Store;

/// <summary>One write as the store applies it.</summary>
/// <param name="Rows">The new subtree's rows (none removes it).</param>
/// <param name="NewJson">The new value's text in key order; null for a removal.</param>
/// <param name="IfVersion">For a conditional write, the version the subtree must still have.</param>
/// <param name="Client">The writing client's id, with <paramref name="Sequence"/> its number for this write;
/// null when the writer does not ask for replays to be recognised.</param>
internal sealed record TreeWrite(
    Caller Caller,
    DbPath Path,
    List<NodeRow> Rows,
    string? NewJson,
    string? IfVersion,
    string? Client,
    long Sequence);

/// <summary>What a write answers: an HTTP status, a plain-text or JSON body and, where there is one, the
/// version of what is stored.</summary>
internal sealed record WriteAnswer(int Status, string Body, string? Version)
{
    public static WriteAnswer Ok(string version) => new(StatusCodes.Status200OK, "", version);

    public static WriteAnswer Mismatch(string? current) =>
        new(StatusCodes.Status412PreconditionFailed, current ?? "null", Platform.Database.Remote.Wire.VersionOf(current));

    public static WriteAnswer Denied(string reason) => new(StatusCodes.Status403Forbidden, reason, null);

    public static WriteAnswer Stale(string reason) => new(StatusCodes.Status409Conflict, reason, null);
}

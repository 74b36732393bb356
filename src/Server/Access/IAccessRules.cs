using Cairn.Platform.Database;

namespace Cairn.Server.Access;

/// <summary>What a caller may read and write. Reads are checked before the store is asked; writes inside the
/// write's own transaction, after its locks, so a rule that looks at what is stored (create-only nodes, rates)
/// sees what the write will replace.</summary>
public interface IAccessRules
{
    AccessDecision CheckRead(Caller caller, DbPath path);

    /// <param name="newJson">The value to store (null for a remove).</param>
    /// <param name="conditional">True for a transaction's conditional write.</param>
    /// <param name="stored">Reads the stored JSON at a path (null when missing), inside the write's transaction.</param>
    AccessDecision CheckWrite(Caller caller, DbPath path, string? newJson, bool conditional, Func<DbPath, string?> stored);
}

/// <summary>Allowed, or refused with the reason the client is told.</summary>
public readonly record struct AccessDecision(bool Allowed, string? Reason)
{
    public static AccessDecision Allow { get; } = new(true, null);

    public static AccessDecision Deny(string reason) => new(false, reason);
}

using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Http;

namespace Cairn.Platform.Tests.Server;

/// <summary>A stand-in sign-in for tests and benchmarks: the token is the player's uid ("Bearer u1"), anything
/// but <see cref="RefusedToken"/>; "Operator" with the given key is an operator.</summary>
internal sealed class TokenIsUid(string operatorKey) : ICallerResolver
{
    public const string RefusedToken = "expired";

    public Caller? Resolve(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (header == Wire.OperatorScheme + " " + operatorKey)
        {
            return Caller.Operator;
        }

        var prefix = Wire.BearerScheme + " ";
        if (!header.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var uid = header[prefix.Length..];
        return uid.Length == 0 || uid == RefusedToken ? null : Caller.Player(uid);
    }
}

/// <summary>Stand-in rules: everything is allowed but what lies under <see cref="ClosedRoot"/>.</summary>
internal sealed class AllButClosed : IAccessRules
{
    public const string ClosedRoot = "Closed";

    private static AccessDecision Check(DbPath path) =>
        path.Depth > 0 && path.Segments[0] == ClosedRoot ? AccessDecision.Deny("closed to players") : AccessDecision.Allow;

    public AccessDecision CheckRead(Caller caller, DbPath path) => Check(path);

    public AccessDecision CheckWrite(Caller caller, DbPath path, string? newJson, bool conditional, Func<DbPath, string?> stored) =>
        path.IsRoot ? AccessDecision.Allow : Check(path);
}

namespace Cairn.Server.Access;

/// <summary>Who sent a request: a signed-in player (<see cref="Uid"/>), the app before sign-in (no uid), or an
/// operator holding the key of the server's settings.</summary>
public sealed record Caller(string? Uid, bool IsOperator)
{
    public static Caller Operator { get; } = new(null, true);

    public static Caller Player(string uid) => new(uid, false);

    /// <summary>The app before anyone signed in: it may read what every player may read.</summary>
    public static Caller App { get; } = new(null, false);
}

/*
 * Pairs a failure message with an AuthError code that callers can branch on.
 */
namespace Cairn.Platform.Auth;

/// <summary>An authentication call failed; <see cref="Error"/> says why.</summary>
public sealed class AuthException : Exception
{
    public AuthException(AuthError error, string message)
        : base(message)
    {
        Error = error;
    }

    /// <summary>
    /// Keeps the lower-level exception as InnerException beside the code.
    /// </summary>
    public AuthException(AuthError error, string message, Exception inner)
        : base(message, inner)
    {
        Error = error;
    }

    public AuthError Error { get; }
}

namespace Cairn.Platform.Chat;

public enum ChatDisconnectCause
{
    None = 0,
    /// <summary>The client asked to disconnect.</summary>
    ClientDisconnect = 1,
    /// <summary>The service refused the connection (the <c>ChatUnavailable</c> switch).</summary>
    ServiceUnavailable = 2,
}

namespace Cairn.Platform.Chat;

/// <summary>The chat service: it makes the clients through which a player joins its channels.</summary>
public interface IChatService
{
    /// <summary>A new client that reports to <paramref name="listener"/>, only from inside its <see cref="IChatClient.Service"/>.</summary>
    IChatClient CreateClient(IChatListener listener);

    /// <summary>Whether each client is held to <see cref="ChatRateLimit"/>; a sender checks the same before it sends.</summary>
    bool RateLimited { get; }
}

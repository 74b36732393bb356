namespace Cairn.Platform.Chat;

/// <summary>The application's chat settings.</summary>
public sealed record ChatSettings
{
    /// <summary>The application's id on the chat service; the game connects with it.</summary>
    public string AppId { get; init; } = "";
}

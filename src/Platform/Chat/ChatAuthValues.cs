namespace Cairn.Platform.Chat;

/// <summary>How a client names itself to the service; an empty user id lets the service pick one for the connection.</summary>
public sealed record ChatAuthValues
{
    public static ChatAuthValues Empty { get; } = new();

    public string UserId { get; init; } = "";
}

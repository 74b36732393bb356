namespace Cairn.Platform.Chat;

/// <summary>The service's limits; the game checks the same ones before it sends.</summary>
public static class ChatLimits
{
    /// <summary>Most characters of one text of a message, after trimming.</summary>
    public const int MaxTextLength = 100;

    /// <summary>Messages a channel keeps; a publish trims the oldest beyond them.</summary>
    public const int ChannelLength = 200;
}

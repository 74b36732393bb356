namespace Cairn.Platform.Chat;

/// <summary>The service's limits; the game checks the same ones before it sends.</summary>
public static class ChatLimits
{
    /// <summary>Most characters of one text of a message, after trimming.</summary>
    public const int MaxTextLength = 100;

    /// <summary>Messages a channel keeps: a publish that finds more than <see cref="ChannelLength"/> + <see cref="TrimSlack"/> trims it back to this many.</summary>
    public const int ChannelLength = 200;

    /// <summary>How far a channel may grow past <see cref="ChannelLength"/> before it is trimmed, so that not every message rewrites the channel.</summary>
    public const int TrimSlack = 20;
}

namespace Cairn.Platform.Links;

/// <summary>
/// The addresses the game hands to the system's opener: its store page (also where it is rated), the maker's
/// page, three community pages, the privacy page and the support mail address. Each is a setting and empty
/// by default; an empty one opens nothing.
/// </summary>
public sealed record LinkSettings
{
    public static LinkSettings Empty { get; } = new();

    public string GameUrl { get; init; } = "";
    public string MakerUrl { get; init; } = "";
    public string FacebookUrl { get; init; } = "";
    public string YoutubeUrl { get; init; } = "";
    public string TwitterUrl { get; init; } = "";
    public string PrivacyUrl { get; init; } = "";

    /// <summary>A bare mail address (no "mailto:").</summary>
    public string SupportAddress { get; init; } = "";
}

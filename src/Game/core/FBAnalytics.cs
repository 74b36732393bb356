using Cairn.Engine;
using Cairn.Platform.Analytics;

namespace Cairn.Core;

/// <summary>
/// Sends named analytics events, each prefixed with the device's system-language name ("Korean", "English").
/// Events go to the <see cref="IAnalytics"/> service of the running world, or to <see cref="Default"/> when
/// the world has none.
/// </summary>
public static class FBAnalytics
{
    private static readonly Lazy<IAnalytics> LocalFile = new(() => new JsonLinesAnalytics(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static IAnalytics? _default;

    /// <summary>The service used when the world has none; the local JSON-lines file unless replaced.</summary>
    public static IAnalytics Default
    {
        get => _default ?? LocalFile.Value;
        set => _default = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void SendEvent(string str)
    {
        // The player-state manager lives for the whole run, so its world is the running one.
        IAnalytics analytics = PlayerDataMgr.Required.World.GetService<IAnalytics>() ?? Default;
        analytics.LogEvent(Localization.Default.SystemLanguage + str);
    }
}

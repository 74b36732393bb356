/*
 * Forwards an event name to the world's IAttribution service, or to a single lazily created
 * JsonLinesAnalytics when the world has none.
 */
using Cairn.Core;
using Cairn.Platform.Analytics;

namespace Cairn.Online;

/// <summary>Sends named events to the install-attribution service, by name alone, with three fixed values.</summary>
public static class AttributionAnalytics
{
    private static readonly IReadOnlyDictionary<string, string> Values = new Dictionary<string, string>
    {
        ["af_currency"] = "KRW",
        ["af_revenue"] = "0",
        ["af_quantity"] = "1",
    };

    private static readonly Lazy<IAttribution> LocalFile = new(() => new JsonLinesAnalytics(JsonLinesAnalytics.AttributionDefaultPath), LazyThreadSafetyMode.ExecutionAndPublication);

    public static void SendEvent(string str)
    {
        // The service is looked up on each call, so one installed later takes over from the
        // fallback at the next event.
        IAttribution attribution = PlayerDataMgr.Required.World.GetService<IAttribution>() ?? LocalFile.Value;
        attribution.TrackEvent(str, Values);
    }
}

/*
 * Takes the place of both analytics and attribution in tests, keeping calls in memory in the order
 * they came, so that a test can check them.
 */
using Cairn.Platform.Analytics;

namespace Cairn.Game.Tests.online;

internal sealed class RecordingAnalytics : IAnalytics, IAttribution
{
    public List<string> Events { get; } = new();
    public List<(string Name, IReadOnlyDictionary<string, string> Values)> Attributions { get; } = new();

    public void LogEvent(string name) => Events.Add(name);

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => Attributions.Add((name, values));
}

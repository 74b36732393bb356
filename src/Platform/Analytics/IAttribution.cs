namespace Cairn.Platform.Analytics;

/// <summary>The install-attribution service: named events with text values. Sending never blocks and never fails the caller.</summary>
public interface IAttribution
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}

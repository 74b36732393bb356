namespace Cairn.Platform.Analytics;

/// <summary>The analytics service: named events without parameters. Logging never blocks and never fails the caller.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}

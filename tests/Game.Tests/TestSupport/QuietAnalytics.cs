using Cairn.Platform.Analytics;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>Analytics that drop every event.</summary>
internal sealed class QuietAnalytics : IAnalytics
{
    public void LogEvent(string name) { }
}

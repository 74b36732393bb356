using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Cairn.Platform.Files;

namespace Cairn.Platform.Analytics;

/// <summary>
/// Analytics kept on this machine: each event becomes one JSON line {"time", "name"} (with "values" when it
/// carries any) appended to a file in the user's data folder. It also serves as the attribution service,
/// on a file of its own (<see cref="AttributionDefaultPath"/>). The caller only queues the line; one
/// background writer appends what is queued, so a slow or failing disk never stalls the game. Lines that cannot be written are dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IAttribution, IDisposable
{
    private readonly ConcurrentQueue<string> _queue = new();
    private readonly TimeProvider _clock;
    private int _writing;
    private volatile bool _disposed;

    public JsonLinesAnalytics(string? path = null, TimeProvider? clock = null)
    {
        FilePath = Path.GetFullPath(path ?? DefaultPath);
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>analytics.jsonl in the user's data folder.</summary>
    public static string DefaultPath => Path.Combine(AppFolders.Data, "analytics.jsonl");

    /// <summary>attribution.jsonl in the user's data folder.</summary>
    public static string AttributionDefaultPath =>
        Path.Combine(Path.GetDirectoryName(DefaultPath)!, "attribution.jsonl");

    public string FilePath { get; }

    public void LogEvent(string name) => LogEvent(name, null);

    /// <summary>One event with its values, written as an object "values" in the line.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? values)
    {
        if (_disposed || name is null)
            return;
        string time = _clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
        string line = values is null
            ? $"{{\"time\":{JsonSerializer.Serialize(time)},\"name\":{JsonSerializer.Serialize(name)}}}"
            : $"{{\"time\":{JsonSerializer.Serialize(time)},\"name\":{JsonSerializer.Serialize(name)},\"values\":{JsonSerializer.Serialize(values)}}}";
        _queue.Enqueue(line);
        if (Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
            _ = Task.Run(WriteQueued);
    }

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => LogEvent(name, values);

    /// <summary>Waits until every queued line was written (or dropped); false when the timeout ran out first.</summary>
    public bool Flush(TimeSpan timeout) =>
        SpinWait.SpinUntil(() => _queue.IsEmpty && Volatile.Read(ref _writing) == 0, timeout);

    /// <summary>Stops taking events and waits a moment for the queued ones.</summary>
    public void Dispose()
    {
        _disposed = true;
        Flush(TimeSpan.FromSeconds(2));
    }

    private void WriteQueued()
    {
        while (true)
        {
            try
            {
                AppendQueued();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                while (_queue.TryDequeue(out _)) { }
            }
            Volatile.Write(ref _writing, 0);
            // A line queued after the last dequeue but before the flag dropped would wait for the next event.
            if (_queue.IsEmpty || Interlocked.CompareExchange(ref _writing, 1, 0) != 0)
                return;
        }
    }

    private void AppendQueued()
    {
        if (_queue.IsEmpty)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        using var stream = new FileStream(FilePath, AppFolders.OwnerOnly(FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
        using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        while (_queue.TryDequeue(out string? line))
        {
            writer.Write(line);
            writer.Write('\n');
        }
    }
}

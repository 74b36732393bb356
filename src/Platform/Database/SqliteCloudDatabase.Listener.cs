namespace Cairn.Platform.Database;

public sealed partial class SqliteCloudDatabase
{
    private readonly List<Listener> _listeners = [];
    private readonly Lock _listenersGate = new();

    private Listener[] ActiveListeners()
    {
        lock (_listenersGate)
        {
            return _listeners.Count == 0 ? [] : _listeners.ToArray();
        }
    }

    private void AddListener(Listener listener)
    {
        lock (_listenersGate)
        {
            if (listener.Active)
            {
                _listeners.Add(listener);
            }
        }
    }

    private void RemoveListener(Listener listener)
    {
        lock (_listenersGate)
        {
            _listeners.Remove(listener);
        }
    }

    /// <summary>One <c>Listen</c>: remembers the text of the value it last sent, so it sends only real
    /// changes. Its state is touched by the worker only; <see cref="Dispose"/> may come from any thread and
    /// also stops events already posted.</summary>
    private sealed class Listener(SqliteCloudDatabase owner, EventSink sink) : IDisposable
    {
        public EventSink Sink { get; } = sink;

        public DbPath Path => Sink.Path;

        public bool Active => Sink.Active;

        /// <summary>The canonical JSON last sent; null for missing.</summary>
        public string? LastJson { get; set; }

        /// <summary>A re-read failed; the next poll tries again.</summary>
        public bool Dirty { get; set; }

        public void Deliver(DbValueEvent e) => Sink.Deliver(e);

        public void Dispose()
        {
            Sink.Stop();
            owner.RemoveListener(this);
        }
    }
}

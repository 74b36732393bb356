using System.Threading.Channels;
using Cairn.Platform.Database;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Cairn.Server.Store;

/// <summary>
/// Brings every committed change, from this server or another one on the same database, to the listens of
/// this server. One connection LISTENs on <see cref="TreeStore.Channel"/> (reconnecting with backoff); listens
/// are grouped by path, and each changed path re-reads each listened path at, above or below it once, however
/// many listens there are; changes that arrive while a round of re-reads runs wait for the next round, so a
/// burst costs one read per path. After a reconnect every listened path is re-read (changes may have been
/// missed meanwhile). A listen gets an event only when the text differs from the last one it was sent.
/// </summary>
internal sealed class ChangeFeed : IAsyncDisposable
{
    private static readonly TimeSpan Ping = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan RetryRead = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxBackoff = TimeSpan.FromSeconds(5);

    private readonly TreeStore _store;
    private readonly ILogger _log;
    private readonly object _gate = new();
    private readonly Dictionary<string, Group> _groups = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly Channel<bool> _wake = Channel.CreateBounded<bool>(
        new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });
    private readonly CancellationTokenSource _stop = new();
    private bool _everything;
    private long _tickets;
    private Task? _listening;
    private Task? _reading;

    public ChangeFeed(TreeStore store, ILogger log)
    {
        _store = store;
        _log = log;
    }

    public void Start()
    {
        _listening = Task.Run(ListenLoopAsync);
        _reading = Task.Run(ReadLoopAsync);
    }

    /// <summary>Adds a listen; its first event comes from the caller's own read (see <see cref="Ticket"/>).</summary>
    public Subscription Subscribe(DbPath path, Action<string?> send)
    {
        var subscription = new Subscription(path, send);
        lock (_gate)
        {
            if (!_groups.TryGetValue(path.Key, out var group))
            {
                group = new Group(path);
                _groups[path.Key] = group;
            }

            group.Subscriptions.Add(subscription);
        }

        return subscription;
    }

    public void Unsubscribe(Subscription subscription)
    {
        subscription.Close();
        lock (_gate)
        {
            if (_groups.TryGetValue(subscription.Path.Key, out var group) && group.Subscriptions.Remove(subscription) &&
                group.Subscriptions.Count == 0)
            {
                _groups.Remove(subscription.Path.Key);
            }
        }
    }

    /// <summary>Numbers reads in the order they start: a read that started later saw at least as much, so a
    /// listen never goes back to an older value.</summary>
    public long Ticket() => Interlocked.Increment(ref _tickets);

    private void Changed(string key)
    {
        lock (_gate)
        {
            _changed.Add(key);
        }

        _wake.Writer.TryWrite(true);
    }

    private void ChangedEverything()
    {
        lock (_gate)
        {
            _everything = true;
        }

        _wake.Writer.TryWrite(true);
    }

    private async Task ListenLoopAsync()
    {
        var backoff = TimeSpan.FromMilliseconds(100);
        var connected = false;
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(_store.FeedConnectionString);
                await connection.OpenAsync(_stop.Token);
                connection.Notification += (_, e) => Changed(e.Payload);
                await using (var listen = new NpgsqlCommand("LISTEN " + TreeStore.Channel, connection))
                {
                    await listen.ExecuteNonQueryAsync(_stop.Token);
                }

                connected = true;
                backoff = TimeSpan.FromMilliseconds(100);
                ChangedEverything();
                while (true)
                {
                    if (!await connection.WaitAsync(Ping, _stop.Token))
                    {
                        // Quiet for a while: make sure the connection is still there.
                        await using var ping = new NpgsqlCommand("SELECT 1", connection);
                        await ping.ExecuteScalarAsync(_stop.Token);
                    }
                }
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                break;
            }
            catch (Exception e)
            {
                if (connected)
                {
                    _log.LogWarning("The change feed lost PostgreSQL: {Message}", e.Message);
                }

                connected = false;
            }

            try
            {
                await Task.Delay(backoff, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                break;
            }

            backoff = TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, MaxBackoff.Ticks));
        }
    }

    private async Task ReadLoopAsync()
    {
        while (true)
        {
            try
            {
                await _wake.Reader.ReadAsync(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            List<Group> due;
            lock (_gate)
            {
                due = _groups.Values.Where(group => _everything || _changed.Any(key => group.IsRelatedTo(key))).ToList();
                _changed.Clear();
                _everything = false;
            }

            try
            {
                await Parallel.ForEachAsync(due, new ParallelOptions { MaxDegreeOfParallelism = 8, CancellationToken = _stop.Token },
                    async (group, cancel) => await RereadAsync(group, cancel));
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private async Task RereadAsync(Group group, CancellationToken cancel)
    {
        var ticket = Ticket();
        string? json;
        try
        {
            json = await _store.ReadAsync(group.Path, cancel);
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancel.IsCancellationRequested)
        {
            // Tried again shortly; a lost connection also ends in a re-read of everything once it is back.
            _log.LogDebug("Re-reading {Path} failed: {Message}", group.Path, e.Message);
            _ = RetryLaterAsync(group.Path.Key);
            return;
        }

        Subscription[] subscriptions;
        lock (_gate)
        {
            subscriptions = [.. group.Subscriptions];
        }

        foreach (var subscription in subscriptions)
        {
            subscription.Offer(ticket, json);
        }
    }

    private async Task RetryLaterAsync(string key)
    {
        try
        {
            await Task.Delay(RetryRead, _stop.Token);
            Changed(key);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }

        await _stop.CancelAsync();
        foreach (var task in new[] { _listening, _reading })
        {
            if (task is not null)
            {
                await task.ConfigureAwait(false);
            }
        }
    }

    private sealed class Group(DbPath path)
    {
        public DbPath Path { get; } = path;

        public List<Subscription> Subscriptions { get; } = [];

        public bool IsRelatedTo(string key) => DbPath.IsAtOrBelow(Path.Key, key) || DbPath.IsAtOrBelow(key, Path.Key);
    }

    /// <summary>One listen: sends a value read under a later ticket than the last one offered, and only when
    /// its text differs from the last one sent (the first is always sent).</summary>
    public sealed class Subscription(DbPath path, Action<string?> send)
    {
        private readonly object _gate = new();
        private long _ticket;
        private bool _sent;
        private bool _closed;
        private string? _last;

        public DbPath Path { get; } = path;

        public void Offer(long ticket, string? json)
        {
            lock (_gate)
            {
                if (_closed || ticket <= _ticket)
                {
                    return;
                }

                _ticket = ticket;
                if (_sent && string.Equals(json, _last, StringComparison.Ordinal))
                {
                    return;
                }

                _sent = true;
                _last = json;
                send(json);
            }
        }

        /// <summary>After this nothing more is sent, not even by a re-read already under way.</summary>
        public void Close()
        {
            lock (_gate)
            {
                _closed = true;
            }
        }
    }
}

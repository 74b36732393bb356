using System.Buffers;
using System.Net;
using System.Net.WebSockets;
using System.Text.Json;

namespace Cairn.Platform.Database.Remote;

public sealed partial class RemoteCloudDatabase
{
    /// <summary>One <c>Listen</c>. Its last value is touched by the socket's receiving loop only;
    /// <see cref="Dispose"/> may come from any thread and also stops events already posted.</summary>
    private sealed class Listener(ListenSocket socket, EventSink sink) : IDisposable
    {
        public EventSink Sink { get; } = sink;

        public DbPath Path => Sink.Path;

        /// <summary>The listen's number on the socket; 0 until it is subscribed.</summary>
        public long Id { get; set; }

        /// <summary>Whether an Ok event went out, and the JSON text the server sent for it (null for missing).</summary>
        public bool Delivered { get; set; }

        public string? LastJson { get; set; }

        /// <summary>Set once the first answer came, or the socket was lost meanwhile: the worker waits on it
        /// so that the first event shows the value in call order.</summary>
        public ManualResetEventSlim Settled { get; } = new();

        public void Dispose()
        {
            Sink.Stop();
            socket.Remove(this);
        }
    }

    /// <summary>The WebSocket every listener of the client shares. It connects on the first listen, and
    /// after a loss it reconnects with backoff and listens again on every path; what is then unchanged is not
    /// delivered again.</summary>
    private sealed class ListenSocket(RemoteCloudDatabase owner) : IDisposable
    {
        private readonly object _gate = new();
        private readonly Dictionary<long, Listener> _listeners = [];
        private readonly SemaphoreSlim _send = new(1, 1);
        private readonly CancellationTokenSource _cancel = new();
        private ClientWebSocket? _open;
        private Task? _loop;
        private long _nextId;
        private int _connections;

        public int Connections => Volatile.Read(ref _connections);

        /// <summary>On the worker: listens on the listener's path and waits (up to <paramref name="timeout"/>)
        /// for its first value.</summary>
        public void Subscribe(Listener listener, TimeSpan timeout, WaitHandle stop)
        {
            _send.Wait(_cancel.Token);
            try
            {
                lock (_gate)
                {
                    if (!listener.Sink.Active)
                    {
                        return;
                    }

                    listener.Id = ++_nextId;
                    _listeners[listener.Id] = listener;
                    _loop ??= Task.Run(RunAsync);
                }

                if (_open is { } socket)
                {
                    TrySendAsync(socket, new ListenMessage("listen", listener.Id, listener.Path.Key)).GetAwaiter().GetResult();
                }
            }
            finally
            {
                _send.Release();
            }

            WaitHandle.WaitAny([listener.Settled.WaitHandle, stop], timeout);
        }

        public void Remove(Listener listener)
        {
            lock (_gate)
            {
                if (listener.Id == 0 || !_listeners.Remove(listener.Id))
                {
                    return;
                }
            }

            _ = UnlistenAsync(listener.Id);
        }

        private async Task UnlistenAsync(long id)
        {
            try
            {
                await _send.WaitAsync(_cancel.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            try
            {
                if (_open is { } socket)
                {
                    await TrySendAsync(socket, new ListenMessage("unlisten", id, null)).ConfigureAwait(false);
                }
            }
            finally
            {
                _send.Release();
            }
        }

        private Listener[] Snapshot()
        {
            lock (_gate)
            {
                return [.. _listeners.Values];
            }
        }

        private void SettleAll()
        {
            foreach (var listener in Snapshot())
            {
                listener.Settled.Set();
            }
        }

        /// <summary>Ends every listen with a Faulted event: the server will not take this client's sign-in.</summary>
        private void FailAll(string why)
        {
            Listener[] all;
            lock (_gate)
            {
                all = [.. _listeners.Values];
                _listeners.Clear();
            }

            foreach (var listener in all)
            {
                listener.Sink.Deliver(new DbValueEvent(DbStatus.Faulted, null, new DatabaseException($"Listen at {listener.Path}: {why}")));
                listener.Settled.Set();
            }
        }

        private async Task RunAsync()
        {
            var options = owner._options;
            var delay = options.FirstRetryDelay;
            var forceRefresh = false;
            var refused = 0;
            var uri = new UriBuilder(new Uri(options.Server, Wire.ListenRoute))
            {
                Scheme = options.Server.Scheme == Uri.UriSchemeHttps ? "wss" : "ws",
            }.Uri;
            while (!_cancel.IsCancellationRequested)
            {
                using var socket = new ClientWebSocket();
                socket.Options.CollectHttpResponseDetails = true;
                socket.Options.KeepAliveInterval = TimeSpan.FromSeconds(15);
                try
                {
                    var token = await options.IdToken(forceRefresh).ConfigureAwait(false);
                    forceRefresh = false;
                    socket.Options.SetRequestHeader("Authorization", options.Scheme + " " + token);
                    await socket.ConnectAsync(uri, _cancel.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
                {
                    return;
                }
                catch (Exception)
                {
                    if (socket.HttpStatusCode == HttpStatusCode.Unauthorized)
                    {
                        if (++refused < 2)
                        {
                            forceRefresh = true;
                            continue;
                        }

                        FailAll("the server did not accept the sign-in");
                    }

                    SettleAll();
                    if (!await WaitAsync(delay).ConfigureAwait(false))
                    {
                        return;
                    }

                    delay = owner.Backoff(delay);
                    continue;
                }

                refused = 0;
                delay = options.FirstRetryDelay;
                Interlocked.Increment(ref _connections);
                await ServeAsync(socket).ConfigureAwait(false);
                SettleAll();
                if (!await WaitAsync(delay).ConfigureAwait(false))
                {
                    return;
                }
            }
        }

        /// <summary>Listens again on every path, then hands out what arrives until the socket is lost.</summary>
        private async Task ServeAsync(ClientWebSocket socket)
        {
            try
            {
                await _send.WaitAsync(_cancel.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            try
            {
                _open = socket;
                foreach (var listener in Snapshot())
                {
                    await TrySendAsync(socket, new ListenMessage("listen", listener.Id, listener.Path.Key)).ConfigureAwait(false);
                }
            }
            finally
            {
                _send.Release();
            }

            var buffer = new ArrayBufferWriter<byte>(16 * 1024);
            try
            {
                while (socket.State == WebSocketState.Open)
                {
                    buffer.ResetWrittenCount();
                    ValueWebSocketReceiveResult received;
                    do
                    {
                        received = await socket.ReceiveAsync(buffer.GetMemory(16 * 1024), _cancel.Token).ConfigureAwait(false);
                        buffer.Advance(received.Count);
                        if (buffer.WrittenCount > JsonRows.MaxBytes * 2)
                        {
                            throw new WebSocketException("the server sent an event larger than any value");
                        }
                    }
                    while (!received.EndOfMessage && received.MessageType != WebSocketMessageType.Close);

                    if (received.MessageType == WebSocketMessageType.Close)
                    {
                        break;
                    }

                    Hand(JsonSerializer.Deserialize<ListenEvent>(buffer.WrittenSpan, Wire.MessageOptions));
                }
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or JsonException or IOException)
            {
                // Lost or closed: the caller reconnects unless the client is closing.
            }
            finally
            {
                await _send.WaitAsync().ConfigureAwait(false);
                _open = null;
                _send.Release();
            }
        }

        private void Hand(ListenEvent? message)
        {
            if (message is null)
            {
                return;
            }

            Listener? listener;
            lock (_gate)
            {
                _listeners.TryGetValue(message.Id, out listener);
            }

            if (listener is null)
            {
                return;
            }

            // The server sends values in their canonical form (keys in key order), so equal text is an equal
            // value: the last text sent is all a listener needs to keep to send only changes.
            if (message.Error is null && listener.Delivered && string.Equals(message.Json, listener.LastJson, StringComparison.Ordinal))
            {
                listener.Settled.Set();
                return;
            }

            DataSnapshot snapshot;
            try
            {
                if (message.Error is not null)
                {
                    throw new DatabaseException($"Listen at {listener.Path}: {message.Error}");
                }

                snapshot = new DataSnapshot(listener.Path.LastSegment, message.Json is null ? null : Parse(listener.Path, message.Json));
            }
            catch (DatabaseException e)
            {
                lock (_gate)
                {
                    _listeners.Remove(listener.Id);
                }

                listener.Sink.Deliver(new DbValueEvent(DbStatus.Faulted, null, e));
                listener.Settled.Set();
                return;
            }

            listener.Delivered = true;
            listener.LastJson = message.Json;
            listener.Sink.Deliver(new DbValueEvent(DbStatus.Ok, snapshot, null));
            listener.Settled.Set();
        }

        private async Task TrySendAsync(ClientWebSocket socket, ListenMessage message)
        {
            try
            {
                var utf8 = JsonSerializer.SerializeToUtf8Bytes(message, Wire.MessageOptions);
                await socket.SendAsync(utf8, WebSocketMessageType.Text, true, _cancel.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The receiving loop sees the loss and listens again on every path once it is back.
            }
        }

        /// <summary>False when the client closed meanwhile.</summary>
        private async Task<bool> WaitAsync(TimeSpan delay)
        {
            try
            {
                await Task.Delay(Jitter(delay), _cancel.Token).ConfigureAwait(false);
                return true;
            }
            catch (OperationCanceledException)
            {
                return false;
            }
        }

        public void Dispose()
        {
            _cancel.Cancel();
            try
            {
                _open?.Abort();
            }
            catch (ObjectDisposedException)
            {
            }

            try
            {
                _loop?.Wait(TimeSpan.FromSeconds(2));
            }
            catch (AggregateException)
            {
            }
        }
    }
}

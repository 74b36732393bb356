/*
 * Serves the listen route: a client's WebSocket carries listens and unlistens in, and values and
 * errors out. The static RunAsync refuses bad or unsigned requests, upgrades the rest and builds
 * one session per socket, which runs a receive loop and a send loop side by side. The receive loop
 * checks each listen against the read rules, subscribes it to the change feed and offers it a
 * first value from the store. Answers and feed changes meet in the outbox, which the send loop
 * alone empties, so events never interleave on the wire. When receiving ends, subscriptions are
 * dropped first, then the outbox is completed, then the socket is closed.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Cairn.Server.Store;

namespace Cairn.Server.Api;

/// <summary>
/// One client's listen socket: listens and unlistens come in, values go out, one message at a time. The
/// caller is checked when the socket opens (401 before the upgrade) and each listen against the read rules;
/// a refused or failed listen gets one event with its error and ends.
/// </summary>
internal sealed class ListenSocket(WebSocket socket, Caller caller, TreeStore store, ChangeFeed feed, IAccessRules rules)
{
    // A listen message holds a path of at most 32 segments of 768 bytes, escaped: far below this.
    private const int MaxMessageBytes = 256 * 1024;

    // A value sent to many listens is one string; its escaped form is made once for all of them.
    private static readonly ConditionalWeakTable<string, byte[]> Escaped = new();
    /// <summary>
    /// Closes the event that SendLoopAsync writes in pieces; it has to match the header there and
    /// the serialised form of ListenEvent.
    /// </summary>
    private static readonly byte[] Trailer = Encoding.UTF8.GetBytes(",\"error\":null}");

    /// <summary>
    /// Unbounded, so that writing never waits: feed callbacks and the receive loop can both queue
    /// events however slowly the client reads.
    /// </summary>
    private readonly Channel<ListenEvent> _outbox =
        Channel.CreateUnbounded<ListenEvent>(new UnboundedChannelOptions { SingleReader = true });
    /// <summary>
    /// Live subscriptions by the id the client chose. The dictionary is also its own lock, taken
    /// around each access.
    /// </summary>
    private readonly Dictionary<long, ChangeFeed.Subscription> _listens = [];

    /// <summary>
    /// The 400 and 401 answers have to come before the accept, because after the upgrade there is
    /// no HTTP status left to send.
    /// </summary>
    public static async Task RunAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await TreeApi.Text(context, StatusCodes.Status400BadRequest, "this route takes a WebSocket");
            return;
        }

        var services = context.RequestServices;
        if (services.GetRequiredService<ICallerResolver>().Resolve(context) is not { } signedIn)
        {
            await TreeApi.Text(context, StatusCodes.Status401Unauthorized, TreeApi.Unsigned);
            return;
        }

        using var accepted = await context.WebSockets.AcceptWebSocketAsync();
        var stopping = services.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        // Either the client's abort or the server's shutdown cancels both loops through this one
        // token.
        using var end = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        var session = new ListenSocket(accepted, signedIn, services.GetRequiredService<TreeStore>(),
            services.GetRequiredService<ChangeFeed>(), services.GetRequiredService<IAccessRules>());
        await session.RunAsync(end.Token);
    }

    private async Task RunAsync(CancellationToken end)
    {
        // Started before receiving and awaited only after it, so values flow while the receive
        // loop waits for the next message.
        var sending = SendLoopAsync(end);
        try
        {
            await ReceiveLoopAsync(end);
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
            // The client went away or the server is stopping.
        }
        finally
        {
            lock (_listens)
            {
                foreach (var subscription in _listens.Values)
                {
                    feed.Unsubscribe(subscription);
                }

                _listens.Clear();
            }

            // Lets the send loop write out what is already queued and then finish; without it the
            // await below would hang on an open socket. A Send that comes later is dropped.
            _outbox.Writer.TryComplete();
        }

        try
        {
            // The send loop must be done before the close, so that queued events still go out
            // ahead of the close frame. CloseReceived means the client closed first and awaits the
            // answering frame. The close has its own two-second limit, so a silent client cannot
            // hold the request open.
            await sending;
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
        }
    }

    private async Task ReceiveLoopAsync(CancellationToken end)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        while (true)
        {
            // The buffer is reused for each message: the count goes back to zero and the grown
            // capacity stays.
            buffer.ResetWrittenCount();
            ValueWebSocketReceiveResult received;
            do
            {
                received = await socket.ReceiveAsync(buffer.GetMemory(4096), end);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }

                buffer.Advance(received.Count);
                // Checked after every piece, not at the end of the message, so an endless message
                // cannot grow the buffer without bound. Exactly 262,144 bytes still pass.
                if (buffer.WrittenCount > MaxMessageBytes)
                {
                    await socket.CloseAsync(WebSocketCloseStatus.MessageTooBig, "a listen message is at most 256 KiB", end);
                    return;
                }
            }
            while (!received.EndOfMessage);

            ListenMessage? message;
            try
            {
                message = JsonSerializer.Deserialize<ListenMessage>(buffer.WrittenSpan, Wire.MessageOptions);
            }
            catch (JsonException e)
            {
                // No id could be read, so the error goes out under id 0; the socket stays open and
                // the next message is read.
                Send(0, null, "the message is not a listen message: " + e.Message);
                continue;
            }

            switch (message?.Op)
            {
                case "listen":
                    await ListenAsync(message.Id, message.Path, end);
                    break;
                case "unlisten":
                    Stop(message.Id);
                    break;
                default:
                    Send(message?.Id ?? 0, null, $"unknown op '{message?.Op}': use listen or unlisten");
                    break;
            }
        }
    }

    /// <summary>
    /// Replaces any listen under the same id, even if the new one is then refused. The receive loop
    /// awaits this, so a later unlisten is handled only after the first read has ended.
    /// </summary>
    private async Task ListenAsync(long id, string? text, CancellationToken end)
    {
        Stop(id);
        var path = DbPath.Parse(text);
        if (!path.IsValid)
        {
            Send(id, null, path.Error);
            return;
        }

        var decision = rules.CheckRead(caller, path);
        if (!decision.Allowed)
        {
            Send(id, null, decision.Reason ?? "not allowed");
            return;
        }

        // Subscribed before the first read, so no change can fall between the two.
        var subscription = feed.Subscribe(path, json => Send(id, json, null));
        lock (_listens)
        {
            _listens[id] = subscription;
        }

        // Drawn before the read starts, so it never stands for a moment later than the value
        // offered with it.
        var ticket = feed.Ticket();
        try
        {
            subscription.Offer(ticket, await store.ReadAsync(path, end));
        }
        catch (Exception e) when (TreeApi.IsUnreachable(e) || e is DatabaseException)
        {
            // Unsubscribed before the error is queued, as the error ends this listen. A plain
            // cancellation is not caught here and ends the receive loop instead.
            Stop(id);
            Send(id, null, $"listening at {path} failed: {e.Message}");
        }
    }

    /// <summary>
    /// Does nothing for an unknown id, so ListenAsync can call it for an id never used before.
    /// </summary>
    private void Stop(long id)
    {
        lock (_listens)
        {
            if (_listens.Remove(id, out var subscription))
            {
                feed.Unsubscribe(subscription);
            }
        }
    }

    private void Send(long id, string? json, string? error) => _outbox.Writer.TryWrite(new ListenEvent(id, json, error));

    private async Task SendLoopAsync(CancellationToken end)
    {
        try
        {
            await foreach (var message in _outbox.Reader.ReadAllAsync(end))
            {
                // Errors and events without a value are serialised whole; only values take the
                // cached path below.
                if (message.Json is not { } json || message.Error is not null)
                {
                    await socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(message, Wire.MessageOptions),
                        WebSocketMessageType.Text, true, end);
                    continue;
                }

                // The same text as the serializer writes for the whole event, in three pieces.
                var escaped = Escaped.GetValue(json, static text => JsonSerializer.SerializeToUtf8Bytes(text, Wire.MessageOptions));
                // For id 7 this gives {"id":7,"json": and the quoted value and the trailer
                // complete the object.
                var header = Encoding.UTF8.GetBytes(
                    "{\"id\":" + message.Id.ToString(CultureInfo.InvariantCulture) + ",\"json\":");
                // The false flags keep the message open, so the client receives the three frames
                // as one message.
                await socket.SendAsync(header, WebSocketMessageType.Text, false, end);
                await socket.SendAsync(escaped, WebSocketMessageType.Text, false, end);
                await socket.SendAsync(Trailer, WebSocketMessageType.Text, true, end);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
            // The receive loop ends too: the socket is gone.
        }
    }
}

/*
 * Turns one player's chat calls into reads and writes of the cloud store, and what comes back into
 * listener callbacks. Connection changes, store events and diagnostics become reports in a locked
 * inbox; Service empties it on the owner's thread, and Handle applies each report to State and
 * calls the listener. After Connect, a Service call must handle the Connected report before
 * Subscribe or Publish is accepted. Each subscription remembers the keys of its channel's last
 * value: Deliver uses them to pick out new messages, Publish to judge whether a trim may be due.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Chat;

/// <summary>
/// A client of <see cref="LocalChatService"/>. A subscription listens on its channel's node: the first value
/// gives the history, each later one the children whose keys it has not seen, in key order. Store events
/// only queue; <see cref="Service"/> hands them to the listener. A publish trims the channel in a transaction
/// once it has grown <see cref="ChatLimits.TrimSlack"/> past its length.
/// </summary>
internal sealed class LocalChatClient : IChatClient
{
    private readonly LocalChatService _service;
    private readonly IChatListener _listener;
    /// <summary>
    /// Lives as long as the client and is not reset by Connect, so reconnecting gains no extra
    /// sends.
    /// </summary>
    private readonly ChatRateLimit _rate = new();
    private readonly Queue<Report> _inbox = new();
    /// <summary>
    /// Guards only the inbox, since store callbacks and write continuations can enqueue while
    /// Service dequeues. The other mutable fields rely on the owner's single thread.
    /// </summary>
    private readonly Lock _inboxGate = new();
    private readonly List<Subscription> _subscriptions = [];
    private readonly List<string> _senders = [];
    private readonly List<object?> _messages = [];
    private ChatSettings? _settings;
    private string _userId = "";

    public LocalChatClient(LocalChatService service, IChatListener listener)
    {
        _service = service;
        _listener = listener;
    }

    public ChatState State { get; private set; } = ChatState.Disconnected;

    private ICloudDatabase Database => _service.Database;

    public void Prepare(ChatSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    public bool Connect(string appId, string appVersion, ChatAuthValues auth)
    {
        ArgumentNullException.ThrowIfNull(auth);
        if (_settings is null) return Refuse(ChatLogLevel.Error, "Connect: the client is not prepared; call Prepare with the chat settings first.");
        if (string.IsNullOrEmpty(appId)) return Refuse(ChatLogLevel.Error, "Connect: the application id is empty.");
        // While disconnecting, the report of the end is still to come: a new connection waits for it.
        if (State != ChatState.Disconnected) return Refuse(ChatLogLevel.Warning, $"Connect: the client is {State}.");
        // Without an id, each connection gets a new one, so messages sent after a reconnect carry
        // a different sender.
        _userId = auth.UserId.Length > 0 ? auth.UserId : "chat-" + Guid.NewGuid().ToString("N");
        State = ChatState.Connecting;
        // The outcome is fixed here: flipping the service's switch before the next Service changes
        // nothing.
        Enqueue(new Report(_service.Unavailable ? ReportKind.Refused : ReportKind.Connected));
        Log(ChatLogLevel.Info, $"connecting to application {appId}, version {appVersion}.");
        return true;
    }

    public void Service()
    {
        while (true)
        {
            Report report;
            // The lock covers only the dequeue, so other threads can enqueue while a listener
            // runs. Reports queued by a callback are handled in this same loop.
            lock (_inboxGate)
            {
                if (!_inbox.TryDequeue(out report)) return;
            }
            Handle(report);
        }
    }

    private void Handle(Report report)
    {
        // The state guards drop outdated reports. After Connect and Disconnect with no Service
        // between, the Connected report meets the state Disconnecting and is skipped, so the
        // listener hears only OnDisconnected.
        switch (report.Kind)
        {
            case ReportKind.Connected when State == ChatState.Connecting:
                // Set before the callback, so that the listener can subscribe from inside
                // OnConnected.
                State = ChatState.Connected;
                _listener.OnConnected();
                break;
            case ReportKind.Refused when State == ChatState.Connecting:
                State = ChatState.Disconnected;
                _listener.OnDisconnected(ChatDisconnectCause.ServiceUnavailable);
                break;
            case ReportKind.Disconnected:
                State = ChatState.Disconnected;
                _listener.OnDisconnected(report.Cause);
                break;
            case ReportKind.Value when State == ChatState.Connected && report.Subscription!.Active:
                Deliver(report.Subscription, report.Event!);
                break;
            case ReportKind.Log:
                _listener.DebugReturn(report.Level, report.Text!);
                break;
        }
    }

    public bool Subscribe(IReadOnlyList<string> channels, int historyLength)
    {
        ArgumentNullException.ThrowIfNull(channels);
        if (State != ChatState.Connected) return Refuse(ChatLogLevel.Error, "Subscribe: not connected.");
        foreach (var channel in channels)
        {
            // ChannelPath has already queued the diagnostic; the other channels are still joined.
            if (ChannelPath(channel) is not { } path) continue;
            // A history of zero or less delivers nothing from the first value, but its keys are
            // still remembered, so only later messages count as new.
            var subscription = new Subscription(channel, Math.Max(0, historyLength));
            _subscriptions.Add(subscription);
            subscription.Handle = Database.Listen(path, e => Enqueue(new Report(ReportKind.Value) { Subscription = subscription, Event = e }));
        }
        return true;
    }

    public bool Publish(string channel, IReadOnlyList<string> message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (State != ChatState.Connected) return Refuse(ChatLogLevel.Error, "Publish: not connected.");
        if (ChannelPath(channel) is not { } path) return false;
        var texts = new string[message.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            // The limit counts trimmed text: 100 letters between spaces pass, 101 letters refuse
            // the whole message. A null text is stored as empty.
            texts[i] = (message[i] ?? "").Trim();
            if (texts[i].Length > ChatLimits.MaxTextLength)
                return Refuse(ChatLogLevel.Warning, $"Publish: text {i} has {texts[i].Length} characters; at most {ChatLimits.MaxTextLength} are sent.");
        }
        // Comes after the checks above, so a message they refuse uses up no send; one lost to the
        // drop switch below does.
        if (_service.RateLimited && !_rate.TryTake(_service.Clock()))
            return Refuse(ChatLogLevel.Warning, "Publish: refused by the rate limit (one a second, ten in thirty seconds).");
        if (_service.TakeDropNext())
        {
            Log(ChatLogLevel.Info, "Publish: the message was lost on the way (ChatDropNext).");
            return true;
        }

        var entry = new ChatEntry(texts, _userId, _service.WallClock.GetUtcNow().ToUnixTimeMilliseconds());
        var write = Database.SetValueAsync(path.Child(Database.CreatePushKey()), entry);
        // Runs only when the write fails or is cancelled. Publish may have returned true long
        // before, so the listener learns of it only through this diagnostic.
        write.ContinueWith(t => Log(ChatLogLevel.Error, $"Publish: the message was not stored: {t.Exception?.GetBaseException().Message ?? "cancelled"}"),
            CancellationToken.None, TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        // A channel this client watches and knows to be short enough is left alone; otherwise the trim, queued
        // after the write so that it sees the new message, looks for itself.
        if (Watched(channel) is { } known && known.Count + 1 <= ChatLimits.ChannelLength + ChatLimits.TrimSlack) return true;
        // Reached when the channel is unwatched, has not delivered its first value, or last held
        // 220 messages or more: 219 + 1 still fits 200 + 20, 220 + 1 does not.
        Database.RunTransactionAsync(path, Trim).ContinueWith(t => Log(ChatLogLevel.Warning, $"Publish: the channel was not trimmed: {t.Exception?.GetBaseException().Message ?? "cancelled"}"),
            CancellationToken.None, TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return true;
    }

    private static TransactionResult Trim(MutableData data)
    {
        if (data.ChildrenCount <= ChatLimits.ChannelLength + ChatLimits.TrimSlack || data.Value is not Dictionary<string, object?> children) return TransactionResult.Abort();
        var keys = children.Keys.ToArray();
        // A dictionary promises no order, and the loop removes from the front. With 221 keys it
        // removes the first 21 and leaves 200; with 220 the check above has already aborted.
        Array.Sort(keys, KeyOrder.Instance);
        for (int i = 0; i < keys.Length - ChatLimits.ChannelLength; i++) children.Remove(keys[i]);
        return TransactionResult.Success(data);
    }

    public void Disconnect(ChatDisconnectCause cause = ChatDisconnectCause.ClientDisconnect)
    {
        if (State is ChatState.Disconnected or ChatState.Disconnecting) return;
        // Closing first makes Handle ignore values of these channels that are still in the inbox.
        foreach (var subscription in _subscriptions) subscription.Close();
        _subscriptions.Clear();
        State = ChatState.Disconnecting;
        Enqueue(new Report(ReportKind.Disconnected) { Cause = cause });
    }

    // The first value of a channel is its history; later ones bring the keys not seen yet.
    private void Deliver(Subscription subscription, DbValueEvent e)
    {
        if (e.Status != DbStatus.Ok)
        {
            // The store stopped the watch: what was shown stays, and the next connection listens again.
            subscription.Close();
            // The closed subscription stays in the list until Disconnect, but Watched passes over
            // it as inactive.
            _listener.DebugReturn(ChatLogLevel.Error, $"the channel {subscription.Channel} is no longer watched: {e.Error?.Message ?? "cancelled"}");
            return;
        }
        var children = e.Snapshot?.Node?.Children ?? [];
        _senders.Clear();
        _messages.Clear();
        // With 30 children and a history of 10, delivery starts at index 20; with 5 children it
        // starts at 0. Later values are scanned from the start and filtered by Seen.
        int first = subscription.First ? Math.Max(0, children.Count - subscription.History) : 0;
        for (int i = first; i < children.Count; i++)
        {
            var (key, node) = children[i];
            if (!subscription.First && subscription.Seen.Contains(key)) continue;
            var sender = node.Child(nameof(ChatEntry.Sender));
            // A missing or non-text sender becomes an empty id, which keeps both lists the same
            // length and aligned.
            _senders.Add(sender is { Kind: NodeKind.String, Value: { } id } ? id : "");
            _messages.Add(node.Child(nameof(ChatEntry.Payload))?.ToClr());
        }
        // Updated before the listener is called, so a Publish from inside OnGetMessages judges the
        // channel by this value's count.
        subscription.First = false;
        subscription.Remember(children);
        if (_messages.Count > 0) _listener.OnGetMessages(subscription.Channel, _senders, _messages);
    }

    /// <summary>
    /// A subscription still waiting for its first value is passed over, because its count of 0
    /// would make any channel look short.
    /// </summary>
    private Subscription? Watched(string channel)
    {
        foreach (var subscription in _subscriptions)
            if (subscription.Channel == channel && subscription.Active && !subscription.First) return subscription;
        return null;
    }

    private DbPath? ChannelPath(string channel)
    {
        var path = Database.Root.Path.Child(LocalChatService.RootNode).Child(channel ?? "");
        if (path.IsValid) return path;
        Refuse(ChatLogLevel.Error, $"the channel name '{channel}' cannot be used: {path.Error}");
        return null;
    }

    /// <summary>
    /// Returns false in every case, so callers can queue the diagnostic and fail in one statement.
    /// </summary>
    private bool Refuse(ChatLogLevel level, string text)
    {
        Log(level, text);
        return false;
    }

    private void Log(ChatLogLevel level, string text) => Enqueue(new Report(ReportKind.Log) { Level = level, Text = text });

    private void Enqueue(Report report)
    {
        lock (_inboxGate)
        {
            _inbox.Enqueue(report);
        }
    }

    private enum ReportKind
    {
        Connected,
        Refused,
        Disconnected,
        Value,
        Log,
    }

    /// <summary>
    /// Kind decides which properties are filled: Cause for Disconnected, Subscription and Event for
    /// Value, Level and Text for Log. Handle relies on this where it suppresses null warnings.
    /// </summary>
    private readonly record struct Report(ReportKind Kind)
    {
        public ChatDisconnectCause Cause { get; init; }
        public Subscription? Subscription { get; init; }
        public DbValueEvent? Event { get; init; }
        public ChatLogLevel Level { get; init; }
        public string? Text { get; init; }
    }

    /// <summary>One message as stored.</summary>
    private sealed record ChatEntry(string[] Payload, string Sender, long Time);

    private sealed class Subscription(string channel, int history)
    {
        private HashSet<string> _seen = new(StringComparer.Ordinal);
        /// <summary>
        /// Swapped with _seen by Remember to avoid a new set for each value; between calls its
        /// contents are stale.
        /// </summary>
        private HashSet<string> _spare = new(StringComparer.Ordinal);
        private volatile bool _active = true;

        public string Channel { get; } = channel;
        public int History { get; } = history;
        public bool First { get; set; } = true;
        public IDisposable? Handle { get; set; }
        public bool Active => _active;
        public HashSet<string> Seen => _seen;
        /// <summary>How many messages the channel held at its last value.</summary>
        public int Count => _seen.Count;

        // Only keys still in the channel are kept, so the set never outgrows it.
        public void Remember(IReadOnlyList<KeyValuePair<string, TreeNode>> children)
        {
            // If _seen holds a, b, c and the channel now holds b, c, d, the swap leaves b, c, d.
            _spare.Clear();
            foreach (var (key, _) in children) _spare.Add(key);
            (_seen, _spare) = (_spare, _seen);
        }

        public void Close()
        {
            // Cleared before the handle is disposed, so a value arriving meanwhile is ignored.
            _active = false;
            Handle?.Dispose();
        }
    }
}

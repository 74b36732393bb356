using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Server;
using Cairn.Server;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Bench;

/// <summary>
/// Many players on the database server over loopback: 200 clients, each saving a 15 KB record under its own
/// Users/&lt;uid&gt; every 2 s, listening on that record and on one chat channel, and sending a chat message every
/// 10 s as the game's chat writes it; first with one server instance, then with two on one PostgreSQL (half
/// the clients on each). Prints writes per second, the write latency, how long a change takes to reach a
/// listener, the writes answered Ok that are not stored afterwards, and whether every chat message reached
/// every listener. PostgreSQL is CAIRN_TEST_POSTGRES when set, else a cluster of the bench's own.
/// </summary>
public static class ServerBench
{
    public const int Clients = 200;
    public const int RecordBytes = 15 * 1024;
    public const int DefaultSeconds = 60;
    public const string Channel = "World";

    private static readonly TimeSpan SaveEvery = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan ChatEvery = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(30);

    public static void Run(TextWriter output) => Run(output, DefaultSeconds);

    public static void Run(TextWriter output, int seconds)
    {
        ArgumentNullException.ThrowIfNull(output);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            output.WriteLine($"bench server: {Clients} clients, a {RecordBytes / 1024} KB save every {SaveEvery.TotalSeconds:0} s, " +
                $"a chat message every {ChatEvery.TotalSeconds:0} s (one player trims the channel), {seconds} s per run");
            foreach (var instances in new[] { 1, 2 })
            {
                output.WriteLine(RunOnce(instances, TimeSpan.FromSeconds(seconds)));
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static string RunOnce(int instances, TimeSpan duration)
    {
        Result result;
        string clients;
        var postgres = PostgresCluster.CreateDatabase();
        var servers = new List<Instance>();
        for (var i = 0; i < instances; i++)
        {
            servers.Add(Instance.Start(postgres));
        }

        var run = new Tally();
        var players = Enumerable.Range(0, Clients)
            .Select(i => new Player(run, $"bench{i:D3}", servers[i % instances].BaseUri, trims: i == 0))
            .ToList();
        try
        {
            foreach (var player in players)
            {
                player.Listen();
            }

            if (!Until(() => players.All(p => p.Listening), SettleTimeout))
            {
                throw new InvalidOperationException("bench server: the listeners did not start");
            }

            // Players who are already playing have their connection to the server open.
            Task.WaitAll(players.Select(p => p.Db.GetAsync(p.Record)));

            var clock = Stopwatch.StartNew();
            var cpuAt = Process.GetCurrentProcess().TotalProcessorTime;
            using var pool = new PoolWatch();
            var loops = players.Select(p => p.PlayAsync(duration)).ToArray();
            Task.WaitAll(loops);
            var elapsed = clock.Elapsed;
            foreach (var player in players)
            {
                player.Db.Drain(SettleTimeout);
            }

            // Every message answered Ok should reach every listener; give the last events time to arrive.
            var sent = run.ChatSent.Keys.ToHashSet(StringComparer.Ordinal);
            var delivered = Until(() => players.All(p => p.SawAll(sent)), TimeSpan.FromSeconds(10));
            clients = pool.Summary(Process.GetCurrentProcess().TotalProcessorTime - cpuAt);
            result = new Result(instances, elapsed, run, players, sent.Count, delivered);
        }
        finally
        {
            foreach (var player in players)
            {
                player.Dispose();
            }

            foreach (var server in servers)
            {
                server.Dispose();
            }
        }

        var text = new StringBuilder(result.ToString());
        text.AppendLine().Append("    the clients' process: ").Append(clients);
        for (var i = 0; i < servers.Count; i++)
        {
            text.AppendLine().Append(CultureInfo.InvariantCulture, $"    instance {i + 1}: {servers[i].Figures}");
        }

        return text.ToString();
    }

    public const string InstanceCommand = "server-instance";

    /// <summary>One server instance in a process of the bench's own, as a server runs beside its players'
    /// machines (with a server's garbage collector), with a stand-in sign-in in place of the players'.</summary>
    public static int RunInstance(string postgres)
    {
        var timing = new RequestTiming();
        var server = CairnServer.StartAsync(new ServerSettings { Postgres = postgres, Urls = "http://127.0.0.1:0" }, builder =>
        {
            builder.Services.AddSingleton<ICallerResolver>(new TokenIsUid(Guid.NewGuid().ToString("N")));
            builder.Services.AddSingleton<IAccessRules>(new AllButClosed());
            builder.Services.AddSingleton<IStartupFilter>(timing);
        }).GetAwaiter().GetResult();
        using var pool = new PoolWatch();
        Console.Out.WriteLine("ready " + server.BaseUri);
        Console.Out.Flush();
        // The bench ends the instance by closing its input; the instance answers with its own figures.
        Console.In.ReadToEnd();
        Console.Out.WriteLine(timing.Summary() + "; " + pool.Summary());
        Console.Out.Flush();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }

    private sealed class Instance : IDisposable
    {
        private readonly Process _process;

        private Instance(Process process, Uri baseUri)
        {
            _process = process;
            BaseUri = baseUri;
        }

        public Uri BaseUri { get; }

        public static Instance Start(string postgres)
        {
            var self = Environment.ProcessPath!;
            var start = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                start.ArgumentList.Add(typeof(ServerBench).Assembly.Location);
            }

            start.ArgumentList.Add(InstanceCommand);
            start.ArgumentList.Add(postgres);
            start.Environment["DOTNET_gcServer"] = "1";
            var process = Process.Start(start)!;
            var ready = process.StandardOutput.ReadLine();
            if (ready is null || !ready.StartsWith("ready ", StringComparison.Ordinal))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException("bench server: a server instance did not start: " + ready);
            }

            return new Instance(process, new Uri(ready["ready ".Length..]));
        }

        /// <summary>The instance's own figures, given when it is told to stop.</summary>
        public string? Figures { get; private set; }

        public void Dispose()
        {
            _process.StandardInput.Close();
            Figures ??= _process.StandardOutput.ReadLine();
            if (!_process.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                _process.Kill(entireProcessTree: true);
            }

            _process.Dispose();
        }
    }

    /// <summary>How long the server itself takes over each tree request, from its arrival to its answer
    /// (the clients' latency less the time spent in the clients and on the way).</summary>
    private sealed class RequestTiming : IStartupFilter
    {
        private readonly List<double> _writes = [];
        private readonly List<double> _reads = [];

        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use(async (context, call) =>
            {
                var at = Stopwatch.GetTimestamp();
                await call(context);
                if (!context.Request.Path.StartsWithSegments(Wire.TreeRoute.TrimEnd('/'), StringComparison.Ordinal))
                {
                    return;
                }

                var ms = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
                var list = HttpMethods.IsGet(context.Request.Method) ? _reads : _writes;
                lock (list)
                {
                    list.Add(ms);
                }
            });
            next(app);
        };

        public string Summary()
        {
            var c = CultureInfo.InvariantCulture;
            string Of(List<double> list)
            {
                double[] sorted;
                lock (list)
                {
                    sorted = [.. list];
                }

                Array.Sort(sorted);
                return string.Create(c, $"{sorted.Length} p50 {Result.Percentile(sorted, 0.5):0.0} ms, p99 {Result.Percentile(sorted, 0.99):0.0} ms, max {Result.Percentile(sorted, 1):0.0} ms");
            }

            return "server time: writes " + Of(_writes) + "; reads " + Of(_reads);
        }
    }

    /// <summary>Samples the thread pool: work queued that no thread has taken yet means the process is
    /// starved of threads or cores.</summary>
    private sealed class PoolWatch : IDisposable
    {
        private readonly Timer _timer;
        private long _maxPending;
        private long _pendingTotal;
        private long _samples;
        private int _maxThreads;

        public PoolWatch()
        {
            _timer = new Timer(_ => Sample(), null, TimeSpan.Zero, TimeSpan.FromMilliseconds(100));
        }

        private void Sample()
        {
            var pending = ThreadPool.PendingWorkItemCount;
            Interlocked.Add(ref _pendingTotal, pending);
            Interlocked.Increment(ref _samples);
            if (pending > Interlocked.Read(ref _maxPending))
            {
                Interlocked.Exchange(ref _maxPending, pending);
            }

            _maxThreads = Math.Max(_maxThreads, ThreadPool.ThreadCount);
        }

        public string Summary() => Summary(Process.GetCurrentProcess().TotalProcessorTime);

        public string Summary(TimeSpan cpu) => string.Create(CultureInfo.InvariantCulture,
            $"pool queue mean {(double)Interlocked.Read(ref _pendingTotal) / Math.Max(1, Interlocked.Read(ref _samples)):0.0} max {Interlocked.Read(ref _maxPending)}, pool threads max {_maxThreads}, {cpu.TotalSeconds:0.0} s of CPU");

        public void Dispose() => _timer.Dispose();
    }

    /// <summary>Waits for <paramref name="done"/> without spinning a core the clients need; false on timeout.</summary>
    private static bool Until(Func<bool> done, TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (!done())
        {
            if (Stopwatch.GetTimestamp() > deadline)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    /// <summary>What every player adds to: latencies in milliseconds and the chat messages answered Ok.</summary>
    private sealed class Tally
    {
        public ConcurrentBag<double> WriteLatency { get; } = [];

        public ConcurrentBag<double> RecordDelivery { get; } = [];

        public ConcurrentBag<double> ChatDelivery { get; } = [];

        public ConcurrentDictionary<string, long> ChatSent { get; } = new(StringComparer.Ordinal);

        public int FailedWrites;

        public int OkWrites;
    }

    private sealed class Player : IDisposable
    {
        private readonly Tally _run;
        private readonly bool _trims;
        private readonly string _uid;
        private readonly DbPath _record;
        private readonly DbPath _channel;
        private readonly ConcurrentDictionary<long, long> _savedAt = new();
        private readonly HashSet<string> _seenChat = new(StringComparer.Ordinal);
        private readonly string _padding;
        private IDisposable? _recordWatch;
        private IDisposable? _chatWatch;
        private volatile bool _recordStarted;
        private volatile bool _chatStarted;
        private int _channelCount;

        public Player(Tally run, string uid, Uri server, bool trims)
        {
            _trims = trims;
            _run = run;
            _uid = uid;
            _record = DbPath.Root.Child("Users").Child(uid).Child("GameData");
            _channel = DbPath.Root.Child(LocalChatService.RootNode).Child(Channel);
            _padding = new string('x', RecordBytes - 64);
            Db = new RemoteCloudDatabase(new RemoteDatabaseOptions { Server = server, IdToken = _ => Task.FromResult(uid) });
        }

        public RemoteCloudDatabase Db { get; }

        public string Uid => _uid;

        public DbPath Record => _record;

        public bool Listening => _recordStarted && _chatStarted;

        /// <summary>The last save answered Ok.</summary>
        public long LastOk { get; private set; } = -1;

        public void Listen()
        {
            _recordWatch = Db.Listen(_record, e =>
            {
                if (e.Snapshot?.Child("SaveCount").Value is long count && _savedAt.TryGetValue(count, out var at))
                {
                    _run.RecordDelivery.Add(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
                }

                _recordStarted = true;
            });
            _chatWatch = Db.Listen(_channel, e =>
            {
                var now = Stopwatch.GetTimestamp();
                Volatile.Write(ref _channelCount, e.Snapshot?.ChildrenCount ?? 0);
                lock (_seenChat)
                {
                    foreach (var message in e.Snapshot?.Children ?? [])
                    {
                        if (_seenChat.Add(message.Key!) && _run.ChatSent.TryGetValue(message.Key!, out var at))
                        {
                            _run.ChatDelivery.Add(Stopwatch.GetElapsedTime(at, now).TotalMilliseconds);
                        }
                    }
                }

                _chatStarted = true;
            });
        }

        public bool SawAll(HashSet<string> sent)
        {
            lock (_seenChat)
            {
                return _seenChat.IsSupersetOf(sent);
            }
        }

        public async Task PlayAsync(TimeSpan duration)
        {
            var start = Stopwatch.GetTimestamp();
            // Spread the clients over the save interval, as players who started at different times are.
            var offset = TimeSpan.FromMilliseconds(Random.Shared.Next((int)SaveEvery.TotalMilliseconds));
            var nextChat = offset + TimeSpan.FromMilliseconds(Random.Shared.Next((int)ChatEvery.TotalMilliseconds));
            var pending = new List<Task>();
            long saves = 0;
            for (var next = offset; next < duration; next += SaveEvery)
            {
                var wait = next - Stopwatch.GetElapsedTime(start);
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait).ConfigureAwait(false);
                }

                pending.Add(Save(++saves));
                if (next >= nextChat)
                {
                    pending.Add(Chat());
                    nextChat += ChatEvery;
                }
            }

            await Task.WhenAll(pending).ConfigureAwait(false);
        }

        private Task Save(long count)
        {
            var json = string.Create(CultureInfo.InvariantCulture, $$"""{"SaveCount":{{count}},"Uid":"{{_uid}}","Pad":"{{_padding}}"}""");
            var at = Stopwatch.GetTimestamp();
            _savedAt[count] = at;
            return Timed(Db.SetRawJsonAsync(_record, json), at, () => LastOk = Math.Max(LastOk, count));
        }

        /// <summary>As the game's chat publishes: the message under a push key, then (by the one player who
        /// keeps the channel short) a trim once the channel has grown past its slack. With every player trimming,
        /// as each game does on its own, the trims' conditional writes on the whole channel lose to the appends
        /// under it and to each other at this rate, and the players' saves queue behind them.</summary>
        private Task Chat()
        {
            var key = Db.CreatePushKey();
            var at = Stopwatch.GetTimestamp();
            var entry = new Dictionary<string, object?>
            {
                ["Payload"] = new[] { "hello from " + _uid },
                ["Sender"] = _uid,
                ["Time"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            };
            var write = Timed(Db.SetValueAsync(_channel.Child(key), entry), at, () => _run.ChatSent[key] = at);
            if (!_trims || Volatile.Read(ref _channelCount) + 1 <= ChatLimits.ChannelLength + ChatLimits.TrimSlack)
            {
                return write;
            }

            var trim = Db.RunTransactionAsync(_channel, data =>
            {
                if (data.ChildrenCount <= ChatLimits.ChannelLength + ChatLimits.TrimSlack || data.Value is not Dictionary<string, object?> children)
                {
                    return TransactionResult.Abort();
                }

                var keys = children.Keys.ToArray();
                Array.Sort(keys, KeyOrder.Instance);
                for (var i = 0; i < keys.Length - ChatLimits.ChannelLength; i++)
                {
                    children.Remove(keys[i]);
                }

                return TransactionResult.Success(data);
            });
            return Task.WhenAll(write, Timed(trim, Stopwatch.GetTimestamp(), () => { }));
        }

        private async Task Timed(Task write, long at, Action ok)
        {
            try
            {
                await write.ConfigureAwait(false);
                _run.WriteLatency.Add(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
                Interlocked.Increment(ref _run.OkWrites);
                ok();
            }
            catch (Exception)
            {
                Interlocked.Increment(ref _run.FailedWrites);
            }
        }

        public void Dispose()
        {
            _recordWatch?.Dispose();
            _chatWatch?.Dispose();
            Db.Dispose();
        }
    }

    private sealed class Result
    {
        private readonly string _text;

        public Result(int instances, TimeSpan elapsed, Tally run, List<Player> players, int chatSent, bool delivered)
        {
            var lost = 0L;
            using (var checker = new RemoteCloudDatabase(new RemoteDatabaseOptions
            {
                Server = players[0].Db.Server,
                IdToken = _ => Task.FromResult("checker"),
            }))
            {
                foreach (var player in players.Where(p => p.LastOk >= 0))
                {
                    var path = DbPath.Root.Child("Users").Child(player.Uid).Child("GameData").Child("SaveCount");
                    var stored = checker.GetAsync(path).GetAwaiter().GetResult().Value as long? ?? -1;
                    lost += Math.Max(0, player.LastOk - stored);
                }
            }

            var c = CultureInfo.InvariantCulture;
            var writes = run.WriteLatency.ToArray();
            Array.Sort(writes);
            var record = run.RecordDelivery.ToArray();
            Array.Sort(record);
            var chat = run.ChatDelivery.ToArray();
            Array.Sort(chat);
            var text = new StringBuilder();
            text.AppendLine(c, $"  {instances} instance{(instances == 1 ? "" : "s")}: {run.OkWrites / elapsed.TotalSeconds:0.0} writes/s answered Ok ({run.OkWrites} in {elapsed.TotalSeconds:0.0} s, {run.FailedWrites} failed)");
            text.AppendLine(c, $"    write latency p50 {Percentile(writes, 0.50):0.0} ms, p99 {Percentile(writes, 0.99):0.0} ms, max {Percentile(writes, 1):0.0} ms");
            text.AppendLine(c, $"    listener delivery: own record p99 {Percentile(record, 0.99):0.0} ms (p50 {Percentile(record, 0.50):0.0}), chat p99 {Percentile(chat, 0.99):0.0} ms (p50 {Percentile(chat, 0.50):0.0})");
            text.AppendLine(c, $"    lost writes (answered Ok, not stored after): {lost}");
            text.Append(c, $"    chat: {chatSent} messages, every one reached all {players.Count} listeners: {(delivered ? "yes" : "NO")}");
            _text = text.ToString();
        }

        public static double Percentile(double[] sorted, double p) =>
            sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];

        public override string ToString() => _text;
    }
}

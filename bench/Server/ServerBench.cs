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

    /// <summary>The simulated players run in a few processes of the bench's own, each with a server's garbage
    /// collector, so that 200 clients in one process do not make that process the bottleneck the figures show.</summary>
    public const int PlayersPerProcess = 50;

    private static string RunOnce(int instances, TimeSpan duration)
    {
        var postgres = PostgresCluster.CreateDatabase();
        var servers = new List<Instance>();
        var groups = new List<Process>();
        try
        {
            for (var i = 0; i < instances; i++)
            {
                servers.Add(Instance.Start(postgres));
            }

            var c = CultureInfo.InvariantCulture;
            for (var first = 0; first < Clients; first += PlayersPerProcess)
            {
                groups.Add(StartSelf([ClientsCommand, first.ToString(c), Math.Min(PlayersPerProcess, Clients - first).ToString(c),
                    duration.TotalSeconds.ToString(c), .. servers.Select(s => s.BaseUri.ToString())]));
            }

            foreach (var group in groups)
            {
                Expect(group, "ready");
            }

            // Every group starts playing at once, as the players in one process did.
            foreach (var group in groups)
            {
                group.StandardInput.WriteLine("go");
                group.StandardInput.Flush();
            }

            var played = groups.Select(g => ReadUntil(g, "done")).ToList();
            var sent = new StringBuilder("sent");
            foreach (var report in played)
            {
                sent.Append(report.GetValueOrDefault("sent"));
            }

            // Every message answered Ok in any group should reach every listener in every group.
            foreach (var group in groups)
            {
                group.StandardInput.WriteLine(sent.ToString());
                group.StandardInput.Flush();
            }

            var checkedAfter = groups.Select(g => ReadUntil(g, "end")).ToList();
            var reports = played.Zip(checkedAfter, (a, b) => a.Concat(b).ToDictionary(x => x.Key, x => x.Value, StringComparer.Ordinal)).ToList();
            var result = new Result(instances, reports, sent.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries).Length / 2);
            var text = new StringBuilder(result.ToString());
            for (var i = 0; i < reports.Count; i++)
            {
                text.AppendLine().Append(c, $"    the clients' process {i + 1}: ").Append(reports[i].GetValueOrDefault("pool")?.Trim());
            }

            foreach (var group in groups)
            {
                group.StandardInput.Close();
                group.WaitForExit(TimeSpan.FromSeconds(15));
            }

            foreach (var server in servers)
            {
                server.Dispose();
            }

            for (var i = 0; i < servers.Count; i++)
            {
                text.AppendLine().Append(c, $"    instance {i + 1}: {servers[i].Figures}");
            }

            return text.ToString();
        }
        finally
        {
            foreach (var group in groups)
            {
                if (!group.HasExited)
                {
                    group.Kill(entireProcessTree: true);
                }

                group.Dispose();
            }

            foreach (var server in servers)
            {
                server.Dispose();
            }
        }
    }

    /// <summary>The bench again, in a process of its own with a server's garbage collector.</summary>
    private static Process StartSelf(IEnumerable<string> args)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ServerBench).Assembly.Location);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DOTNET_gcServer"] = "1";
        return Process.Start(start)!;
    }

    private static void Expect(Process group, string line)
    {
        var got = group.StandardOutput.ReadLine();
        if (got != line)
        {
            throw new InvalidOperationException($"bench server: a group of players did not start: {got}");
        }
    }

    /// <summary>A group's report: lines of "name values..." up to <paramref name="last"/>.</summary>
    private static Dictionary<string, string> ReadUntil(Process group, string last)
    {
        var report = new Dictionary<string, string>(StringComparer.Ordinal);
        while (group.StandardOutput.ReadLine() is { } line)
        {
            if (line == last)
            {
                return report;
            }

            var space = line.IndexOf(' ');
            if (space > 0)
            {
                report[line[..space]] = line[space..];
            }
        }

        throw new InvalidOperationException("bench server: a group of players ended before its report");
    }

    public const string ClientsCommand = "server-clients";

    /// <summary>One group of players (from <c>first</c>, <c>count</c> of them) in a process of the bench's own:
    /// plays when told "go", reports its samples, then is given every chat message answered Ok in any group and
    /// reports whether its listeners saw them all, how long each took, and its players' lost writes.</summary>
    public static int RunClients(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        var first = int.Parse(args[0], c);
        var count = int.Parse(args[1], c);
        var duration = TimeSpan.FromSeconds(double.Parse(args[2], c));
        var servers = args[3..].Select(a => new Uri(a)).ToArray();
        var output = Console.Out;
        var run = new Tally();
        var players = Enumerable.Range(first, count)
            .Select(i => new Player(run, $"bench{i:D3}", servers[i % servers.Length], trims: i == 0))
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
            output.WriteLine("ready");
            output.Flush();
            if (Console.In.ReadLine() != "go")
            {
                return 1;
            }

            var clock = Stopwatch.StartNew();
            var cpuAt = Process.GetCurrentProcess().TotalProcessorTime;
            using var pool = new PoolWatch();
            Task.WaitAll(players.Select(p => p.PlayAsync(duration)));
            var elapsed = clock.Elapsed;
            foreach (var player in players)
            {
                player.Db.Drain(SettleTimeout);
            }

            output.WriteLine(string.Create(c, $"elapsed {elapsed.TotalSeconds:R}"));
            output.WriteLine(string.Create(c, $"ok {run.OkWrites}"));
            output.WriteLine(string.Create(c, $"failed {run.FailedWrites}"));
            output.WriteLine("writes " + Samples(run.WriteLatency));
            output.WriteLine("record " + Samples(run.RecordDelivery));
            output.WriteLine("sent " + string.Join(' ', run.ChatSent.Select(s => string.Create(c, $"{s.Key} {s.Value}"))));
            output.WriteLine("done");
            output.Flush();

            var words = (Console.In.ReadLine() ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var sent = new Dictionary<string, long>(StringComparer.Ordinal);
            for (var i = 1; i + 1 < words.Length; i += 2)
            {
                sent[words[i]] = long.Parse(words[i + 1], c);
            }

            // Give the last events time to arrive.
            var delivered = Until(() => players.All(p => p.SawAll(sent.Keys)), TimeSpan.FromSeconds(10));
            var chat = players.SelectMany(p => p.ChatDelivery(sent)).ToList();
            output.WriteLine("chat " + Samples(chat));
            output.WriteLine(string.Create(c, $"lost {LostWrites(players)}"));
            output.WriteLine("delivered " + (delivered ? "yes" : "no"));
            output.WriteLine("pool " + pool.Summary(Process.GetCurrentProcess().TotalProcessorTime - cpuAt));
            output.WriteLine("end");
            output.Flush();
            return 0;
        }
        finally
        {
            foreach (var player in players)
            {
                player.Dispose();
            }
        }
    }

    private static string Samples(IEnumerable<double> ms) =>
        string.Join(' ', ms.Select(m => m.ToString("0.###", CultureInfo.InvariantCulture)));

    /// <summary>Saves answered Ok that the server does not hold afterwards.</summary>
    private static long LostWrites(List<Player> players)
    {
        var lost = 0L;
        using var checker = new RemoteCloudDatabase(new RemoteDatabaseOptions
        {
            Server = players[0].Db.Server,
            IdToken = _ => Task.FromResult("checker"),
        });
        foreach (var player in players.Where(p => p.LastOk >= 0))
        {
            var path = player.Record.Child("SaveCount");
            var stored = checker.GetAsync(path).GetAwaiter().GetResult().Value as long? ?? -1;
            lost += Math.Max(0, player.LastOk - stored);
        }

        return lost;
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
        private bool _disposed;

        private Instance(Process process, Uri baseUri)
        {
            _process = process;
            BaseUri = baseUri;
        }

        public Uri BaseUri { get; }

        public static Instance Start(string postgres)
        {
            var process = StartSelf([InstanceCommand, postgres]);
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
            if (_disposed)
            {
                return;
            }

            _disposed = true;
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
        private readonly Dictionary<string, long> _seenChat = new(StringComparer.Ordinal);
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
                        _seenChat.TryAdd(message.Key!, now);
                    }
                }

                _chatStarted = true;
            });
        }

        public bool SawAll(IEnumerable<string> sent)
        {
            lock (_seenChat)
            {
                return sent.All(_seenChat.ContainsKey);
            }
        }

        /// <summary>How long each message answered Ok took from its sending (in whichever process) to this
        /// listener; the monotonic clock is the machine's, so timestamps compare across processes.</summary>
        public List<double> ChatDelivery(Dictionary<string, long> sent)
        {
            lock (_seenChat)
            {
                return [.. _seenChat.Where(s => sent.ContainsKey(s.Key))
                    .Select(s => Stopwatch.GetElapsedTime(sent[s.Key], s.Value).TotalMilliseconds)];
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

        /// <summary>The groups' reports put together, as if every player had run in one process.</summary>
        public Result(int instances, List<Dictionary<string, string>> reports, int chatSent)
        {
            var c = CultureInfo.InvariantCulture;
            double[] All(string name)
            {
                var all = reports.SelectMany(r => r.GetValueOrDefault(name, "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    .Select(v => double.Parse(v, c)).ToArray();
                Array.Sort(all);
                return all;
            }

            long Sum(string name) => reports.Sum(r => long.Parse(r[name], c));
            var elapsed = reports.Max(r => double.Parse(r["elapsed"], c));
            var ok = Sum("ok");
            var writes = All("writes");
            var record = All("record");
            var chat = All("chat");
            var delivered = reports.All(r => r["delivered"].Trim() == "yes");
            var text = new StringBuilder();
            text.AppendLine(c, $"  {instances} instance{(instances == 1 ? "" : "s")}: {ok / elapsed:0.0} writes/s answered Ok ({ok} in {elapsed:0.0} s, {Sum("failed")} failed)");
            text.AppendLine(c, $"    write latency p50 {Percentile(writes, 0.50):0.0} ms, p99 {Percentile(writes, 0.99):0.0} ms, max {Percentile(writes, 1):0.0} ms");
            text.AppendLine(c, $"    listener delivery: own record p99 {Percentile(record, 0.99):0.0} ms (p50 {Percentile(record, 0.50):0.0}), chat p99 {Percentile(chat, 0.99):0.0} ms (p50 {Percentile(chat, 0.50):0.0})");
            text.AppendLine(c, $"    lost writes (answered Ok, not stored after): {Sum("lost")}");
            text.Append(c, $"    chat: {chatSent} messages, every one reached all {Clients} listeners: {(delivered ? "yes" : "NO")}");
            _text = text.ToString();
        }

        public static double Percentile(double[] sorted, double p) =>
            sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];

        public override string ToString() => _text;
    }
}

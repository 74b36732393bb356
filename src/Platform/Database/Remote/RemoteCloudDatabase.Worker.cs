using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Cairn.Platform.Database.Remote;

public sealed partial class RemoteCloudDatabase
{
    /// <summary>How often a transaction's function may run before the call fails because the value kept
    /// changing under it.</summary>
    public const int MaxTransactionAttempts = 25;

    private readonly HttpClient _http;
    private readonly ManualResetEventSlim _stop = new();
    private readonly CancellationTokenSource _cancel = new();
    private long _nextSequence;

    /// <summary>Requests sent again after no answer came (for tests and the benchmark).</summary>
    public int Resends { get; private set; }

    private CancellationToken StopToken => _cancel.Token;

    private void StopWorker()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _stop.Set();
        _cancel.Cancel();
    }

    private void RunWorker()
    {
        while (true)
        {
            Op? op = null;
            List<Op>? abandoned = null;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_stopping)
                {
                    abandoned = [.. _queue];
                    _queue.Clear();
                }
                else
                {
                    op = _queue.Dequeue();
                    _busy = true;
                }
            }

            if (abandoned is not null)
            {
                foreach (var left in abandoned)
                {
                    left.Cancel();
                }

                return;
            }

            Execute(op!);
            lock (_gate)
            {
                _busy = false;
            }
        }
    }

    private void Execute(Op op)
    {
        if (op is BarrierOp barrier)
        {
            barrier.Reached();
            return;
        }

        if (op.Fault is { } fault)
        {
            switch (fault.Kind)
            {
                case FaultInjector.FaultKind.Fail:
                    op.Fail(new DatabaseException($"Injected failure of {op.Kind} at {op.Path}."));
                    return;
                case FaultInjector.FaultKind.Cancel:
                    op.Cancel();
                    return;
                default:
                    if (_stop.Wait(fault.Delay))
                    {
                        op.Cancel();
                        return;
                    }

                    break;
            }
        }

        try
        {
            switch (op)
            {
                case ReadOp read:
                    var answer = Send(read, HttpMethod.Get, null, null);
                    answer.ThrowUnlessOk(read);
                    read.Reply.Ok(new DataSnapshot(read.Path.LastSegment, Parse(read.Path, answer.Body)));
                    break;
                case WriteOp write:
                    ExecuteWrite(write);
                    break;
                case TransactionOp transaction:
                    ExecuteTransaction(transaction);
                    break;
                case ListenOp listen:
                    _socket.Subscribe(listen.Listener, _options.RequestTimeout, _stop.WaitHandle);
                    break;
            }
        }
        catch (OperationCanceledException) when (StopToken.IsCancellationRequested)
        {
            op.Cancel();
        }
        catch (DatabaseException e)
        {
            op.Fail(e);
        }
        catch (Exception e)
        {
            op.Fail(new DatabaseException($"{op.Kind} at {op.Path} failed: {e.Message}", e));
        }
    }

    private void ExecuteWrite(WriteOp write)
    {
        byte[]? body = null;
        if (write.Payload is not null)
        {
            body = write.Payload as byte[] ?? Encoding.UTF8.GetBytes((string)write.Payload);
            Validate(write.Path, body);
        }

        var answer = Send(write, body is null ? HttpMethod.Delete : HttpMethod.Put, body, null);
        answer.ThrowUnlessOk(write);
        write.Reply.Ok(true);
    }

    /// <summary>Refuses here what the server would refuse, with the embedded store's words.</summary>
    private static List<NodeRow> Validate(DbPath path, ReadOnlySpan<byte> utf8)
    {
        var rows = new List<NodeRow>();
        if (JsonRows.Flatten(utf8, path.Key, rows) is { } error)
        {
            throw new DatabaseException($"Cannot write {path}: {error}");
        }

        return rows;
    }

    /// <summary>Reads the value and its version, runs the function and writes its result only if the version
    /// is unchanged; when another client wrote first the server answers with what is there now and the
    /// function runs again on that.</summary>
    private void ExecuteTransaction(TransactionOp transaction)
    {
        var path = transaction.Path;
        var answer = Send(transaction, HttpMethod.Get, null, null);
        answer.ThrowUnlessOk(transaction);
        for (var attempt = 0; attempt < MaxTransactionAttempts; attempt++)
        {
            var seen = Parse(path, answer.Body);
            var result = RunUpdate(transaction, seen);
            if (!result.IsSuccess)
            {
                transaction.Reply.Ok(new TransactionOutcome(false, new DataSnapshot(path.LastSegment, seen)));
                return;
            }

            byte[] utf8;
            try
            {
                utf8 = JsonSerializer.SerializeToUtf8Bytes(
                    result.Data!.Value, result.Data.Value?.GetType() ?? typeof(object), ValueOptions);
            }
            catch (Exception e)
            {
                throw new DatabaseException($"The transaction value for {path} cannot be written as JSON: {e.Message}", e);
            }

            var rows = Validate(path, utf8);
            answer = Send(transaction, HttpMethod.Put, utf8, answer.Version);
            if (answer.Status != HttpStatusCode.PreconditionFailed)
            {
                answer.ThrowUnlessOk(transaction);
                transaction.Reply.Ok(new TransactionOutcome(true, new DataSnapshot(path.LastSegment, TreeNode.Build(path.Key, rows))));
                return;
            }
        }

        throw new DatabaseException(
            $"The transaction at {path} gave up: the value changed under it {MaxTransactionAttempts} times in a row.");
    }

    private static TransactionResult RunUpdate(TransactionOp transaction, TreeNode? node)
    {
        TransactionResult? result;
        try
        {
            result = transaction.Update(new MutableData(transaction.Path.LastSegment, node));
        }
        catch (Exception e)
        {
            throw new DatabaseException($"The transaction function at {transaction.Path} threw: {e.Message}", e);
        }

        return result ?? throw new DatabaseException(
            $"The transaction function at {transaction.Path} returned null; return TransactionResult.Success or Abort.");
    }

    /// <summary>Sends one request until the server answers it: no answer (connection refused or lost,
    /// timeout, 503) waits and sends it again, a write with the same sequence number; a 401 asks once for a
    /// fresh token. Throws when <see cref="RemoteDatabaseOptions.GiveUpAfter"/> passes first.</summary>
    private Answer Send(Op op, HttpMethod method, byte[]? body, string? ifVersion)
    {
        var write = method != HttpMethod.Get;
        var sequence = write ? ++_nextSequence : 0;
        var giveUpAt = Environment.TickCount64 + (long)_options.GiveUpAfter.TotalMilliseconds;
        var delay = _options.FirstRetryDelay;
        var refreshed = false;
        var forceRefresh = false;
        var first = true;
        while (true)
        {
            if (!first)
            {
                Resends++;
            }

            first = false;
            var token = Token(op, forceRefresh);
            forceRefresh = false;
            string why;
            try
            {
                using var request = new HttpRequestMessage(method, TreeUri(op.Path));
                request.Headers.Authorization = new AuthenticationHeaderValue(_options.Scheme, token);
                if (write)
                {
                    request.Headers.Add(Wire.ClientHeader, ClientId);
                    request.Headers.Add(Wire.SequenceHeader, sequence.ToString(CultureInfo.InvariantCulture));
                }

                if (ifVersion is not null)
                {
                    request.Headers.Add(Wire.IfVersionHeader, ifVersion);
                }

                if (body is not null)
                {
                    request.Content = new ByteArrayContent(body);
                    request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
                }

                using var response = _http.Send(request, HttpCompletionOption.ResponseHeadersRead, StopToken);
                var answer = new Answer(response.StatusCode, ReadBody(response), VersionOf(response));
                if (answer.Status == HttpStatusCode.Unauthorized && !refreshed)
                {
                    refreshed = true;
                    forceRefresh = true;
                    first = true;
                    continue;
                }

                if (answer.Status != HttpStatusCode.ServiceUnavailable)
                {
                    return answer;
                }

                why = "the server's store is unavailable: " + answer.Text;
            }
            catch (OperationCanceledException) when (StopToken.IsCancellationRequested)
            {
                throw;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
            {
                why = e.Message;
            }

            if (Environment.TickCount64 >= giveUpAt)
            {
                throw new DatabaseException(
                    $"{op.Kind} at {op.Path}: no answer from the server at {_options.Server} within " +
                    $"{_options.GiveUpAfter.TotalSeconds:0} s ({why}).");
            }

            if (_stop.Wait(Jitter(delay)))
            {
                throw new OperationCanceledException(StopToken);
            }

            delay = Backoff(delay);
        }
    }

    private string Token(Op op, bool forceRefresh)
    {
        try
        {
            return _options.IdToken(forceRefresh).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new DatabaseException($"{op.Kind} at {op.Path}: no token to send: {e.Message}", e);
        }
    }

    private TimeSpan Backoff(TimeSpan delay) =>
        TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, _options.MaxRetryDelay.Ticks));

    /// <summary>Between half and all of the delay, so that many clients cut off together do not come back in
    /// step.</summary>
    private static TimeSpan Jitter(TimeSpan delay) => delay * (0.5 + (Random.Shared.NextDouble() / 2));

    private static string TreeUri(DbPath path) =>
        Wire.TreeRoute + string.Join('/', path.Segments.Select(Uri.EscapeDataString));

    private static byte[] ReadBody(HttpResponseMessage response)
    {
        using var stream = response.Content.ReadAsStream();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string? VersionOf(HttpResponseMessage response) =>
        response.Headers.TryGetValues(Wire.VersionHeader, out var values) ? values.FirstOrDefault() : null;

    private readonly record struct Answer(HttpStatusCode Status, byte[] Body, string? Version)
    {
        public string Text => Encoding.UTF8.GetString(Body);

        public void ThrowUnlessOk(Op op)
        {
            if ((int)Status is >= 200 and < 300)
            {
                return;
            }

            var reason = Status switch
            {
                HttpStatusCode.Unauthorized => "the server did not accept the sign-in",
                HttpStatusCode.Forbidden => "refused",
                HttpStatusCode.RequestEntityTooLarge => JsonRows.TooLarge,
                _ => "the server answered " + (int)Status,
            };
            var text = Text.Trim();
            throw new DatabaseException($"{op.Kind} at {op.Path}: {reason}{(text.Length > 0 ? ": " + text : "")}");
        }
    }
}

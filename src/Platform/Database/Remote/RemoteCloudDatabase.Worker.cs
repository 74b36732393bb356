/*
 * Runs the client's queued calls one at a time and ends each with a result, a failure or a
 * cancellation. RunWorker takes a call from the queue under the gate and Execute picks the
 * handling by its type. Reads, writes and transactions go through Send, which repeats a request
 * until an answer comes or time runs out, while listens go to the shared socket. Problems travel
 * upward as exceptions, which Execute turns into Fail or Cancel on the call. StopWorker sets a
 * flag, an event and a token, because the loop can be blocked on the gate, in a pause or in a
 * request.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Cairn.Platform.Database.Remote;

public sealed partial class RemoteCloudDatabase
{
    /// <summary>How often a transaction's function may run before the call fails because the value kept
    /// changing under it.</summary>
    public const int MaxTransactionAttempts = 25;

    private readonly HttpClient _http;
    /// <summary>
    /// Ends the waits that take an event or a handle: the pause between tries and the wait for a
    /// listen's first value.
    /// </summary>
    private readonly ManualResetEventSlim _stop = new();
    private readonly CancellationTokenSource _cancel = new();
    /// <summary>
    /// Raised in Send without a lock, so it relies on calls being executed one after another.
    /// </summary>
    private long _nextSequence;

    /// <summary>Requests sent again after no answer came (for tests and the benchmark).</summary>
    public int Resends { get; private set; }

    private CancellationToken StopToken => _cancel.Token;

    private void StopWorker()
    {
        lock (_gate)
        {
            // Changed under the gate the loop checks it under; otherwise the pulse could fall
            // between its check and its Wait and be missed.
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _stop.Set();
        // Cancelling can run registered callbacks on this thread, so it happens after the gate is
        // released.
        _cancel.Cancel();
    }

    private void RunWorker()
    {
        while (true)
        {
            DbCall? op = null;
            List<DbCall>? abandoned = null;
            lock (_gate)
            {
                // Wait gives up the gate while sleeping. The condition is checked again after
                // waking, since a pulse does not prove that a call is there.
                while (_queue.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                // Stopping goes before queued work: with three calls waiting, none is run and all
                // three are canceled.
                if (_stopping)
                {
                    // Copied out so that Cancel, which reaches into replies and sinks, runs
                    // without the gate held.
                    abandoned = [.. _queue];
                    _queue.Clear();
                }
                else
                {
                    op = _queue.First!.Value;
                    _queue.RemoveFirst();
                    // Set in the same lock as the removal, so nobody holding the gate sees an
                    // empty queue and an idle worker while a call is in hand.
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

            // Runs outside the gate, because a request with its retries may take long and others
            // need the gate meanwhile.
            Execute(op!);
            lock (_gate)
            {
                _busy = false;
            }
        }
    }

    private void Execute(DbCall op)
    {
        // Calls run singly, so those taken before the barrier are finished by now.
        if (op is BarrierCall barrier)
        {
            barrier.Reached();
            return;
        }

        // On true nothing is sent, and the call gets no reply from here.
        if (op.EndedByFault(_stop))
        {
            return;
        }

        try
        {
            switch (op)
            {
                case ReadCall read:
                    var answer = Send(read, HttpMethod.Get, null, null);
                    // Checked before parsing, so an error text is not taken for a value.
                    answer.ThrowUnlessOk(read);
                    read.Reply.Ok(new DataSnapshot(read.Path.LastSegment, Parse(read.Path, answer.Body)));
                    break;
                case WriteCall write:
                    ExecuteWrite(write);
                    break;
                case TransactionCall transaction:
                    ExecuteTransaction(transaction);
                    break;
                case ListenCall<Listener> listen:
                    // Holds back the calls behind it until the first value, a stop or the timeout.
                    // Running out of time is no error: the listen stays and its first event comes
                    // later.
                    _socket.Subscribe(listen.Listener, _options.RequestTimeout, _stop.WaitHandle);
                    break;
            }
        }
        catch (OperationCanceledException) when (StopToken.IsCancellationRequested)
        {
            // Taken only while the client stops. A cancellation from elsewhere, such as the token
            // function, lands in the last handler and fails the call.
            op.Cancel();
        }
        catch (DatabaseException e)
        {
            op.Fail(e);
        }
        catch (Exception e)
        {
            // Wrapped so that the call fails with a DatabaseException whatever went wrong, with
            // the cause kept inside.
            op.Fail(new DatabaseException($"{op.Kind} at {op.Path} failed: {e.Message}", e));
        }
    }

    private void ExecuteWrite(WriteCall write)
    {
        // The rows only check the text here, so the server is sent nothing it would refuse as unstorable.
        if (write.Pick([]) is not { } version)
        {
            return;
        }

        // A null body selects DELETE below: the string "5" becomes one byte sent by PUT, while a
        // null payload removes the value.
        var body = version.Payload as byte[] ?? (version.Payload is string text ? Encoding.UTF8.GetBytes(text) : null);
        var answer = Send(write, body is null ? HttpMethod.Delete : HttpMethod.Put, body, null);
        // Must come before the next two steps, or a refused write would be counted and marked as
        // stored.
        answer.ThrowUnlessOk(write);
        CommittedWrites++;
        write.Stored(version);
    }

    /// <summary>Reads the value and its version, runs the function and writes its result only if the version
    /// is unchanged; when another client wrote first the server answers with what is there now and the
    /// function runs again on that.</summary>
    private void ExecuteTransaction(TransactionCall transaction)
    {
        var path = transaction.Path;
        var answer = Send(transaction, HttpMethod.Get, null, null);
        answer.ThrowUnlessOk(transaction);
        for (var attempt = 0; attempt < MaxTransactionAttempts; attempt++)
        {
            // The first pass parses the GET's answer, later ones the body of the 412 answer, so a
            // conflict costs no extra read.
            var seen = Parse(path, answer.Body);
            var result = transaction.Run(seen);
            // The function declined to write: the call still succeeds, with false and the value it
            // saw, and no PUT is sent.
            if (!result.IsSuccess)
            {
                transaction.Reply.Ok(new TransactionOutcome(false, new DataSnapshot(path.LastSegment, seen)));
                return;
            }

            var rows = transaction.Rows(result, out var utf8);
            // The version belongs to the value just parsed. Each attempt is a new Send and so gets
            // its own sequence number.
            answer = Send(transaction, HttpMethod.Put, utf8, answer.Version);
            // Just a 412 goes round again; another status ends the call, either with a reply or by
            // throwing.
            if (answer.Status != HttpStatusCode.PreconditionFailed)
            {
                answer.ThrowUnlessOk(transaction);
                transaction.Reply.Ok(new TransactionOutcome(true, new DataSnapshot(path.LastSegment, TreeNode.Build(path.Key, rows))));
                return;
            }
        }

        // Reached after one GET and 25 PUTs that were each answered with 412.
        throw new DatabaseException(
            $"The transaction at {path} gave up: the value changed under it {MaxTransactionAttempts} times in a row.");
    }

    /// <summary>Sends one request until the server answers it: no answer (connection refused or lost,
    /// timeout, 503) waits and sends it again, a write with the same sequence number; a 401 asks once for a
    /// fresh token. Throws when <see cref="RemoteDatabaseOptions.GiveUpAfter"/> passes first.</summary>
    private Answer Send(DbCall op, HttpMethod method, byte[]? body, string? ifVersion)
    {
        var write = method != HttpMethod.Get;
        // Drawn once before the loop: if the last number was 7, this write carries 8 on each try.
        // Reads leave the counter alone.
        var sequence = write ? ++_nextSequence : 0;
        // Tick count, not clock time, so setting the system clock does not move the deadline.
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
            // Outside the try below, so a failing token function ends the call at once and is not
            // retried.
            var token = Token(op, forceRefresh);
            forceRefresh = false;
            string why;
            try
            {
                // Built anew on each pass, because HttpClient refuses to send the same request
                // message twice.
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
                // The body is read inside the try, so a connection lost halfway through it counts
                // as no answer.
                var answer = new Answer(response.StatusCode, ReadBody(response), VersionOf(response));
                if (answer.Status == HttpStatusCode.Unauthorized && !refreshed)
                {
                    refreshed = true;
                    forceRefresh = true;
                    // Keeps the repeat with a fresh token out of Resends. It also skips the pause;
                    // a second 401 is returned as the answer.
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
                // A cancellation arriving here without a stop is the HTTP client's timeout, which
                // is retried like a lost connection.
                why = e.Message;
            }

            // Checked after a failed try, so at least one request goes out and a slow one can run
            // past the limit.
            if (Environment.TickCount64 >= giveUpAt)
            {
                throw new DatabaseException(
                    $"{op.Kind} at {op.Path}: no answer from the server at {_options.Server} within " +
                    $"{_options.GiveUpAfter.TotalSeconds:0} s ({why}).");
            }

            // Returns true as soon as the client stops, so closing does not sit out the delay.
            if (_stop.Wait(Jitter(delay)))
            {
                throw new OperationCanceledException(StopToken);
            }

            delay = Backoff(delay);
        }
    }

    private string Token(DbCall op, bool forceRefresh)
    {
        try
        {
            // Blocks the calling thread until the token is there, as the rest of Send does for its
            // request.
            return _options.IdToken(forceRefresh).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new DatabaseException($"{op.Kind} at {op.Path}: no token to send: {e.Message}", e);
        }
    }

    /// <summary>
    /// Doubles up to the limit: with a maximum of 5 s, a delay of 1 s grows to 2, 4, 5 and stays at
    /// 5.
    /// </summary>
    private TimeSpan Backoff(TimeSpan delay) =>
        TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, _options.MaxRetryDelay.Ticks));

    /// <summary>Between half and all of the delay, so that many clients cut off together do not come back in
    /// step.</summary>
    private static TimeSpan Jitter(TimeSpan delay) => delay * (0.5 + (Random.Shared.NextDouble() / 2));

    /// <summary>
    /// Segments are escaped one by one, so the slashes between them stay separators: "a b" and "c"
    /// give "a%20b/c".
    /// </summary>
    private static string TreeUri(DbPath path) =>
        Wire.TreeRoute + string.Join('/', path.Segments.Select(Uri.EscapeDataString));

    /// <summary>
    /// Send asks for the headers first, so the body may still be arriving. It is copied because the
    /// response is disposed before the answer is used.
    /// </summary>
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

        /// <summary>
        /// Turns a status outside 200 to 299 into an exception. Transactions look for 412 before
        /// calling this, since there it means a conflict and no failure.
        /// </summary>
        public void ThrowUnlessOk(DbCall op)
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
            // Trimmed so that a blank body adds nothing: a 403 reads "refused", and with the body
            // "no" it reads "refused: no".
            var text = Text.Trim();
            throw new DatabaseException($"{op.Kind} at {op.Path}: {reason}{(text.Length > 0 ? ": " + text : "")}");
        }
    }
}

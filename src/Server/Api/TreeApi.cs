/*
 * Answers reads, writes and deletes of tree nodes over HTTP. Each handler first goes through
 * AdmitAsync, which yields the caller and the path or has already sent the refusal. A read then
 * checks the rules and asks the store; a put flattens its body into rows, and a delete passes no
 * rows, both ending in WriteAsync, which checks the headers and hands the store one TreeWrite
 * along with the rules. Store calls run inside Guard, which turns database failures into statuses.
 * IsUnreachable, Text and the sign-in message are shared with the listen socket.
 */
using System.Net.Sockets;
using System.Text;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Cairn.Server.Store;
using Microsoft.AspNetCore.Http.Features;
using Npgsql;

namespace Cairn.Server.Api;

/// <summary>
/// GET, PUT and DELETE on the tree. Every request is checked in this order: the caller (401), the path
/// (400), the rules for a read (403), the body's size (413, before the body is read whole) and its JSON (400);
/// a write's rules are checked by the store inside its transaction. The texts of the 400s and 413s are the
/// embedded store's own.
/// </summary>
internal sealed class TreeApi(TreeStore store, ICallerResolver callers, IAccessRules rules, ILogger<TreeApi> log)
{
    private const int MaxClientIdLength = 128;

    public void Map(IEndpointRouteBuilder endpoints)
    {
        // The catch-all only selects the handler; ParsePath takes the path from the raw target,
        // not from the route value.
        var route = Wire.TreeRoute + "{**path}";
        endpoints.MapGet(route, GetAsync);
        endpoints.MapPut(route, PutAsync);
        endpoints.MapDelete(route, DeleteAsync);
    }

    private async Task GetAsync(HttpContext context)
    {
        if (await AdmitAsync(context) is not { } admitted)
        {
            return;
        }

        var (caller, path) = admitted;

        var decision = rules.CheckRead(caller, path);
        if (!decision.Allowed)
        {
            await Text(context, StatusCodes.Status403Forbidden, decision.Reason ?? "not allowed");
            return;
        }

        await Guard(context, path, "read", async cancel =>
        {
            var json = await store.ReadAsync(path, cancel);
            // Headers must be set before the body starts. A missing node is no error: it answers
            // the JSON null, with the version computed for a missing value.
            context.Response.Headers[Wire.VersionHeader] = Wire.VersionOf(json);
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.WriteAsync(json ?? "null", cancel);
        });
    }

    private async Task PutAsync(HttpContext context)
    {
        if (await AdmitAsync(context) is not { } admitted)
        {
            return;
        }

        var (caller, path) = admitted;

        var (body, length, tooLarge) = await ReadBodyAsync(context.Request, context.RequestAborted);
        if (tooLarge)
        {
            await Text(context, StatusCodes.Status413PayloadTooLarge, $"Cannot write {path}: {JsonRows.TooLarge}");
            return;
        }

        var rows = new List<NodeRow>();
        // The array is usually longer than the body, so only the first length bytes are parsed.
        // Flatten fills the rows and returns null, or returns the error text.
        if (JsonRows.Flatten(body.AsSpan(0, length), path.Key, rows) is { } error)
        {
            await Text(context, StatusCodes.Status400BadRequest, $"Cannot write {path}: {error}");
            return;
        }

        await WriteAsync(context, caller, path, rows);
    }

    private async Task DeleteAsync(HttpContext context)
    {
        if (await AdmitAsync(context) is not { } admitted)
        {
            return;
        }

        var (caller, path) = admitted;

        // A remove is a write of no rows, so it passes the same header checks, rules and
        // transaction as a put.
        await WriteAsync(context, caller, path, []);
    }

    /// <summary>
    /// The client id and sequence number identify a write that is sent again. They are optional
    /// together: without the client header the sequence stays 0 and its own header is not looked
    /// at.
    /// </summary>
    private async Task WriteAsync(HttpContext context, Caller caller, DbPath path, List<NodeRow> rows)
    {
        var headers = context.Request.Headers;
        string? client = headers[Wire.ClientHeader];
        long sequence = 0;
        string? ifVersion = headers[Wire.IfVersionHeader];
        string? refusal = null;
        if (client is not null)
        {
            // The length is tested first, so an empty id is refused even though All would accept
            // it.
            if (client.Length is 0 or > MaxClientIdLength || !client.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            {
                refusal = $"{Wire.ClientHeader} must be 1 to {MaxClientIdLength} letters, digits, '-' or '_'";
            }
            else if (!long.TryParse(headers[Wire.SequenceHeader], System.Globalization.NumberStyles.None,
                         System.Globalization.CultureInfo.InvariantCulture, out sequence) || sequence < 1)
            {
                // NumberStyles.None takes digits only, so "+5", "-1" and " 5" fail to parse, as
                // does a missing header; "0" parses but is below 1.
                refusal = $"{Wire.SequenceHeader} must be a whole number from 1 with {Wire.ClientHeader}";
            }
        }

        // An absent header is null and passes; one present but empty is refused. This refusal
        // replaces an earlier one, so the client is told only the last.
        if (ifVersion is { Length: 0 or > 64 })
        {
            refusal = $"{Wire.IfVersionHeader} must be a version the server gave";
        }

        if (refusal is not null)
        {
            await Text(context, StatusCodes.Status400BadRequest, refusal);
            return;
        }

        // Built from the rows and not taken from the body's text, so the rules judge the value
        // that the rows will store.
        var newJson = TreeNode.Build(path.Key, rows)?.ToJson();
        var write = new TreeWrite(caller, path, rows, newJson, ifVersion, client, sequence);
        await Guard(context, path, "write", async cancel =>
        {
            var answer = await store.WriteAsync(write, rules, cancel);
            context.Response.StatusCode = answer.Status;
            if (answer.Version is { } version)
            {
                context.Response.Headers[Wire.VersionHeader] = version;
            }

            // The body of a 412 is JSON, while other statuses with a body carry plain text; an
            // empty body gets no content type.
            if (answer.Status == StatusCodes.Status412PreconditionFailed)
            {
                context.Response.ContentType = "application/json; charset=utf-8";
            }
            else if (answer.Body.Length > 0)
            {
                context.Response.ContentType = "text/plain; charset=utf-8";
            }

            await context.Response.WriteAsync(answer.Body, cancel);
        });
    }

    /// <summary>The caller and the path, or null with the refusal already on its way.</summary>
    private async Task<Admitted?> AdmitAsync(HttpContext context)
    {
        var caller = callers.Resolve(context);
        if (caller is null)
        {
            await Text(context, StatusCodes.Status401Unauthorized, Unsigned);
            return null;
        }

        var path = ParsePath(context);
        // Null means the target lies outside the route; an invalid path brings its own error text.
        if (path is not { IsValid: true })
        {
            await Text(context, StatusCodes.Status400BadRequest, path?.Error ?? $"the request's target must start with {Wire.TreeRoute}");
            return null;
        }

        return new Admitted(caller, path);
    }

    internal const string Unsigned = "sign in first: the token is missing, expired or not valid";

    private sealed record Admitted(Caller Caller, DbPath Path);

    /// <summary>The path from the request's target as sent, so an escaped "/" or "%" in a segment is never
    /// taken for a separator or an escape; null when the target as sent does not start with the route (one
    /// that only reached it through "..", say).</summary>
    internal static DbPath? ParsePath(HttpContext context)
    {
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
        var query = target.IndexOf('?');
        if (query >= 0)
        {
            target = target[..query];
        }

        // The route without its last character names the root, just as the full route with nothing
        // after it does.
        if (string.Equals(target, Wire.TreeRoute[..^1], StringComparison.Ordinal))
        {
            return DbPath.Root;
        }

        if (!target.StartsWith(Wire.TreeRoute, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = target[Wire.TreeRoute.Length..];
        var path = DbPath.Root;
        if (rest.Length == 0)
        {
            return path;
        }

        // Split before unescaping: "a%2Fb/c" gives the two segments "a/b" and "c", where the other
        // order would give three. A doubled or trailing slash gives an empty segment, which goes
        // to Child like the rest.
        foreach (var segment in rest.Split('/'))
        {
            path = path.Child(Uri.UnescapeDataString(segment));
        }

        return path;
    }

    /// <summary>The body, read at most one byte past the limit; a declared length over it is refused unread.</summary>
    private static async Task<(byte[] Body, int Length, bool TooLarge)> ReadBodyAsync(HttpRequest request, CancellationToken cancel)
    {
        // A body without a declared length compares as false here and is measured while it is
        // read.
        if (request.ContentLength > JsonRows.MaxBytes)
        {
            return ([], 0, true);
        }

        // One byte more than declared, so that a body of 100 bytes leaves room in its 101 for the
        // read that finds the end. Without a declared length it starts at no more than 16 KiB and
        // one byte.
        var body = new byte[(int)Math.Min(request.ContentLength ?? 16 * 1024, JsonRows.MaxBytes) + 1];
        var length = 0;
        while (true)
        {
            if (length == body.Length)
            {
                // The buffer never grows past the limit plus one byte, so a length above the limit
                // proves the body too large without reading the rest.
                if (length > JsonRows.MaxBytes)
                {
                    return ([], 0, true);
                }

                Array.Resize(ref body, (int)Math.Min((long)body.Length * 2, JsonRows.MaxBytes + 1L));
            }

            // The checks above guarantee free space here; a read into an empty buffer could return
            // 0 and pass for the end of the body.
            var read = await request.Body.ReadAsync(body.AsMemory(length), cancel);
            if (read == 0)
            {
                return (body, length, false);
            }

            length += read;
        }
    }

    /// <summary>Runs the store's part; a database that cannot be reached answers 503, never success.</summary>
    private async Task Guard(HttpContext context, DbPath path, string what, Func<CancellationToken, Task> work)
    {
        // The order of the catches matters: a caller who left gets no answer and no log entry, and
        // only then are the remaining failures sorted into 503 and 500. Anything else passes
        // through.
        try
        {
            await work(context.RequestAborted);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller left; a write it sent again is recognised by its sequence number.
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            log.LogWarning("The {What} at {Path} failed: {Message}", what, path, e.Message);
            await Text(context, StatusCodes.Status503ServiceUnavailable, $"the database is unreachable: {e.Message}");
        }
        catch (DatabaseException e)
        {
            await Text(context, StatusCodes.Status500InternalServerError, e.Message);
        }
    }

    /// <summary>
    /// A cancellation counts only when a timeout caused it; a plain one means that the caller left
    /// or the server is stopping. NpgsqlException also covers PostgresException, so errors reported
    /// by the database itself are included.
    /// </summary>
    internal static bool IsUnreachable(Exception e) =>
        e is NpgsqlException or TimeoutException or SocketException or IOException ||
        (e is OperationCanceledException && e.InnerException is TimeoutException);

    internal static Task Text(HttpContext context, int status, string text)
    {
        // Once the response has started its status is fixed, and more text would only be appended
        // to a partial body, so a late failure writes nothing.
        if (context.Response.HasStarted)
        {
            return Task.CompletedTask;
        }

        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text, Encoding.UTF8);
    }
}

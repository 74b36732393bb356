using System.Buffers.Binary;
using System.Data;
using System.Security.Cryptography;
using System.Text;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Npgsql;
using NpgsqlTypes;

namespace Cairn.Server.Store;

/// <summary>
/// The JSON tree in PostgreSQL with the embedded store's layout: one row per node keyed by its path ("/a/b",
/// root ""), in binary ("C") order, so a subtree is the key itself and the range from <c>key + "/"</c> up to
/// <c>key + "0"</c>. Values are assembled in key order, so a subtree's text (and its version) is the one the
/// embedded store gives. Every statement binds its values as parameters.
/// <para>
/// A write runs in one transaction: the caller's client row (the replay guard), then advisory locks root to
/// leaf (shared on every proper ancestor, exclusive on the path, or for a removal on the ancestor where its
/// clearing of emptied ancestors stops), so writes to overlapping paths run one after the other and disjoint
/// ones side by side, in an order that cannot deadlock. The version check, the access
/// rules, the change and its notification all happen under those locks; the answer is given after COMMIT.
/// </para>
/// </summary>
internal sealed class TreeStore : IAsyncDisposable
{
    /// <summary>The notification channel: the payload is the changed path's key.</summary>
    public const string Channel = "cairn_tree";

    // A notification's payload must stay under 8000 bytes; a deeper key is announced by an ancestor.
    private const int MaxPayloadBytes = 7000;

    private const long SchemaLock = 0x436169726E000001;

    private const string SelectSubtree =
        "SELECT path, kind, value FROM node WHERE path = $1 " +
        "UNION ALL SELECT path, kind, value FROM node WHERE path >= $2 AND path < $3";

    private readonly SemaphoreSlim _schemaGate = new(1, 1);
    private volatile bool _schemaReady;

    public TreeStore(string connectionString)
    {
        DataSource = NpgsqlDataSource.Create(connectionString);
        FeedConnectionString = new NpgsqlConnectionStringBuilder(connectionString)
        {
            ApplicationName = FeedApplicationName,
            Pooling = false,
        }.ConnectionString;
    }

    /// <summary>How the change feed's connection shows in pg_stat_activity.</summary>
    public const string FeedApplicationName = "cairn-change-feed";

    public NpgsqlDataSource DataSource { get; }

    /// <summary>For the change feed's own long-lived connection, outside the pool.</summary>
    public string FeedConnectionString { get; }

    /// <summary>Creates the tables when missing; once per store, retried on the next call after a failure.
    /// Servers starting side by side on one database take turns.</summary>
    public async Task EnsureSchemaAsync(CancellationToken cancel)
    {
        if (_schemaReady)
        {
            return;
        }

        await _schemaGate.WaitAsync(cancel);
        try
        {
            if (_schemaReady)
            {
                return;
            }

            await using var connection = await DataSource.OpenConnectionAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            await using (var batch = new NpgsqlBatch(connection, transaction))
            {
                batch.BatchCommands.Add(Command("SELECT pg_advisory_xact_lock($1)", SchemaLock));
                batch.BatchCommands.Add(new NpgsqlBatchCommand(
                    "CREATE TABLE IF NOT EXISTS node (path text COLLATE \"C\" PRIMARY KEY, kind smallint NOT NULL, value text)"));
                batch.BatchCommands.Add(new NpgsqlBatchCommand(
                    "CREATE TABLE IF NOT EXISTS client_write (owner text NOT NULL, client text NOT NULL, " +
                    "seq bigint NOT NULL, status integer NOT NULL, version text, PRIMARY KEY (owner, client))"));
                await batch.ExecuteNonQueryAsync(cancel);
            }

            await transaction.CommitAsync(cancel);
            _schemaReady = true;
        }
        finally
        {
            _schemaGate.Release();
        }
    }

    /// <summary>Throws when PostgreSQL cannot be reached or the tables cannot be made.</summary>
    public async Task CheckHealthAsync(CancellationToken cancel)
    {
        await EnsureSchemaAsync(cancel);
        await using var command = DataSource.CreateCommand("SELECT 1");
        await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>The subtree's JSON text in key order; null when missing.</summary>
    public async Task<string?> ReadAsync(DbPath path, CancellationToken cancel)
    {
        await EnsureSchemaAsync(cancel);
        await using var command = DataSource.CreateCommand(SelectSubtree);
        AddRange(command.Parameters, path.Key);
        var rows = new List<NodeRow>();
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                rows.Add(ReadRow(reader));
            }
        }

        return TreeNode.Build(path.Key, rows)?.ToJson();
    }

    public async Task<WriteAnswer> WriteAsync(TreeWrite write, IAccessRules rules, CancellationToken cancel)
    {
        await EnsureSchemaAsync(cancel);
        await using var connection = await DataSource.OpenConnectionAsync(cancel);

        // A removal may leave ancestors empty, to be removed too. Whether one is empty must not be asked while
        // another write below it (a removal beside this one, say) is under way, so a removal holds the
        // exclusive lock on the ancestor where it expects to stop: the parent of the highest one it expects to
        // empty. Should it have to go higher after all, it runs again locking higher.
        var locked = write.Rows.Count == 0 ? await RemovalLockAsync(connection, write.Path.Key, cancel) : write.Path.Key;
        while (true)
        {
            if (await TryWriteAsync(connection, write, rules, locked, cancel) is { } answer)
            {
                return answer;
            }

            locked = locked[..locked.LastIndexOf('/')];
        }
    }

    /// <summary>The write in one transaction, the exclusive lock on <paramref name="locked"/> (the path or an
    /// ancestor of it); null, with nothing written, when a removal would empty an ancestor above that.</summary>
    private static async Task<WriteAnswer?> TryWriteAsync(
        NpgsqlConnection connection, TreeWrite write, IAccessRules rules, string locked, CancellationToken cancel)
    {
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
        var owner = Owner(write.Caller);
        var found = await ClaimLockAndReadAsync(connection, transaction, write, owner, locked, cancel);
        if (found.Kept is { } kept)
        {
            return kept;
        }

        var old = found.Old;
        if (write.IfVersion is { } expected)
        {
            var current = TreeNode.Build(write.Path.Key, old)?.ToJson();
            if (!string.Equals(Wire.VersionOf(current), expected, StringComparison.Ordinal))
            {
                return WriteAnswer.Mismatch(current);
            }
        }

        var decision = rules.CheckWrite(write.Caller, write.Path, write.NewJson, write.IfVersion is not null,
            at => at.IsValid && DbPath.IsAtOrBelow(at.Key, write.Path.Key)
                ? TreeNode.Build(at.Key, old.FindAll(row => DbPath.IsAtOrBelow(row.Key, at.Key)))?.ToJson()
                : ReadJson(connection, at));
        if (!decision.Allowed)
        {
            return WriteAnswer.Denied(decision.Reason ?? "not allowed");
        }

        await using var batch = new NpgsqlBatch(connection, transaction);
        bool changed;
        if (write.Rows.Count > 0)
        {
            var upserts = await PrepareAncestorsAsync(connection, write.Path, found.AncestorKinds, cancel);
            changed = AddReplace(batch, old, write.Rows, upserts);
        }
        else if (await RemoveAsync(connection, write.Path, locked, cancel) is { } removed)
        {
            changed = removed;
        }
        else
        {
            return null;
        }

        var answer = WriteAnswer.Ok(Wire.VersionOf(write.NewJson));
        if (changed)
        {
            batch.BatchCommands.Add(Command("SELECT pg_notify($1, $2)", Channel, NotifiedKey(write.Path)));
        }

        if (write.Client is { } writer)
        {
            batch.BatchCommands.Add(Command(
                "UPDATE client_write SET seq = $3, status = $4, version = $5 WHERE owner = $1 AND client = $2",
                owner, writer, write.Sequence, answer.Status, answer.Version!));
        }

        if (batch.BatchCommands.Count > 0)
        {
            await batch.ExecuteNonQueryAsync(cancel);
        }

        await transaction.CommitAsync(cancel);
        return answer;
    }

    /// <param name="Kept">The answer when the write need not (or must not) run: its sequence number was
    /// applied already (the kept answer) or a later one was (a refusal).</param>
    /// <param name="Old">The subtree's rows, read under the locks.</param>
    /// <param name="AncestorKinds">The stored kinds of the path's proper ancestors (for a set).</param>
    private sealed record Found(WriteAnswer? Kept, List<NodeRow> Old, Dictionary<string, NodeKind> AncestorKinds);

    /// <summary>In one round trip: locks the client's row, takes the path locks (shared on every proper
    /// ancestor of <paramref name="locked"/>, root first, then exclusive on it) and reads what the write needs.
    /// Read committed: each statement after the locks sees every write that held them before.</summary>
    private static async Task<Found> ClaimLockAndReadAsync(NpgsqlConnection connection, NpgsqlTransaction transaction,
        TreeWrite write, string owner, string locked, CancellationToken cancel)
    {
        await using var batch = new NpgsqlBatch(connection, transaction);
        if (write.Client is { } client)
        {
            batch.BatchCommands.Add(Command(
                "INSERT INTO client_write (owner, client, seq, status) VALUES ($1, $2, 0, 0) ON CONFLICT DO NOTHING",
                owner, client));
            batch.BatchCommands.Add(Command(
                "SELECT seq, status, version FROM client_write WHERE owner = $1 AND client = $2 FOR UPDATE", owner, client));
        }

        var locks = 0;
        for (var cut = locked.IndexOf('/'); cut >= 0; cut = locked.IndexOf('/', cut + 1), locks++)
        {
            batch.BatchCommands.Add(Command("SELECT pg_advisory_xact_lock_shared($1)", LockKey(locked[..cut])));
        }

        batch.BatchCommands.Add(Command("SELECT pg_advisory_xact_lock($1)", LockKey(locked)));
        locks++;
        var subtree = new NpgsqlBatchCommand(SelectSubtree);
        AddRange(subtree.Parameters, write.Path.Key);
        batch.BatchCommands.Add(subtree);
        if (write.Rows.Count > 0)
        {
            batch.BatchCommands.Add(Command("SELECT path, kind FROM node WHERE path = ANY($1)", (object)AncestorKeys(write.Path)));
        }

        await using var reader = await batch.ExecuteReaderAsync(cancel);
        WriteAnswer? kept = null;
        if (write.Client is not null)
        {
            await reader.ReadAsync(cancel);
            var last = reader.GetInt64(0);
            if (last == write.Sequence)
            {
                kept = new WriteAnswer(reader.GetInt32(1), "", reader.IsDBNull(2) ? null : reader.GetString(2));
            }
            else if (last > write.Sequence)
            {
                kept = WriteAnswer.Stale($"write {write.Sequence} of this client comes after its write {last}; it was not applied");
            }

            await reader.NextResultAsync(cancel);
        }

        for (var i = 0; i < locks; i++)
        {
            await reader.NextResultAsync(cancel);
        }

        var old = new List<NodeRow>();
        while (await reader.ReadAsync(cancel))
        {
            old.Add(ReadRow(reader));
        }

        var kinds = new Dictionary<string, NodeKind>(StringComparer.Ordinal);
        if (await reader.NextResultAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                kinds[reader.GetString(0)] = (NodeKind)reader.GetInt16(1);
            }
        }

        return new Found(kept, old, kinds);
    }

    private static string[] AncestorKeys(DbPath path)
    {
        var keys = new string[path.Depth];
        var key = "";
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = key;
            key = key + "/" + path.Segments[i];
        }

        return keys;
    }

    /// <summary>A 64-bit key of the path for PostgreSQL's advisory locks; a collision only makes two writes
    /// wait for each other.</summary>
    private static long LockKey(string key)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(key), hash);
        return BinaryPrimitives.ReadInt64BigEndian(hash);
    }

    private static string NotifiedKey(DbPath path)
    {
        var key = path.Key;
        while (Encoding.UTF8.GetByteCount(key) > MaxPayloadBytes)
        {
            key = key[..key.LastIndexOf('/')];
        }

        return key;
    }

    /// <summary>Who the replay guard's rows belong to, so one caller cannot touch another's sequence.</summary>
    private static string Owner(Caller caller) =>
        caller.IsOperator ? "#operator" : caller.Uid is { } uid ? "u:" + uid : "#app";

    private static string? ReadJson(NpgsqlConnection connection, DbPath path) =>
        path.IsValid ? TreeNode.Build(path.Key, ReadRows(connection, path.Key))?.ToJson() : null;

    /// <summary>Blocking: only for the access rules' reader, which cannot wait asynchronously.</summary>
    private static List<NodeRow> ReadRows(NpgsqlConnection connection, string key)
    {
        using var command = new NpgsqlCommand(SelectSubtree, connection);
        AddRange(command.Parameters, key);
        var rows = new List<NodeRow>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(ReadRow(reader));
        }

        return rows;
    }

    private static NodeRow ReadRow(NpgsqlDataReader reader) =>
        new(reader.GetString(0), (NodeKind)reader.GetInt16(1), reader.IsDBNull(2) ? null : reader.GetString(2));

    /// <summary>As the embedded store: adds the writes of only the rows that differ from <paramref name="old"/>
    /// (the subtree's rows, read under the lock) after the ancestors' <paramref name="upserts"/>; true when
    /// anything changes.</summary>
    private static bool AddReplace(NpgsqlBatch batch, List<NodeRow> old, List<NodeRow> rows, List<NodeRow> upserts)
    {
        var was = new Dictionary<string, NodeRow>(old.Count, StringComparer.Ordinal);
        foreach (var row in old)
        {
            was[row.Key] = row;
        }

        foreach (var row in rows)
        {
            if (was.Remove(row.Key, out var before) && before.Kind == row.Kind &&
                string.Equals(before.Value, row.Value, StringComparison.Ordinal))
            {
                continue;
            }

            upserts.Add(row);
        }

        if (upserts.Count > 0)
        {
            var upsert = new NpgsqlBatchCommand(
                "INSERT INTO node (path, kind, value) SELECT * FROM unnest($1::text[], $2::smallint[], $3::text[]) " +
                "ON CONFLICT (path) DO UPDATE SET kind = excluded.kind, value = excluded.value");
            upsert.Parameters.Add(new NpgsqlParameter { Value = upserts.Select(r => r.Key).ToArray() });
            upsert.Parameters.Add(new NpgsqlParameter { Value = upserts.Select(r => (short)r.Kind).ToArray() });
            upsert.Parameters.Add(new NpgsqlParameter
            {
                NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text,
                Value = upserts.Select(r => (object?)r.Value ?? DBNull.Value).ToArray(),
            });
            batch.BatchCommands.Add(upsert);
        }

        if (was.Count > 0)
        {
            batch.BatchCommands.Add(Command("DELETE FROM node WHERE path = ANY($1)", (object)was.Keys.ToArray()));
        }

        return upserts.Count > 0 || was.Count > 0;
    }

    /// <summary>The container rows the path's ancestors need (see <see cref="AncestorRule"/>), from their
    /// stored <paramref name="kinds"/>.</summary>
    private static async Task<List<NodeRow>> PrepareAncestorsAsync(
        NpgsqlConnection connection, DbPath path, Dictionary<string, NodeKind> kinds, CancellationToken cancel)
    {
        var keys = AncestorKeys(path);
        var rows = new List<NodeRow>();
        var missing = false;
        for (var i = 0; i < keys.Length; i++)
        {
            NodeKind? kind = null;
            if (!missing)
            {
                if (kinds.TryGetValue(keys[i], out var found))
                {
                    kind = found;
                }
                else
                {
                    missing = true;
                }
            }

            var parent = keys[i];
            var last = kind == NodeKind.Array ? AncestorRule.LastIndex(parent, await KeysBelowAsync(connection, parent, cancel)) : -1;
            if (AncestorRule.BecomesObject(kind, path.Segments[i], () => last))
            {
                rows.Add(new NodeRow(keys[i], NodeKind.Object, null));
            }
        }

        return rows;
    }

    private static async Task<List<string>> KeysBelowAsync(NpgsqlConnection connection, string key, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand("SELECT path FROM node WHERE path >= $1 AND path < $2", connection);
        command.Parameters.Add(new NpgsqlParameter { Value = key + "/" });
        command.Parameters.Add(new NpgsqlParameter { Value = key + "0" });
        var keys = new List<string>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    /// <summary>Deletes the subtree and then every ancestor left without descendants; true when anything
    /// was there, null (to be rolled back) when it must ask whether an ancestor above <paramref name="locked"/>
    /// is empty.</summary>
    private static async Task<bool?> RemoveAsync(NpgsqlConnection connection, DbPath path, string locked, CancellationToken cancel)
    {
        var key = path.Key;
        await using (var delete = new NpgsqlCommand("DELETE FROM node WHERE path = $1 OR (path >= $2 AND path < $3)", connection))
        {
            AddRange(delete.Parameters, key);
            if (await delete.ExecuteNonQueryAsync(cancel) == 0)
            {
                return false;
            }
        }

        await using var below = new NpgsqlCommand("SELECT EXISTS (SELECT 1 FROM node WHERE path >= $1 AND path < $2)", connection);
        await using var prune = new NpgsqlCommand("DELETE FROM node WHERE path = $1", connection);
        while (key.Length > 0)
        {
            key = key[..key.LastIndexOf('/')];
            if (key.Length < locked.Length)
            {
                return null;
            }

            below.Parameters.Clear();
            below.Parameters.Add(new NpgsqlParameter { Value = key + "/" });
            below.Parameters.Add(new NpgsqlParameter { Value = key + "0" });
            if (await below.ExecuteScalarAsync(cancel) is true)
            {
                break;
            }

            prune.Parameters.Clear();
            prune.Parameters.Add(new NpgsqlParameter { Value = key });
            await prune.ExecuteNonQueryAsync(cancel);
        }

        return true;
    }

    /// <summary>Read without locks: the parent of the highest ancestor-or-self of <paramref name="key"/> that
    /// removing its subtree would leave without descendants (the key's parent when that holds more).</summary>
    private static async Task<string> RemovalLockAsync(NpgsqlConnection connection, string key, CancellationToken cancel)
    {
        // Below the parent but outside the key's subtree: before the key, between it and its "/" (siblings
        // such as "b-2" next to "b"), and after its subtree.
        await using var others = new NpgsqlCommand(
            "SELECT EXISTS (SELECT 1 FROM node WHERE path >= $1 AND path < $2) " +
            "OR EXISTS (SELECT 1 FROM node WHERE path > $2 AND path < $3) " +
            "OR EXISTS (SELECT 1 FROM node WHERE path >= $4 AND path < $5)", connection);
        var top = key;
        while (top.Length > 0)
        {
            var parent = top[..top.LastIndexOf('/')];
            others.Parameters.Clear();
            foreach (var bound in new[] { parent + "/", top, top + "/", top + "0", parent + "0" })
            {
                others.Parameters.Add(new NpgsqlParameter { Value = bound });
            }

            if (await others.ExecuteScalarAsync(cancel) is true)
            {
                break;
            }

            top = parent;
        }

        return top.Length == 0 ? "" : top[..top.LastIndexOf('/')];
    }

    private static void AddRange(NpgsqlParameterCollection parameters, string key)
    {
        parameters.Add(new NpgsqlParameter { Value = key });
        parameters.Add(new NpgsqlParameter { Value = key + "/" });
        parameters.Add(new NpgsqlParameter { Value = key + "0" });
    }

    private static NpgsqlBatchCommand Command(string sql, params object[] values)
    {
        var command = new NpgsqlBatchCommand(sql);
        foreach (var value in values)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = value });
        }

        return command;
    }

    public ValueTask DisposeAsync() => DataSource.DisposeAsync();
}

using System.Globalization;
using Cairn.Platform.Files;
using Microsoft.Data.Sqlite;

namespace Cairn.Platform.Database;

/// <summary>
/// The file: one row per node, keyed by its path ("/a/b", root ""), in a table clustered on that key, so a
/// subtree is one range scan (<c>key</c> itself, then <c>key + "/"</c> up to <c>key + "0"</c>). Containers
/// have a row while something is below them; leaves hold their text. Paths are always bound as parameters.
/// Used by the worker thread only; writes run between <see cref="Begin"/> and <see cref="Commit"/>.
/// </summary>
internal sealed class SqliteStore : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _selectSubtree;
    private readonly SqliteCommand _selectRange;
    private readonly SqliteCommand _selectKind;
    private readonly SqliteCommand _hasDescendants;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteRange;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _dataVersion;

    private SqliteStore(SqliteConnection connection)
    {
        _connection = connection;
        _selectSubtree = Command(
            "SELECT path, kind, value FROM node WHERE path = $p " +
            "UNION ALL SELECT path, kind, value FROM node WHERE path >= $lo AND path < $hi",
            "$p", "$lo", "$hi");
        _selectRange = Command("SELECT path FROM node WHERE path >= $lo AND path < $hi", "$lo", "$hi");
        _selectKind = Command("SELECT kind FROM node WHERE path = $p", "$p");
        _hasDescendants = Command("SELECT EXISTS(SELECT 1 FROM node WHERE path >= $lo AND path < $hi)", "$lo", "$hi");
        _upsert = Command(
            "INSERT INTO node(path, kind, value) VALUES($p, $k, $v) " +
            "ON CONFLICT(path) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$p", "$k", "$v");
        _delete = Command("DELETE FROM node WHERE path = $p", "$p");
        _deleteRange = Command("DELETE FROM node WHERE path >= $lo AND path < $hi", "$lo", "$hi");
        _begin = Command("BEGIN IMMEDIATE");
        _commit = Command("COMMIT");
        _rollback = Command("ROLLBACK");
        _dataVersion = Command("PRAGMA data_version");
    }

    /// <summary>Opens (creating when needed) the file in WAL mode with full sync, so a commit is on disk
    /// when it returns and other processes can read while one writes. A file that is not a sound database
    /// throws (see <see cref="IsDamage"/>) with nothing written to it.</summary>
    public static SqliteStore Open(string file, TimeSpan busyTimeout)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        CreateOwnerOnly(file);
        CheckIntegrity(file, busyTimeout);

        var connection = Connect(file, SqliteOpenMode.ReadWriteCreate, busyTimeout);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS node (path TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT) WITHOUT ROWID");
            return new SqliteStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Makes a missing file empty (SQLite takes that as a new database) and readable by its owner
    /// only; SQLite gives its journal files the same mode.</summary>
    private static void CreateOwnerOnly(string file)
    {
        if (File.Exists(file))
        {
            return;
        }

        try
        {
            using var created = new FileStream(file, AppFolders.OwnerOnly(FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite));
        }
        catch (IOException) when (File.Exists(file))
        {
            // Another client made it first.
        }
    }

    /// <summary>True when <paramref name="error"/> says the file is not a sound database (as opposed to a
    /// busy lock, a full disk or a missing permission).</summary>
    public static bool IsDamage(Exception error) =>
        error is InvalidDataException or SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Throws when the file is not a sound database, before a connection that may write opens it: closing
    /// such a connection would fold a journal left by a crash into the damaged file. A read-only connection
    /// never writes the file. An empty file is a new database.
    /// </summary>
    private static void CheckIntegrity(string file, TimeSpan busyTimeout)
    {
        if (new FileInfo(file).Length == 0)
        {
            return;
        }

        using var connection = Connect(file, SqliteOpenMode.ReadOnly, busyTimeout);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        var verdict = Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"the integrity check found: {verdict}");
        }
    }

    private static SqliteConnection Connect(string file, SqliteOpenMode mode, TimeSpan busyTimeout)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = (int)Math.Ceiling(busyTimeout.TotalSeconds),
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = " +
                                ((long)busyTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(name, name == "$k" ? SqliteType.Integer : SqliteType.Text);
        }

        return command;
    }

    public void Begin() => _begin.ExecuteNonQuery();

    public void Commit() => _commit.ExecuteNonQuery();

    public void TryRollback()
    {
        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // No transaction was open (a failed BEGIN or a rollback SQLite already did).
        }
    }

    /// <summary>Changes when another connection (of this or another process) commits.</summary>
    public long DataVersion() => Convert.ToInt64(_dataVersion.ExecuteScalar(), CultureInfo.InvariantCulture);

    public TreeNode? ReadTree(string key) => TreeNode.Build(key, ReadRows(key));

    public List<NodeRow> ReadRows(string key)
    {
        _selectSubtree.Parameters["$p"].Value = key;
        _selectSubtree.Parameters["$lo"].Value = key + "/";
        _selectSubtree.Parameters["$hi"].Value = key + "0";
        var rows = new List<NodeRow>();
        using var reader = _selectSubtree.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new NodeRow(
                reader.GetString(0),
                (NodeKind)reader.GetInt32(1),
                reader.IsDBNull(2) ? null : reader.GetString(2)));
        }

        return rows;
    }

    /// <summary>Replaces the subtree at <paramref name="path"/> with <paramref name="rows"/> (its rows as
    /// <see cref="JsonRows"/> made them; none removes). Writes only the rows that differ; true when any did.</summary>
    public bool Replace(DbPath path, List<NodeRow> rows)
    {
        if (rows.Count == 0)
        {
            return Remove(path);
        }

        var changed = PrepareAncestors(path);
        var old = new Dictionary<string, NodeRow>(StringComparer.Ordinal);
        foreach (var row in ReadRows(path.Key))
        {
            old[row.Key] = row;
        }

        foreach (var row in rows)
        {
            if (old.Remove(row.Key, out var was) && was.Kind == row.Kind &&
                string.Equals(was.Value, row.Value, StringComparison.Ordinal))
            {
                continue;
            }

            Upsert(row.Key, row.Kind, row.Value);
            changed = true;
        }

        foreach (var key in old.Keys)
        {
            _delete.Parameters["$p"].Value = key;
            _delete.ExecuteNonQuery();
            changed = true;
        }

        return changed;
    }

    /// <summary>Deletes the subtree and then every ancestor left without descendants; true when anything
    /// was there.</summary>
    public bool Remove(DbPath path)
    {
        var key = path.Key;
        _delete.Parameters["$p"].Value = key;
        var count = _delete.ExecuteNonQuery();
        _deleteRange.Parameters["$lo"].Value = key + "/";
        _deleteRange.Parameters["$hi"].Value = key + "0";
        count += _deleteRange.ExecuteNonQuery();
        if (count == 0)
        {
            return false;
        }

        while (key.Length > 0)
        {
            key = key[..key.LastIndexOf('/')];
            _hasDescendants.Parameters["$lo"].Value = key + "/";
            _hasDescendants.Parameters["$hi"].Value = key + "0";
            if (Convert.ToInt64(_hasDescendants.ExecuteScalar(), CultureInfo.InvariantCulture) != 0)
            {
                break;
            }

            _delete.Parameters["$p"].Value = key;
            _delete.ExecuteNonQuery();
        }

        return true;
    }

    /// <summary>Makes every ancestor of <paramref name="path"/> a container that can hold the next segment
    /// (see <see cref="AncestorRule"/>).</summary>
    private bool PrepareAncestors(DbPath path)
    {
        var changed = false;
        var missing = false;
        var key = "";
        foreach (var segment in path.Segments)
        {
            NodeKind? kind = null;
            if (!missing)
            {
                _selectKind.Parameters["$p"].Value = key;
                var found = _selectKind.ExecuteScalar();
                if (found is null)
                {
                    missing = true;
                }
                else
                {
                    kind = (NodeKind)Convert.ToInt32(found, CultureInfo.InvariantCulture);
                }
            }

            var parent = key;
            if (AncestorRule.BecomesObject(kind, segment, () => AncestorRule.LastIndex(parent, KeysBelow(parent))))
            {
                Upsert(key, NodeKind.Object, null);
                changed = true;
            }

            key = key + "/" + segment;
        }

        return changed;
    }

    private List<string> KeysBelow(string key)
    {
        _selectRange.Parameters["$lo"].Value = key + "/";
        _selectRange.Parameters["$hi"].Value = key + "0";
        var keys = new List<string>();
        using var reader = _selectRange.ExecuteReader();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    private void Upsert(string key, NodeKind kind, string? value)
    {
        _upsert.Parameters["$p"].Value = key;
        _upsert.Parameters["$k"].Value = (int)kind;
        _upsert.Parameters["$v"].Value = (object?)value ?? DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Stops the connection from folding its journal into the file when it closes (as it does when
    /// it is the file's last one): a damaged file must stay exactly as it was found.</summary>
    public void KeepFileOnClose()
    {
        try
        {
            SQLitePCL.raw.sqlite3_db_config(_connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            // The connection is closed already, or the library cannot be told: nothing more can be done.
        }
    }

    public void Dispose()
    {
        foreach (var command in new[]
                 {
                     _selectSubtree, _selectRange, _selectKind, _hasDescendants, _upsert, _delete, _deleteRange,
                     _begin, _commit, _rollback, _dataVersion,
                 })
        {
            command.Dispose();
        }

        _connection.Dispose();
    }
}

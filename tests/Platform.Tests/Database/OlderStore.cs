using Microsoft.Data.Sqlite;

namespace Cairn.Platform.Tests.Database;

/// <summary>Writes rows straight into a store's file, as an older store without today's limits could have
/// left them. The file must have been opened by a store once (so its table exists). Shared by the platform's
/// and the game's tests.</summary>
internal static class OlderStore
{
    /// <summary>A chain of objects <paramref name="levels"/> deep below <paramref name="key"/> ("/a/b"), ending
    /// in the number 1, with container rows for the ancestors that have none.</summary>
    public static void PlantChain(string file, string key, int levels)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR IGNORE INTO node(path, kind, value) VALUES($p, $k, $v)";
        var path = insert.Parameters.Add("$p", SqliteType.Text);
        var kind = insert.Parameters.Add("$k", SqliteType.Integer);
        var value = insert.Parameters.Add("$v", SqliteType.Text);
        var ancestor = "";
        foreach (var segment in key.Split('/', StringSplitOptions.RemoveEmptyEntries).Prepend(""))
        {
            ancestor = segment.Length == 0 ? "" : ancestor + "/" + segment;
            path.Value = ancestor;
            kind.Value = 0;
            value.Value = DBNull.Value;
            insert.ExecuteNonQuery();
        }

        for (var i = 1; i <= levels; i++)
        {
            ancestor += "/a";
            path.Value = ancestor;
            kind.Value = i == levels ? 3 : 0;
            value.Value = i == levels ? "1" : DBNull.Value;
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }
}

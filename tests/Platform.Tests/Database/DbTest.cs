using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>A test of what only the embedded store has (its file, its processes, its console): a fresh
/// database file in a temporary folder and a first client on it.</summary>
public abstract class DbTest() : StoreTest(new EmbeddedStoreHost())
{
    private EmbeddedStoreHost Embedded => (EmbeddedStoreHost)Host;

    protected string FilePath => Embedded.FilePath;

    protected string Folder => Embedded.Folder;

    protected new SqliteCloudDatabase Db => (SqliteCloudDatabase)base.Db;

    /// <summary>Another client on the same file (another process, as far as the store can tell).</summary>
    protected new SqliteCloudDatabase Open(CloudDatabaseOptions? options = null) => (SqliteCloudDatabase)base.Open(options);
}

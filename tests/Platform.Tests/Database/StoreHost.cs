using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>Where a store test's data lives: one store per test, and as many clients on it as the test asks
/// for. <see cref="Create"/> leaves the current context alone, so a client made without one has none.</summary>
public abstract class StoreHost : IDisposable
{
    /// <summary>Another client of the store (another process or machine, as far as the store can tell),
    /// with the clock, random, poll interval and dispose timeout of <paramref name="options"/> that apply.</summary>
    public abstract ICloudDatabase Create(CloudDatabaseOptions? options = null);

    public abstract void Dispose();
}

/// <summary>The embedded store: a fresh SQLite file in a temporary folder.</summary>
public sealed class EmbeddedStoreHost : StoreHost
{
    public EmbeddedStoreHost()
    {
        Folder = Path.Combine(Path.GetTempPath(), "cairn-db-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, "clouddb.sqlite");
    }

    public string Folder { get; }

    public string FilePath { get; }

    public override ICloudDatabase Create(CloudDatabaseOptions? options = null) => Open(options);

    public SqliteCloudDatabase Open(CloudDatabaseOptions? options = null) => new(new CloudDatabaseOptions
    {
        FilePath = FilePath,
        Clock = options?.Clock ?? TimeProvider.System,
        Random = options?.Random,
        PollInterval = options?.PollInterval ?? TimeSpan.FromMilliseconds(150),
        DisposeDrainTimeout = options?.DisposeDrainTimeout ?? TimeSpan.FromSeconds(3),
    });

    public override void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold the file for a moment; the temp folder is cleaned up later.
        }
    }
}

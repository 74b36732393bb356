namespace Cairn.Game.Tests.Shop;

/// <summary>A folder of the test's own for the stores of its scenes (several scenes on it are several starts of the game), removed afterwards.</summary>
public abstract class ShopTestFolder : IDisposable
{
    protected readonly string _folder = Path.Combine(Path.GetTempPath(), "cairn-shop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

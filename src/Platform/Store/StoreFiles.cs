using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Cairn.Platform.Files;

namespace Cairn.Platform.Store;

/// <summary>
/// The local store's files in one folder, each owner-only: the receipts and pending payments, the price
/// list (written with its defaults when missing, for the operators to edit), and this installation's
/// signing secret (made once from the system's random source). A damaged file is kept aside under a dated
/// name and reported; the store then starts from nothing rather than overwrite it.
/// </summary>
public sealed class StoreFiles
{
    public const string ReceiptsFileName = "store-receipts.json";
    public const string PricesFileName = "store-prices.json";
    public const string SecretFileName = "store-secret";
    private const int SecretBytes = 32;

    private readonly TextWriter _log;

    public StoreFiles(string folder, TextWriter? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _log = log ?? Console.Error;
    }

    public string Folder { get; }
    public string ReceiptsPath => Path.Combine(Folder, ReceiptsFileName);
    public string PricesPath => Path.Combine(Folder, PricesFileName);
    public string SecretPath => Path.Combine(Folder, SecretFileName);

    /// <summary>What the receipts file holds.</summary>
    public sealed class Book
    {
        public List<Receipt> Receipts { get; set; } = [];
        public List<PendingPayment> Pending { get; set; } = [];
    }

    public sealed record PendingPayment(string Id, string ProductId, DateTime Time);

    public Book LoadBook()
    {
        if (!File.Exists(ReceiptsPath)) return new Book();
        try
        {
            var book = JsonSerializer.Deserialize<Book>(File.ReadAllText(ReceiptsPath));
            if (book is null) throw new JsonException("the file holds null");
            book.Receipts ??= [];
            book.Pending ??= [];
            if (book.Receipts.Any(r => r is null || r.Id is null || r.ProductId is null || r.Signature is null)
                || book.Pending.Any(p => p is null || p.Id is null || p.ProductId is null))
                throw new JsonException("an entry lacks its id, product or signature");
            return book;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            KeepAside(ReceiptsPath, e.Message);
            return new Book();
        }
    }

    public void SaveBook(Book book) => WriteOwnerOnly(ReceiptsPath, JsonSerializer.Serialize(book, Indented));

    /// <summary>The price list: the file's texts over the defaults; a missing file is written with the defaults.</summary>
    public Dictionary<string, string> LoadPrices(IReadOnlyDictionary<string, string> defaults)
    {
        var prices = new Dictionary<string, string>(defaults, StringComparer.Ordinal);
        if (File.Exists(PricesPath))
        {
            try
            {
                var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(PricesPath)) ?? [];
                foreach (var (id, text) in stored)
                    if (prices.ContainsKey(id) && !string.IsNullOrWhiteSpace(text)) prices[id] = text;
                return prices;
            }
            catch (JsonException e)
            {
                KeepAside(PricesPath, e.Message);
            }
        }
        WriteOwnerOnly(PricesPath, JsonSerializer.Serialize(prices, Indented));
        return prices;
    }

    /// <summary>This installation's signing secret, made on first use.</summary>
    public byte[] LoadOrCreateSecret()
    {
        if (File.Exists(SecretPath))
        {
            try
            {
                var secret = Convert.FromBase64String(File.ReadAllText(SecretPath).Trim());
                if (secret.Length >= SecretBytes) return secret;
                KeepAside(SecretPath, "the secret is too short");
            }
            catch (FormatException e)
            {
                KeepAside(SecretPath, e.Message);
            }
        }
        var made = RandomNumberGenerator.GetBytes(SecretBytes);
        WriteOwnerOnly(SecretPath, Convert.ToBase64String(made));
        return made;
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // Written beside, then moved over, so a crash leaves the old file or the new one, never half of one.
    private void WriteOwnerOnly(string path, string text)
    {
        AppFolders.EnsureOwnerOnly(Folder);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, AppFolders.OwnerOnly(FileMode.Create, FileAccess.Write)))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private void KeepAside(string path, string why)
    {
        string aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        File.Move(path, aside, overwrite: false);
        _log.WriteLine($"store: {path} could not be read ({why}); kept aside as {aside}.");
    }
}

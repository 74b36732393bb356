namespace Cairn.Platform.Store;

/// <summary>
/// The operators' view of the local store: "list" prints the unfinished receipts and the pending payments,
/// "complete-pending" completes every pending payment (the game delivers them when it next pumps the store,
/// or at its next start).
/// </summary>
public static class StoreConsole
{
    public const string Usage = "usage: store list | store complete-pending";

    public static int Run(string[] args, string folder, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var store = new LocalStore(new StoreFiles(folder, error));
        switch (args.Length == 1 ? args[0] : "")
        {
            case "list":
                foreach (var r in store.UnfinishedReceipts) output.WriteLine($"receipt\t{r.Id}\t{r.ProductId}\t{r.Time:O}");
                foreach (var p in store.PendingPayments) output.WriteLine($"pending\t{p.Id}\t{p.ProductId}\t{p.Time:O}");
                return 0;
            case "complete-pending":
                output.WriteLine($"completed {store.CompletePending()} pending payment(s).");
                return 0;
            default:
                error.WriteLine(Usage);
                return 2;
        }
    }
}

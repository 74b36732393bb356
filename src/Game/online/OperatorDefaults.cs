using Cairn.Platform.Database;

namespace Cairn.Online;

/// <summary>
/// What the operators publish under APP_MANAGER for a service that is open: the service and the rankings
/// not blocked, both published versions the app's own. The game writes them into the store it made itself
/// when that holds no APP_MANAGER yet (a first start on this machine), so a new player reaches the title
/// without an operator's command. The write is a transaction: what an operator has set is never replaced.
/// </summary>
public static class OperatorDefaults
{
    public static async Task<bool> SeedIfMissing(ICloudDatabase database, string appVersion)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentException.ThrowIfNullOrWhiteSpace(appVersion);
        try
        {
            var outcome = await database.Root.Child(nameof(eROOT.APP_MANAGER)).RunTransactionAsync(current =>
            {
                if (current.Value is not null) return TransactionResult.Abort();
                current.Value = new Dictionary<string, object?>
                {
                    ["ServerBlock"] = false,
                    ["RankBlock"] = false,
                    ["Android_Connect"] = appVersion,
                    ["Android"] = appVersion,
                };
                return TransactionResult.Success(current);
            });
            if (outcome.Committed) Console.Error.WriteLine($"cloud store: first start, the operators' defaults are published for version {appVersion}.");
            return outcome.Committed;
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            // The start-up gate reads the same store next and reports what is wrong with it.
            Console.Error.WriteLine($"cloud store: the operators' defaults could not be written: {e.Message}");
            return false;
        }
    }
}

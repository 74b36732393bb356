namespace Cairn.Core;

/// <summary>
/// The saves as the floor sees them: the player record and the account record written to the store, the
/// tutorial point, the daily mailbox post, and the bounded wait for the writes at exit. The cloud store's
/// manager implements it and installs itself through <see cref="RecordSaves"/>.
/// </summary>
public interface IRecordSaves
{
    /// <summary>The signed-in account's record, null before sign-in.</summary>
    AuthData? AuthData { get; }

    void SaveUserData();

    void SaveAuthData();

    void SaveTutorialPoint();

    /// <summary>The tutorial-point write, awaitable: ends when the whole record is written (faulted when it was not).</summary>
    Task SaveTutorialPointAsync();

    /// <summary>Stores a mailbox post; the task ends when it is written.</summary>
    Task AddPostAsync(PostData postData);

    /// <summary>Waits (bounded) until the writes are on disk; false when the wait ran out.</summary>
    bool DrainWrites();
}

/// <summary>Where the floor finds the saves: null until the store's manager is made, and after it is gone.</summary>
public static class RecordSaves
{
    private static Func<IRecordSaves?> _find = () => null;

    public static IRecordSaves? Current => _find();

    /// <summary>Installs the lookup of the live implementation.</summary>
    public static void Install(Func<IRecordSaves?> find) => _find = find ?? throw new ArgumentNullException(nameof(find));
}

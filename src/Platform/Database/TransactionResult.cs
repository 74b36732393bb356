namespace Cairn.Platform.Database;

/// <summary>What a transaction function decided: write the data it was given (changed or not), or
/// abort and write nothing.</summary>
public sealed class TransactionResult
{
    private TransactionResult(MutableData? data)
    {
        Data = data;
    }

    internal MutableData? Data { get; }

    internal bool IsSuccess => Data is not null;

    public static TransactionResult Success(MutableData data)
    {
        ArgumentNullException.ThrowIfNull(data, nameof(data));
        return new TransactionResult(data);
    }

    public static TransactionResult Abort() => new(null);
}

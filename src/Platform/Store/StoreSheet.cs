namespace Cairn.Platform.Store;

/// <summary>The local store's purchase sheet: the game draws it and passes the player's answer back. Only the first answer counts.</summary>
public sealed class StoreSheet
{
    private readonly LocalStore _owner;

    internal StoreSheet(LocalStore owner, string productId, string priceText)
    {
        _owner = owner;
        ProductId = productId;
        PriceText = priceText;
    }

    public string ProductId { get; }
    public string PriceText { get; }
    public bool IsAnswered { get; private set; }

    public void Pay() => Answer(paid: true);

    public void Cancel() => Answer(paid: false);

    private void Answer(bool paid)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        _owner.Answer(this, paid);
    }
}

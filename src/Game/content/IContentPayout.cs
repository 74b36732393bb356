namespace Cairn.Content;

/// <summary>
/// The grant step of the side content: credits the reward through the ledger together with its record
/// changes, saves the record, and only then shows it. A quit at any moment loses none and doubles none.
/// </summary>
public interface IContentPayout
{
    void Pay(ContentReward reward);

    /// <summary>The fail banner of a lost run.</summary>
    void ShowLoss();
}

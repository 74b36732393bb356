namespace Cairn.Art;

/// <summary>The looks of the shop's offer rows, costume cards, passes and daily items.</summary>
public enum OfferLook
{
    /// <summary>A light card for an offer or a costume; nine-sliced.</summary>
    Card = 0,
    /// <summary>A dark hatched cover laid over a locked offer; nine-sliced.</summary>
    LockCover = 1,
    /// <summary>A green band with a check: the "owned" label's ground; nine-sliced.</summary>
    OwnedBand = 2,
    /// <summary>A gold ribbon holding a product's store price and mileage; nine-sliced.</summary>
    ProductStrip = 3,
    /// <summary>A soft spotlight behind a costume's figure.</summary>
    Spotlight = 4,
    /// <summary>The row of one checkpoint of a pass; nine-sliced.</summary>
    PassRow = 5,
    /// <summary>The free track's cell: cool stone blue; nine-sliced.</summary>
    BaseTrack = 6,
    /// <summary>The premium track's cell: gold with a crown's glint; nine-sliced.</summary>
    PremiumTrack = 7,
    /// <summary>A gold crown: the premium track's mark.</summary>
    Crown = 8,
    /// <summary>A green pennant: a checkpoint that is passed.</summary>
    Flag = 9,
    /// <summary>A round stone badge with a number ring: the level pass's emblem.</summary>
    LevelEmblem = 10,
    /// <summary>A castle gate: the stage pass's emblem.</summary>
    StageEmblem = 11,
    /// <summary>A red "sold" stamp over a daily item that is bought.</summary>
    SoldStamp = 12,
    Max = 13,
}

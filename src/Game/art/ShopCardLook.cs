namespace Cairn.Art;

/// <summary>The looks of the shop's product cards, offers, carousel and banners.</summary>
public enum ShopCardLook
{
    /// <summary>A warm parchment card with a gold rim; nine-sliced.</summary>
    CardBoard = 0,
    /// <summary>A royal-violet card with a gold rim and sparkles (the no-ads and booster packages); nine-sliced.</summary>
    PremiumBoard = 1,
    /// <summary>A deep teal card with a silver rim (chapter packages); nine-sliced.</summary>
    ChapterBoard = 2,
    /// <summary>The name ribbon across a card's top; nine-sliced.</summary>
    Ribbon = 3,
    /// <summary>A red starburst tag for the discount.</summary>
    DiscountTag = 4,
    /// <summary>A dark rounded plate for the mileage; nine-sliced.</summary>
    MileageBadge = 5,
    /// <summary>A green "sold" stamp with a check mark; nine-sliced.</summary>
    PurchasedStamp = 6,
    /// <summary>An offer row: a light slate plate; nine-sliced.</summary>
    OfferRow = 7,
    /// <summary>A round gold arrow button pointing right (flip it for left).</summary>
    CarouselArrow = 8,
    /// <summary>A section heading plate: a dark band with gold ends; nine-sliced.</summary>
    Heading = 9,
    /// <summary>A gift box bursting with light (first-time gifts and the free package).</summary>
    FreeGift = 10,
    Max = 11,
}

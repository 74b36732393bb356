namespace Cairn.Art;

/// <summary>The looks of the first-play guidance and of the local advertisement card.</summary>
public enum GuideLook
{
    /// <summary>A pointing hand, fingertip at the top centre.</summary>
    Finger = 0,
    /// <summary>The glowing rim around the highlight hole; nine-sliced to any target.</summary>
    HoleRim = 1,
    /// <summary>The description box: a light speech panel; nine-sliced.</summary>
    DescriptionBox = 2,
    /// <summary>The tutorial widget's board on the battle screen.</summary>
    Widget = 3,
    /// <summary>The claim mark on the widget: a glowing "!" badge.</summary>
    ClaimMark = 4,
    /// <summary>The full-screen advertisement poster of the local card.</summary>
    AdPoster = 5,
    /// <summary>The guide who speaks in the description box: a small grey stone with eyes.</summary>
    GuideFace = 6,
    Max = 7,
}

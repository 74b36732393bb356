namespace Cairn.Platform.Ads;

/// <summary>How the local advertisement stand-in answers a show.</summary>
public enum AdsOutcome
{
    /// <summary>The card shows; the player waits out the countdown or closes it early.</summary>
    Ask = 0,
    /// <summary>Reward on the next frame, no card.</summary>
    Complete = 1,
    /// <summary>Closed early on the next frame: no reward.</summary>
    Skip = 2,
    /// <summary>The display fails.</summary>
    Fail = 3,
    /// <summary>Every load fails, so nothing is ever ready.</summary>
    NotLoaded = 4,
}

public static class AdsOutcomes
{
    /// <summary>Reads a switch value ("ask", "complete", "skip", "fail", "notloaded"), any case.</summary>
    public static bool TryParse(string? text, out AdsOutcome outcome)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ask": outcome = AdsOutcome.Ask; return true;
            case "complete": outcome = AdsOutcome.Complete; return true;
            case "skip": outcome = AdsOutcome.Skip; return true;
            case "fail": outcome = AdsOutcome.Fail; return true;
            case "notloaded": outcome = AdsOutcome.NotLoaded; return true;
            default: outcome = AdsOutcome.Ask; return false;
        }
    }

    public const string Names = "ask, complete, skip, fail, notloaded";
}

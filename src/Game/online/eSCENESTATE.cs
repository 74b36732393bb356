namespace Cairn.Online;

/// <summary>The two scenes; the member name is the scene's name.</summary>
public enum eSCENESTATE
{
    None = -1,
    Title = 0,
    Game = 1,
    Max = 2,
}

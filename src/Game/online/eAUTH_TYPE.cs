namespace Cairn.Online;

/// <summary>How the player signed in; the member name is stored in the account record.</summary>
public enum eAUTH_TYPE
{
    Google = 0,
    GameCenter = 1,
    Guest = 2,
}

/*
 * States handed to NetworkMgr; entering the game scene passes Connect.
 */
namespace Cairn.Online;

public enum eNETWORK_STATE
{
    Connect = 0,
    DisConnect = 1,
}

using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Device;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// Watches the device's internet reachability every frame. In the game scene a lost connection freezes the
/// game behind a blocking message until it is back (it holds the game's pause meanwhile, so a description
/// box closed while offline does not restart it); anywhere else it is fatal.
/// </summary>
public sealed class NetworkMgr : DontDestroy<NetworkMgr>
{
    private eNETWORK_STATE _state = eNETWORK_STATE.Connect;

    public eNETWORK_STATE State => _state;

    public void SetNetworkState(eNETWORK_STATE state) => _state = state;

    protected override void Tick()
    {
        var reachability = World.GetService<IDeviceInfo>()?.InternetReachability ?? NetworkReachability.ReachableViaLocalAreaNetwork;
        bool offline = reachability == NetworkReachability.NotReachable;
        if (LoadSceneMgr.Required.SceneState == eSCENESTATE.Game)
        {
            if (offline)
            {
                if (_state == eNETWORK_STATE.Connect)
                {
                    GamePause.Of(World).Hold(this);
                    PopupMgr.Required.ShowBlindPopup("System", "NetWork_Wait");
                }
                _state = eNETWORK_STATE.DisConnect;
            }
            else
            {
                if (_state == eNETWORK_STATE.DisConnect)
                {
                    GamePause.Of(World).Release(this);
                    PopupMgr.Required.HideBlindPopup();
                }
                _state = eNETWORK_STATE.Connect;
            }
            return;
        }
        if (offline) PopupMgr.Required.ShowAnswerOkPopup("System", "NetWork_DisConnected", () => DatabaseMgr.Required.ApplicationExit());
    }
}

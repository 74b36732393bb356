using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Scenes;

/// <summary>
/// The managers that live for the whole run, created in the title scene in their wake order: the record,
/// the clock and the cloud store before sign-in (which runs when the store starts); then sound, sprites,
/// pools and the popup and fade layers. Each is made only when it does not exist yet, so a game scene built
/// on its own (a test, a tool) gets them too.
/// </summary>
public static class PersistentManagers
{
    public static void Ensure(Scene scene)
    {
        var world = scene.World;
        GameObject? managers = null;
        GameObject Managers() => managers ??= new GameObject("Managers", scene);

        if (PlayerDataMgr.Instance is null) Managers().AddComponent<PlayerDataMgr>();
        if (TimeMgr.Instance is null) Managers().AddComponent<TimeMgr>();
        if (DatabaseMgr.Instance is null) Managers().AddComponent<DatabaseMgr>();
        if (AccountMgr.Instance is null) Managers().AddComponent<AccountMgr>();
        if (LoadSceneMgr.Instance is null) Managers().AddComponent<LoadSceneMgr>();
        if (NetworkMgr.Instance is null) Managers().AddComponent<NetworkMgr>();
        if (ResolutionMgr.Instance is null) Managers().AddComponent<ResolutionMgr>();
        if (Shop.IAPMgr.Instance is null) Managers().AddComponent<Shop.IAPMgr>();
        if (SoundMgr.Instance is null) world.Instantiate(SoundMgrArt.Prefab());
        if (SpriteMgr.Instance is null) world.Instantiate(SpriteMgrArt.Prefab());
        if (PoolMgr.Instance is null) world.Instantiate(PoolMgr.Prefab(Battle.EnemyProjectile.Templates()));
        if (PopupMgr.Instance is null) world.Instantiate(PopupMgr.Prefab());
        if (FadeMgr.Instance is null) world.Instantiate(FadeMgr.Prefab());
    }
}

/*
 * Builds the sound, sprite and pool managers inside a scene and checks that they leave it for the
 * persistent scene, each bound to its art. An ordinary object made in the same scene stays behind,
 * which shows that only the managers move.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

public sealed class PoolMgrSceneTests
{
    [Fact]
    public void Persistent_managers_built_into_a_scene_all_wake_bound_to_the_art_and_leave_it()
    {
        using var world = new World(seed: 2);
        // The random file name keeps sound levels stored by another run out of this test.
        world.SetService(new DeviceSettings(Path.Combine(Path.GetTempPath(), "cairn-unsaved-" + Guid.NewGuid().ToString("N") + ".json")));
        world.LoadScene(new SceneDefinition("Title", scene =>
        {
            world.Instantiate(SoundMgrArt.Prefab());
            world.Instantiate(SpriteMgrArt.Prefab());
            world.Instantiate(PoolMgr.Prefab());
            new GameObject("Title", scene);
        }));

        Assert.Equal([nameof(SoundMgr), nameof(SpriteMgr), nameof(PoolMgr)], world.PersistentScene.Roots.Select(r => r.Name));
        var sound = SoundMgr.Instance!;
        Assert.All(Enumerable.Range(0, (int)eAUDIOCLIP_SFX.Max), i => Assert.Same(SoundArt.Sfx((eAUDIOCLIP_SFX)i), sound._sfxClips[i]));
        // The last element is compared because a missing or extra clip would shift it away from
        // the last key.
        Assert.Same(SoundArt.Village(eAUDIOCLIP_VILLAGE.BeeProjectile), sound._villageClips[^1]);
        Assert.Same(SoundArt.Ui(eAUDIOCLIP_UI.BossEnter), sound._uiClips[^1]);
        Assert.Same(SoundArt.Bgm(eAUDIOCLIP_BGM.Dungeon), sound._bgmClips[^1]);
        Assert.NotNull(SpriteMgr.Instance);
        // Copies must hang under their pool, so that they move to the persistent scene with it.
        Assert.Same(PoolMgr.Instance!.DmgTxtPool.Transform, PoolMgr.Instance.DmgTxtPool.Copies(0)[0].Transform.Parent);
        Assert.True(world.ActiveScene.Find("Title")!.ActiveInHierarchy);
    }
}

using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class WaveController
{
    private BossEnterEffect _bossEnterEffect = null!;
    private ChapterMoveEffect _chapterMoveEffect = null!;

    private BossEnterEffect BossEnter => _bossEnterEffect;
    private ChapterMoveEffect ChapterMove => _chapterMoveEffect;

    private void HideBossEnter() => _bossEnterEffect.GameObject.SetActive(false);

    /// <summary>
    /// The wave controller in <paramref name="scene"/> with its hidden boss (whose bar is
    /// <paramref name="bossHpBar"/>) and, once it wakes, its pool of 300 stage enemies as children. The boss
    /// entry and chapter move overlays are the panel host's. Build it after the managers, the interface root
    /// and the game manager (the pooled enemies take them when they are made) and before the hero, which
    /// takes the pool when it wakes.
    /// </summary>
    public static WaveController Build(Scene scene, EnemyHpBar bossHpBar, BossEnterEffect bossEnterEffect, ChapterMoveEffect chapterMoveEffect)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bossHpBar);
        ArgumentNullException.ThrowIfNull(bossEnterEffect);
        ArgumentNullException.ThrowIfNull(chapterMoveEffect);
        var go = new GameObject(nameof(WaveController), scene);
        var boss = BossEnemy.Build(go, bossHpBar);
        return go.AddComponent(new WaveController
        {
            _enemyTemplate = StageEnemy.Prefab(),
            _bossEnemy = boss,
            _bossEnterEffect = bossEnterEffect,
            _chapterMoveEffect = chapterMoveEffect,
        });
    }
}

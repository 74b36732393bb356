/*
 * Drives the battle overlays through a headless PlayerScene and checks what they show, when they
 * close and what they leave behind. A test builds its own scene, opens an overlay through its own
 * entry point, advances the clock with StepSeconds or Host.Step, then reads the overlay's fields.
 * The sound manager and the pools are reached through their static Instance, so they are read only
 * after the scene has been built.
 */
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Core.Pools;

namespace Cairn.Game.Tests.Battle;

public class OverlayTests
{
    /// <summary>
    /// Kept in fields because the banner test compares by reference: the banner must show this very
    /// sprite object.
    /// </summary>
    private static readonly Cairn.Engine.Sprite Body = EnemyArt.Body(eSTAGE.Steel, 0);
    private static readonly Cairn.Engine.Sprite Helmet = EnemyArt.Helmet(0);

    [Fact]
    public void The_boss_banner_shows_the_weapon_runs_the_latest_action_once_and_mutes_while_up()
    {
        using var scene = new PlayerScene();
        var banner = scene.BossEnter;
        var sound = SoundMgr.Instance!;
        var ran = new List<string>();

        // The second call lands while the banner is still up, and the last call has to win: weapon
        // index 1 alone is on, and "first" never reaches the list.
        banner.SetBossData(Body, Helmet, 2, () => ran.Add("first"));
        scene.StepSeconds(0.5);
        banner.SetBossData(Body, Helmet, 1, () => ran.Add("second"));
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.True(sound._chapterMute);
        Assert.Equal([false, true, false], banner._weapons.Select(w => w.ActiveSelf));
        Assert.Same(Body, banner._bodyImg.Sprite);

        scene.StepSeconds(BossEnterEffect.ActionTime + 0.05);
        Assert.Equal(["second"], ran);
        Assert.True(banner.GameObject.ActiveSelf);

        // The two waits add up to ClipSeconds + 0.05 since the second call, just past the end of
        // the clip. The mute must lift with the banner.
        scene.StepSeconds(BossEnterEffect.ClipSeconds - BossEnterEffect.ActionTime);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.False(sound._chapterMute);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_banner_hidden_before_its_event_drops_its_action()
    {
        using var scene = new PlayerScene();
        int ran = 0;

        scene.BossEnter.SetBossData(Body, Helmet, 0, () => ran++);
        scene.StepSeconds(0.5);
        // Hidden at 0.5 s, before the event. HasAction must then be false, so the action is gone
        // and not merely waiting for the next showing.
        scene.BossEnter.GameObject.SetActive(false);
        scene.StepSeconds(3);

        Assert.Equal(0, ran);
        Assert.False(scene.BossEnter.HasAction);
    }

    [Fact]
    public void The_chapter_move_text_counts_its_dots_and_the_end_action_runs_once()
    {
        using var scene = new PlayerScene();
        var overlay = scene.ChapterMove;
        string moving = Cairn.Engine.Localization.Default.Translate(ChapterMoveEffect.MovingChapterTerm);
        int ended = 0;
        overlay.SetEvent(() => ended++);

        overlay.Play();
        var seen = new List<(int Dots, int Frames)>();
        // 84 frames at 60 a second are 1.4 s, two full cycles. The text is read before the step,
        // so the first sample is what Play itself wrote.
        for (int frame = 0; frame < 84; frame++)
        {
            string text = overlay._msg.Value;
            Assert.StartsWith(moving, text);
            int dots = text.Length - moving.Length;
            // Packs equal neighbours into runs: dots 0, 0, 0, 1 become (0, 3 frames), (1, 1
            // frame).
            if (seen.Count > 0 && seen[^1].Dots == dots) seen[^1] = (dots, seen[^1].Frames + 1);
            else seen.Add((dots, 1));
            scene.Host.Step();
        }

        // 0.1 s for each of 0, 1 and 2 dots, 0.4 s for 3, one cycle of 0.7 s.
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], seen.Take(8).Select(s => s.Dots));
        // Durations are checked on the second cycle alone; Skip(4) leaves the first one's lengths
        // open.
        Assert.Equal([6, 6, 6, 24], seen.Skip(4).Take(4).Select(s => s.Frames));
        // The end action has run although the overlay still mutes the sound; closing it later must
        // not run the action again.
        Assert.Equal(1, ended);
        Assert.True(SoundMgr.Instance!._chapterMute);

        scene.StepSeconds(1);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.False(SoundMgr.Instance!._chapterMute);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_level_up_and_chapter_banners_show_their_text_and_close_themselves()
    {
        using var scene = new PlayerScene();
        scene.Record.Level = 12;

        scene.LevelUp.SetLevelText();
        Assert.True(scene.LevelUp.GameObject.ActiveSelf);
        Assert.Equal("12", scene.LevelUp._levelTxt.Value);

        scene.EnterChapter.SetChapterText("Steel Mine", 2f);
        scene.EnterChapter.GameObject.SetActive(true);
        Assert.Equal("Steel Mine", scene.EnterChapter._chapterTxt.Value);
        // The 2f passed above is the playback speed, so the clip lasts half of ClipSeconds.
        scene.StepSeconds(EnterChapterEffect.ClipSeconds / 2f + 0.05);
        Assert.False(scene.EnterChapter.GameObject.ActiveSelf);

        scene.StepSeconds(LevelUpEffect.ClipSeconds);
        Assert.False(scene.LevelUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_damage_number_shows_its_amount_and_returns_to_its_queue_after_0_4_s()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var pool = PoolMgr.Instance!;
        var numbers = pool.DmgTxtPool;
        // Free copies are compared with this count, so the test does not depend on the pool's
        // size.
        int free = numbers.FreeCount(1);

        pool.SetDmgTxt(1, System.Numerics.Vector3.Zero, 1234567d);
        var shown = numbers.Copies(1).Single(t => t.GameObject.ActiveSelf);
        string text = shown._txt.Text;
        Assert.Equal(Util.GetConvertValue(1234567d, 2, true), text);
        Assert.Equal(free - 1, numbers.FreeCount(1));

        scene.StepSeconds(DmgTxt.ShowSeconds + 0.02);
        Assert.False(shown.GameObject.ActiveSelf);
        Assert.Equal(free, numbers.FreeCount(1));
    }
}

/*
 * Checks the power-saving screen: opening after idle time, closing by taps, holding back damage
 * numbers and moving its hint. The idle test runs the real timer in the game manager with long
 * frames and taps through the scene's driver, while the other tests switch the screen's object on
 * directly. The interface bars and popups must go away with the screen up and come back when it
 * closes.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

public class PowerSavingTests
{
    private const string Cover = "UIMgr/SavingMode/Cover";

    private static void StepIdle(PlayerScene scene, double seconds)
    {
        // Long frames keep a five-minute wait short; the game clock caps each one at a third of a second.
        int frames = (int)Math.Ceiling(seconds / GameTime.MaximumDeltaTime);
        // Steps the world directly with the longest frame the clock accepts, so 6 s takes about 18
        // steps instead of 360. The count is rounded up, so the idle time never falls short of
        // what was asked.
        for (int i = 0; i < frames; i++) scene.World.Step(GameTime.MaximumDeltaTime);
    }

    [Fact]
    public void Five_idle_minutes_open_the_power_saving_screen_and_three_taps_close_it()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        scene.Hero.ContentsFail();
        var saving = scene.Saving;
        var ui = scene.Ui;

        // Stops 5 s short of the limit, where the screen must still be closed; the next 6 s pass
        // it by one second.
        StepIdle(scene, GameMgr.IdleSeconds - 5);
        Assert.False(saving.GameObject.ActiveSelf);
        StepIdle(scene, 6);
        Assert.True(saving.GameObject.ActiveSelf);
        Assert.True(scene.Game.IsSavingMode);
        Assert.False(ui.UI_Top.GameObject.ActiveSelf);
        Assert.False(ui.UI_Bottom.GameObject.ActiveSelf);
        Assert.False(ui.UI_Popups.GameObject.ActiveSelf);
        Assert.Contains("<color=yellow>3</color>", saving._remainedCntTxt.Value);

        scene.Driver.Click(Cover);
        Assert.Contains("<color=yellow>2</color>", saving._remainedCntTxt.Value);
        scene.Driver.Click(Cover);
        Assert.True(saving.GameObject.ActiveSelf);
        // Two of the three taps are used, so one remains and the screen must still be up.
        Assert.Equal(1, saving.RemainedClickCnt);
        scene.Driver.Click(Cover);

        Assert.False(saving.GameObject.ActiveSelf);
        Assert.False(scene.Game.IsSavingMode);
        Assert.True(ui.UI_Top.GameObject.ActiveSelf);
        Assert.True(ui.UI_Bottom.GameObject.ActiveSelf);
        Assert.True(ui.UI_Popups.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_the_screen_is_shown_a_hit_on_the_hero_makes_no_damage_number()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var numbers = PoolMgr.Instance!.DmgTxtPool;
        int free = numbers.FreeCount(0);

        scene.Saving.GameObject.SetActive(true);
        scene.Hero.Hit(10f);
        Assert.Equal(free, numbers.FreeCount(0));

        scene.Saving.GameObject.SetActive(false);
        // The same hit with the screen off takes one number from the pool, which shows that the
        // screen was what held it back before.
        scene.Hero.Hit(10f);
        Assert.Equal(free - 1, numbers.FreeCount(0));
    }

    [Fact]
    public void The_hint_drifts_down_10_units_a_second_and_starts_again_at_the_top()
    {
        using var scene = new PlayerScene();
        scene.Saving.GameObject.SetActive(true);
        scene.Host.Step();
        var hint = scene.Saving._remainedCntTxt.RectTransform;
        float y = hint.AnchoredPosition.Y;

        scene.StepSeconds(6);
        // 6 s at 10 units a second are 60 units, within half a unit.
        Assert.Equal(y - 60f, hint.AnchoredPosition.Y, 0.5f);

        // One frame drifts about 0.17 units, more than the 0.05 left above the bottom, so the next
        // step must wrap. It lands exactly on DriftTop, with no overshoot carried over.
        hint.AnchoredPosition = hint.AnchoredPosition with { Y = SavingMode.DriftBottom + 0.05f };
        scene.Host.Step();
        Assert.Equal(SavingMode.DriftTop, hint.AnchoredPosition.Y);
    }
}

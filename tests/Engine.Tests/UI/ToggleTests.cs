/*
 * Checks that toggles in one group switch each other off, run once with AllowSwitchOff and once
 * without.
 */
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class ToggleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_keeps_one_toggle_on(bool allowSwitchOff)
    {
        using var f = new UiFixture();
        var group = f.Canvas.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        Toggle Make(string name, float x, bool isOn)
        {
            Ui.Toggle(f.Canvas, name, null, null, isOn, out var t).Size(100, 100).Pos(x, 0);
            t.Group = group;
            // Listening starts after the group and first state are set, so the log holds only what
            // the clicks cause.
            t.OnValueChanged.AddListener(v => log.Add($"{name}:{v}"));
            return t;
        }
        var a = Make("A", -200, true);
        var b = Make("B", 200, false);
        f.Driver.Click("Canvas/B");
        // Order matters here: the old toggle reports off before the new one reports on.
        Assert.Equal(["A:False", "B:True"], log);
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);

        // Clicking the one that is on switches it off only when the group allows it.
        f.Driver.Click("Canvas/B");
        Assert.Equal(!allowSwitchOff, b.IsOn);
    }
}

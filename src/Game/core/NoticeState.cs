using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Which notice dots are lit: the middle bar's side-button dots and the tab bar's dots. The ledger and the
/// clock light them here; the bars show them, painting each change as it is announced. A bar starts dark
/// and clears its dots here when it is built, so a dot lit while no bar was there does not show up later.
/// </summary>
public sealed class NoticeState
{
    private readonly bool[] _notices = new bool[(int)eNOTICE.Max];
    private readonly bool[] _tabs = new bool[(int)ePANEL.Max];

    /// <summary>A side-button dot changed.</summary>
    public event Action<eNOTICE, bool>? NoticeChanged;

    /// <summary>A tab dot changed.</summary>
    public event Action<ePANEL, bool>? TabNoticeChanged;

    /// <summary>The notice state of a world, made on first use.</summary>
    public static NoticeState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = world.GetService<NoticeState>();
        if (state is not null) return state;
        state = new NoticeState();
        world.SetService(state);
        return state;
    }

    public void Set(eNOTICE notice, bool isOn)
    {
        if (notice < 0 || notice >= eNOTICE.Max)
            throw new ArgumentOutOfRangeException(nameof(notice), notice, "NoticeState.Set: pass one of the eight side-button notices.");
        _notices[(int)notice] = isOn;
        NoticeChanged?.Invoke(notice, isOn);
    }

    public void Set(ePANEL tab, bool isOn)
    {
        if (tab <= ePANEL.None || tab >= ePANEL.Max)
            throw new ArgumentOutOfRangeException(nameof(tab), tab, "NoticeState.Set: the five tabs have dots; None and Max do not.");
        _tabs[(int)tab] = isOn;
        TabNoticeChanged?.Invoke(tab, isOn);
    }

    public bool IsOn(eNOTICE notice) => _notices[(int)notice];

    public bool IsOn(ePANEL tab) => _tabs[(int)tab];

    /// <summary>Every side-button dot off, without announcing it (a new middle bar starts dark).</summary>
    public void ClearNotices() => Array.Clear(_notices);

    /// <summary>Every tab dot off, without announcing it (a new tab bar starts dark).</summary>
    public void ClearTabs() => Array.Clear(_tabs);
}

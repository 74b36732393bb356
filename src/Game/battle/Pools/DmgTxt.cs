using Cairn.Engine;

namespace Cairn.Core.Pools;

/// <summary>
/// A floating damage number. Shown by the pool manager, it switches itself off 0.4 s later, which hands it
/// back to its kind's queue. Its text goes into the renderer's reused buffer.
/// </summary>
public sealed partial class DmgTxt : QueueObj
{
    /// <summary>Seconds a number stays on screen.</summary>
    public const float ShowSeconds = 0.4f;

    public WorldText _txt = null!;
    private DmgTxtPool _ctrl = null!;
    // Each number is formatted into this buffer and handed to the text as a span, so a hit allocates nothing.
    private readonly char[] _buffer = new char[Util.ConvertValueCapacity];

    protected override void SetCtrl()
    {
        var poolMgr = PoolMgr.Instance
            ?? throw new InvalidOperationException($"DmgTxt: '{GameObject.Name}' woke before the pool manager; create damage numbers through PoolMgr's DmgTxtPool.");
        _ctrl = poolMgr.DmgTxtPool;
        GameObject.SetActive(false);
    }

    protected override void DisableEvent() => _ctrl.AddDisableObj(_index, this);

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        CancelInvoke();
    }

    public void SetText(double dmg)
    {
        int length = Util.WriteConvertValue(dmg, 2, _buffer);
        _txt.SetText(_buffer.AsSpan(0, length));
        Invoke(nameof(ActiveOff), ShowSeconds);
    }

    public void SetText(string text)
    {
        _txt.SetText(text);
        Invoke(nameof(ActiveOff), ShowSeconds);
    }

    public void ActiveOff() => GameObject.SetActive(false);
}

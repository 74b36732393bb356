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
    // The last number shown and its text: a source hits for the same amount again and again, so a copy
    // formats a number only when it changes.
    private double _lastDmg = double.NaN;
    private string _lastText = "";
    private string _lastLanguage = "";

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
        string language = Localization.Default.CurrentLanguage;
        if (dmg != _lastDmg || !string.Equals(language, _lastLanguage, StringComparison.Ordinal))
        {
            _lastText = Util.GetConvertValue(dmg, 2, true);
            _lastDmg = dmg;
            _lastLanguage = language;
        }
        _txt.SetText(_lastText);
        Invoke(nameof(ActiveOff), ShowSeconds);
    }

    public void SetText(string text)
    {
        _txt.SetText(text);
        Invoke(nameof(ActiveOff), ShowSeconds);
    }

    public void ActiveOff() => GameObject.SetActive(false);
}

/*
 * Plays out the marble reward in one of three views: an asset amount, experience or a piece of
 * equipment. StoneMarbleRewardPopup activates a view and calls its SetValue, which starts a
 * coroutine; timed waits pace the display, and the coroutine ends by calling Release on the
 * parent, which frees the back key and shows OK. The views differ in when they credit the ledger:
 * assets once after the reveal, experience in steps while the bar fills, equipment before its box
 * animation begins.
 */
using System.Collections;
using System.Globalization;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>The asset view of the marble reward window: the amount revealed digit by digit, then credited once.</summary>
public sealed class MarbleReward_Asset : Component
{
    internal GameObject? _wordGrid;
    internal ParticleEmitter? _effect;
    internal Text? _currentAssetTxt;
    internal Text? _addAssetTxt;
    /// <summary>
    /// Runs parallel to _words: slot i of one belongs to slot i of the other, so _words needs at
    /// least as many entries.
    /// </summary>
    internal GameObject[] _wordObjs = [];
    internal Text[] _words = [];
    internal ColorTweener? _addTextTweener;
    internal StoneMarbleRewardPopup? _parent;
    internal readonly WaitForSeconds _valueDeley = YieldCache.WaitForSeconds(0.07f);
    internal readonly WaitForSeconds _finishDeley = YieldCache.WaitForSeconds(1f);
    internal eMARBLE_ITEM _type;
    internal int _addValue;

    private static PlayerDataMgr Ledger => PlayerDataMgr.Instance!;

    /// <summary>
    /// Blanks every digit slot and hides the "+" text before the coroutine starts, so nothing of an
    /// earlier amount shows. The stock drawn here is still the one before the credit.
    /// </summary>
    public void SetValue(int value)
    {
        _addAssetTxt?.GameObject.SetActive(false);
        for (int i = 0; i < _wordObjs.Length; i++)
        {
            _words[i].Value = "";
            _wordObjs[i].SetActive(false);
        }
        _addValue = value;
        ShowStock();
        StartCoroutine(Cor_SetValue());
    }

    private void ShowStock()
    {
        var d = Ledger.PlayerData;
        if (_currentAssetTxt is null) return;
        _currentAssetTxt.Value = _type switch
        {
            eMARBLE_ITEM.Gem => d.Gem.ToString("N0", Util.DisplayCulture),
            eMARBLE_ITEM.Gold => d.Gold.ToString("N0", Util.DisplayCulture),
            _ => d.Rune[(int)eTIER.E].ToString("N0", Util.DisplayCulture),
        };
    }

    private IEnumerator Cor_SetValue()
    {
        yield return _valueDeley;
        yield return _valueDeley;
        _effect?.Play();
        // Only gold is written with the display culture's group separators, and a separator takes
        // up a slot just as a digit does.
        string text = _type == eMARBLE_ITEM.Gold ? _addValue.ToString("N0", Util.DisplayCulture) : _addValue.ToString(CultureInfo.InvariantCulture);
        // Bounded by the slots: a longer text shows only its rightmost characters, while the
        // credit below still uses the whole amount.
        int shown = Math.Min(text.Length, _wordObjs.Length);
        for (int i = 0; i < shown; i++)
        {
            // Slots fill from the right, last digit first. With five slots and "250", slot 4 gets
            // "0", slot 3 gets "5" and slot 2 gets "2"; slots 0 and 1 stay hidden.
            int slot = _wordObjs.Length - 1 - i;
            _wordObjs[slot].SetActive(true);
            _words[slot].Value = text[text.Length - 1 - i].ToString();
            yield return _valueDeley;
        }
        yield return _finishDeley;
        if (_addAssetTxt is not null)
        {
            _addAssetTxt.Value = "+" + _addValue.ToString("N0", Util.DisplayCulture);
            _addAssetTxt.GameObject.SetActive(true);
        }
        // The credit comes only after the reveal and its one-second wait. ShowStock must follow
        // it, or the stock text would keep the old total. Types other than gem and gold count as
        // tier E runes, here and in ShowStock.
        switch (_type)
        {
            case eMARBLE_ITEM.Gem: Ledger.AddGem(_addValue); break;
            case eMARBLE_ITEM.Gold: Ledger.AddGold(_addValue); break;
            default: Ledger.AddRune(eTIER.E, _addValue); break;
        }
        ShowStock();
        _addTextTweener?.StartTween();
        _parent?.Release();
    }
}

/// <summary>The experience view of the marble reward window: the amount poured into the level bar a step a frame.</summary>
public sealed class MarbleReward_Exp : Component
{
    internal ColorTweener? _frameColorTween;
    internal ColorTweener? _levelColorTween;
    internal Text? _levelTxt;
    internal Text? _percentTxt;
    internal Image? _expGauge;
    internal Text? _expValueTxt;
    internal StoneMarbleRewardPopup? _parent;
    internal readonly WaitForSeconds _valueDeley = YieldCache.WaitForSeconds(0.05f);
    internal readonly WaitForSeconds _finishDeley = YieldCache.WaitForSeconds(1f);
    /// <summary>
    /// What is still to be poured in; it shrinks with each step and is also the number shown after
    /// the plus sign.
    /// </summary>
    internal double _addExp;

    public void SetValue(int value)
    {
        _addExp = value;
        Show();
        StartCoroutine(Cor_SetValue());
    }

    private void Show()
    {
        var d = PlayerDataMgr.Instance!.PlayerData;
        double need = Util.GetLevelToMaxExp(d.Level);
        // A need of zero gives an empty bar instead of a division by zero.
        double progress = need > 0 ? d.RemainExp / need : 0;
        if (_levelTxt is not null) _levelTxt.Value = "Lv " + d.Level.ToString(Util.DisplayCulture);
        if (_expValueTxt is not null) _expValueTxt.Value = "+ " + _addExp.ToString("N0", Util.DisplayCulture);
        // The cast cuts the fraction off, so a progress of 0.999 reads 99%.
        if (_percentTxt is not null) _percentTxt.Value = ((int)(progress * 100)).ToString(Util.DisplayCulture) + "%";
        if (_expGauge is not null) _expGauge.FillAmount = (float)progress;
    }

    private IEnumerator Cor_SetValue()
    {
        yield return _finishDeley;
        var ledger = PlayerDataMgr.Instance!;
        while (_addExp >= 1d)
        {
            var d = ledger.PlayerData;
            double need = Util.GetLevelToMaxExp(d.Level);
            // A tenth of the current level's need, capped at what is left: with a need of 1000 and
            // 250 to pour within one level, the steps are 100, 100 and 50. The need is read anew
            // on each pass because a step can raise the level.
            double step = Math.Min(need / 10d, _addExp);
            _addExp -= step;
            // Kept as a number before AddExp, so that the comparison below can tell whether this
            // step raised the level.
            int level = d.Level;
            ledger.AddExp(step);
            Show();
            if (ledger.PlayerData.Level > level)
            {
                // Show has just drawn the new level's progress; this puts a full bar over it so
                // the player sees the old level completed. It holds through the flash and four
                // waits of 0.05 seconds, until the next Show.
                if (_percentTxt is not null) _percentTxt.Value = "100%";
                if (_expGauge is not null) _expGauge.FillAmount = 1f;
                yield return null;
                _frameColorTween?.StartTween();
                _levelColorTween?.StartTween();
                for (int i = 0; i < 4; i++) yield return _valueDeley;
            }
            yield return null;
        }
        if (_expValueTxt is not null) _expValueTxt.Value = "+ 0";
        yield return _finishDeley;
        _parent?.Release();
    }
}

/// <summary>The equipment view of the marble reward window: a closed box that shakes and opens on the item.</summary>
public sealed class MarbleReward_EquipBox : Component
{
    internal GameObject? _lockObj;
    internal GameObject? _openObj;
    internal GameObject? _result;
    internal Image? _tierImg;
    internal Image? _iconImg;
    internal Tweener? _boxLockTween;
    internal StoneMarbleRewardPopup? _parent;
    internal readonly WaitForSeconds _valueDeley = YieldCache.WaitForSeconds(0.1f);
    internal readonly WaitForSeconds _finishDeley = YieldCache.WaitForSeconds(1f);
    internal eEQUIP_TYPE _type = (eEQUIP_TYPE)3;
    internal eWEAPON _weapon = eWEAPON.None;
    internal eHELMET _helmet = eHELMET.None;
    internal eACCESSORY _accessory = eACCESSORY.None;

    /// <summary>
    /// Begin sets _type, which the coroutine reads at its end. The item is credited before the
    /// coroutine starts, so the animation only presents what the ledger already has.
    /// </summary>
    public void SetValue(eWEAPON weapon) { Begin(eEQUIP_TYPE.Weapon); _weapon = weapon; PlayerDataMgr.Instance!.AddWeapon(weapon, 1); StartCoroutine(Cor_SetValue()); }
    public void SetValue(eHELMET helmet) { Begin(eEQUIP_TYPE.Helmet); _helmet = helmet; PlayerDataMgr.Instance!.AddHelmet(helmet, 1); StartCoroutine(Cor_SetValue()); }
    public void SetValue(eACCESSORY accessory) { Begin(eEQUIP_TYPE.Accessory); _accessory = accessory; PlayerDataMgr.Instance!.AddAccessory(accessory, 1); StartCoroutine(Cor_SetValue()); }

    private void Begin(eEQUIP_TYPE type)
    {
        _type = type;
        _lockObj?.SetActive(true);
        _openObj?.SetActive(false);
        _result?.SetActive(false);
    }

    private IEnumerator Cor_SetValue()
    {
        yield return _finishDeley;
        _boxLockTween?.StartTween();
        yield return _finishDeley;
        _lockObj?.SetActive(false);
        _openObj?.SetActive(true);
        _result?.SetActive(true);
        // A helmet was credited in SetValue, but the hero's maximum hit points are refreshed only
        // now that the box is open.
        if (_type == eEQUIP_TYPE.Helmet) GameMgr.Instance?.Player?.UpdateMaxHp();
        _parent?.Release();
    }

    /// <summary>
    /// Puts the selection back to its initial values, so a hidden view holds no item from its last
    /// showing.
    /// </summary>
    protected override void OnDeactivate()
    {
        _type = (eEQUIP_TYPE)3;
        _weapon = eWEAPON.None;
        _helmet = eHELMET.None;
        _accessory = eACCESSORY.None;
    }
}

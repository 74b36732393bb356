/*
 * Fills one stat box from the player's data and the stat helpers in Util. SetInfo picks the terms
 * and values by the box's type and passes the strings to Fill, which writes the three labels.
 * UpdateHeight measures the info text, so it has to run after SetInfo. Later stat changes do not
 * show until both are called again.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Online;

/// <summary>One box of the own profile's detail view: where one stat's bonus comes from, and its total.</summary>
public sealed partial class InfoBox : Component
{
    public const float Width = 800f;
    /// <summary>
    /// Height kept for everything but the info text: a text 200 high gives a box of 380.
    /// </summary>
    public const float Padding = 180f;

    internal Text _header = null!;
    internal Text _info = null!;
    internal Text _final = null!;
    internal RectTransform _rectTrs = null!;
    internal RectTransform _textHeight = null!;
    internal ePLAYER_INFO _type;

    public ePLAYER_INFO Type => _type;
    /// <summary>
    /// Until UpdateHeight runs, this is only the Padding height given by Build.
    /// </summary>
    public float Height => _rectTrs.SizeDelta.Y;
    public string HeaderText => _header.Value;
    public string InfoText => _info.Value;
    public string FinalText => _final.Value;

    private static string T(string term) => Localization.Default.Translate(term);

    private static string C(double value) => Util.GetConvertValue(value, 2, true);

    private static double S(eSTAT stat) => Util.GetStoneAbilityBuff(stat);

    /// <summary>
    /// A type without a case here leaves the three labels unchanged.
    /// </summary>
    public void SetInfo()
    {
        var d = PlayerDataMgr.Required.PlayerData;
        switch (_type)
        {
            case ePLAYER_INFO.Atk:
                Fill("Atk", Util.LocalizeFormatInfoBox(T("AtkInfo"), d.AtkLv, Util.CurrentWeapon, Util.TotalWeaponPossessionAtk, Util.GachaLevelAtkBuff, S(eSTAT.Atk), Util.SkinBuff_Atk),
                    Util.LocalizeFormat(T("TotalAtkInfo"), C(Util.GetAttackDmg())));
                break;
            case ePLAYER_INFO.Hp:
                Fill("Hp", Util.LocalizeFormatInfoBox(T("HpInfo"), d.HpLv, Util.CurrentHelmet, Util.TotalHelmetPossessionHp, S(eSTAT.Hp), Util.SkinBuff_Hp),
                    Util.LocalizeFormat(T("TotalHpInfo"), C(Util.GetHp())));
                break;
            case ePLAYER_INFO.Heal:
                Fill("HPRecovery", Util.LocalizeFormatInfoBox(T("HealInfo"), d.HealLv, S(eSTAT.Heal), Util.SkinBuff_Heal),
                    Util.LocalizeFormat(T("TotalHealInfo"), Util.GetHeal(0)));
                break;
            case ePLAYER_INFO.SkillBuff:
            {
                // One array feeds both lines, so the total is the plain sum of the sources listed
                // above it.
                double[] parts = [Util.CurrentAccessory, Util.TotalAccessoryPossessionSkillAtk, Util.TotalSkillPossessionSkillAtk, Util.GachaLevelSkillAtkBuff, S(eSTAT.SkillAtk), Util.SkinBuff_SkillAtk, Util.TotalSkinPossessionSkillAtk];
                Fill("SkillAtk", Util.LocalizeFormatDouble(T("SkillAtkInfo"), parts), Util.LocalizeFormatDouble(T("TotalSkillAtkInfo"), parts.Sum()));
                break;
            }
            // The guard splits one stat in two: at critical level 9999 this case shows the x2 rate
            // and damage, at 10000 the guard fails and the next case shows the x3 ones. The
            // guarded case has to stay first.
            case ePLAYER_INFO.Critical when d.CriticalLv < 10000:
                Fill("CriticalAtk", Util.LocalizeFormatDouble(T("Critical2xInfo"), Util.GetCriticalRate(0), S(eSTAT.Critical), Util.SkinBuff_Critical),
                    Util.LocalizeFormat(T("TotalCriticalInfo"), C(Util.GetCriticalx2Dmg(Util.GetAttackDmg()))));
                break;
            case ePLAYER_INFO.Critical:
                Fill("CriticalAtk", Util.LocalizeFormatDouble(T("Critical3xInfo"), Util.GetCriticalx3Rate(0), S(eSTAT.Critical), Util.SkinBuff_Critical),
                    Util.LocalizeFormat(T("TotalCriticalInfo"), C(Util.GetCriticalx3Dmg(Util.GetAttackDmg()))));
                break;
            case ePLAYER_INFO.GoldPlus:
                Sum3("GoldGettingAmount", "GoldPlusInfo", "TotalGoldPlusInfo", Util.GetGoldRate(0), S(eSTAT.GoldPlus), Util.SkinBuff_Gold);
                break;
            case ePLAYER_INFO.ExpPlus:
                Sum3("ExpGettingAmount", "ExpPlusInfo", "TotalExpPlusInfo", Util.GetExpRate(0), S(eSTAT.ExpPlus), Util.SkinBuff_Exp);
                break;
            case ePLAYER_INFO.CoolTime:
                // There is a single source, so the breakdown and the total receive the same value.
                Fill("DecreaseSkillCooltime", Util.LocalizeFormat(T("CoolTimeInfo"), S(eSTAT.DecreaseCooltime)),
                    Util.LocalizeFormatDouble(T("TotalCoolTimeInfo"), S(eSTAT.DecreaseCooltime)));
                break;
            case ePLAYER_INFO.BossDmg:
                Fill("BossDmg", Util.LocalizeFormatDouble(T("BossDmgInfo"), Util.SkinBuff_BossDmg), Util.LocalizeFormatDouble(T("TotalBossDmgInfo"), Util.SkinBuff_BossDmg));
                break;
            case ePLAYER_INFO.BossHpDown:
                Fill("BossHpDecrease", Util.LocalizeFormatDouble(T("BossHPDownInfo"), Util.GetWitchBuff()), Util.LocalizeFormatDouble(T("TotalHpDownInfo"), Util.GetWitchBuff()));
                break;
        }
    }

    /// <summary>
    /// For stats whose three sources simply add up: 10, 5 and 2 are listed in the info line and
    /// give a total of 17. The three strings are term keys, not finished text.
    /// </summary>
    private void Sum3(string header, string info, string total, double a, double b, double c) =>
        Fill(header, Util.LocalizeFormatDouble(T(info), a, b, c), Util.LocalizeFormatDouble(T(total), a + b + c));

    /// <summary>
    /// Only the header is translated here; info and total must arrive translated and formatted.
    /// </summary>
    private void Fill(string header, string info, string total)
    {
        _header.Value = T(header);
        _info.Value = info;
        _final.Value = total;
    }

    /// <summary>The box takes the height of its info text plus its frame.</summary>
    public void UpdateHeight()
    {
        // Keeps the label's width and sets its height first, because the next line reads that
        // height for the box.
        _textHeight.SizeDelta = new Vector2(_textHeight.SizeDelta.X, _info.PreferredHeight);
        _rectTrs.SizeDelta = new Vector2(Width, _textHeight.SizeDelta.Y + Padding);
    }

    /// <summary>
    /// Build anchors and pivots the box at its parent's top, so 0 puts it flush there and negative
    /// values move it down.
    /// </summary>
    public void SetPosition(float y) => _rectTrs.AnchoredPosition = new Vector2(0f, y);
}

/*
 * Fills and drives the profile window in two modes that share one set of widgets. SetPlayerData
 * and SetRankUserData both go through Summary, which calls Equip once per equipment type, and then
 * choose which button is visible. Only the own profile offers the detail view, whose boxes are
 * laid out when it opens. The other mode keeps the nickname and uid it was given, because
 * OnClickAddBlock needs them later. One of the two setters has to run before the window shows
 * anything meaningful.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// A player at a glance: level, nickname, costume, equipment, skills and gold-upgrade levels. The own
/// profile reads the live record and has a detail view of stat breakdowns; another player's profile reads
/// the loaded record and offers a block button instead. A part of a record that does not read blanks only itself.
/// </summary>
public sealed partial class ProfilePopup : Popup
{
    /// <summary>
    /// BlockFullMsg spells this number out in its text, so the two must change together.
    /// </summary>
    public const int BlockLimit = 30;
    public const string AlreadyBlockedMsg = "이미 차단된 유저입니다.";
    public const string BlockFullMsg = "최대 30명까지 차단 가능합니다.";
    public const string BlockedMsg = "유저를 차단했습니다.";
    public const float ToastSeconds = 1f;
    public const float BoxGap = 20f;

    internal Text _levelTxt = null!, _nicknameTxt = null!;
    internal GameObject _blockBtn = null!;
    internal Image _weapon = null!, _helmet = null!;
    internal Image[] _equipIcons = [];
    internal GameObject[] _equipTypes = [];
    internal Image[] _equipTierImgs = [];
    internal Text[] _equipLevelTxts = [];
    internal Image[] _skillIcon = [];
    internal Image[] _skillTierImgs = [];
    internal Text[] _statusTxts = [];
    internal GameObject _detailBtn = null!;
    internal RectTransform _detailPanel = null!;
    internal RectTransform _grid = null!;
    internal List<InfoBox> _infos = new();
    private string _nickname = "";
    private string _uid = "";

    public bool IsBlockShown => _blockBtn.ActiveSelf;
    public bool IsDetailButtonShown => _detailBtn.ActiveSelf;
    /// <summary>
    /// CloseDetail both zeroes the scale and deactivates the panel, so open means that both have
    /// been undone.
    /// </summary>
    public bool IsDetailOpen => _detailPanel.GameObject.ActiveSelf && _detailPanel.LocalScale.X > 0f;
    public IReadOnlyList<InfoBox> Infos => _infos;
    public string LevelText => _levelTxt.Value;
    public string NicknameText => _nicknameTxt.Value;
    public IReadOnlyList<Text> EquipLevelTexts => _equipLevelTxts;
    public IReadOnlyList<Image> SkillIcons => _skillIcon;
    public IReadOnlyList<Text> StatusTexts => _statusTxts;
    public bool IsCostumeShown => _weapon.GameObject.ActiveSelf;

    /// <summary>
    /// Looked up on each use, so a block check sees the live table and not a copy kept from when
    /// the window was filled.
    /// </summary>
    private static PlayerData Own => PlayerDataMgr.Required.PlayerData;
    /// <summary>
    /// Falls back to empty text while there is no account data; SetRankUserData turns a null
    /// nickname into the same empty text, so the two compare as equal and no block button appears.
    /// </summary>
    private static string OwnNickname => DatabaseMgr.Required.AuthData?.Nickname ?? "";

    /// <summary>The own profile, from the live record, with the breakdown boxes filled.</summary>
    public void SetPlayerData()
    {
        // The live record passes through the same path as a loaded one, so both modes treat
        // missing equipment or skills alike.
        Summary(Own, OwnNickname, otherMode: false);
        _blockBtn.SetActive(false);
        CloseDetail();
        _detailBtn.SetActive(true);
        foreach (var box in _infos) box.SetInfo();
    }

    /// <summary>Another player's profile from their loaded record: the block button unless it is oneself or blocked already.</summary>
    public void SetRankUserData(PlayerData data, string nickname, string uid)
    {
        // Kept for OnClickAddBlock, which runs on a later press and receives no arguments.
        _nickname = nickname ?? "";
        _uid = uid ?? "";
        Summary(data, _nickname, otherMode: true);
        // The block table is keyed by nickname, with the uid as the value, so both tests go by
        // name.
        _blockBtn.SetActive(_nickname != OwnNickname && !Own.BlockUserTable.ContainsKey(_nickname));
        _detailBtn.SetActive(false);
        CloseDetail();
    }

    private void Summary(PlayerData d, string nickname, bool otherMode)
    {
        _levelTxt.Value = "Lv. " + d.Level.ToString(Util.DisplayCulture);
        _nicknameTxt.Value = nickname;

        eSKIN skin = eSKIN.None;
        // The name must parse as a known skin other than None. A null, empty or unknown name hides
        // weapon and helmet together, and their sprites are left untouched.
        bool costume = d.CurrentSkin != nameof(eSKIN.None) && StrictEnum.TryParse(d.CurrentSkin ?? "", out skin) && skin != eSKIN.None;
        _weapon.GameObject.SetActive(costume);
        _helmet.GameObject.SetActive(costume);
        if (costume)
        {
            _weapon.Sprite = SkinArt.SkinWeapon(skin);
            _helmet.Sprite = SkinArt.SkinHelmet(skin);
        }

        var tables = GameMgr.Required.EquipDataCtrl;
        // Equip works on plain int keys; the lambdas cast the key to the enum that each item's art
        // and level table needs. The tier lookup answers null for a key the game table lacks.
        Equip(d, 0, eEQUIP_TYPE.Weapon, k => tables.WeaponTable.TryGetValue(k, out var r) ? r.Tier : null, k => EquipmentArt.WeaponIcon((eWEAPON)k),
            k => d.WeaponInfo?.GetValueOrDefault((eWEAPON)k));
        Equip(d, 1, eEQUIP_TYPE.Helmet, k => tables.HelmetTable.TryGetValue(k, out var r) ? r.Tier : null, k => EquipmentArt.HelmetIcon((eHELMET)k),
            k => d.HelmetInfo?.GetValueOrDefault((eHELMET)k));
        Equip(d, 2, eEQUIP_TYPE.Accessory, k => tables.AccessoryTable.TryGetValue(k, out var r) ? r.Tier : null, k => EquipmentArt.AccessoryIcon((eACCESSORY)k),
            k => d.AccessoryInfo?.GetValueOrDefault((eACCESSORY)k));

        var skills = GameMgr.Required.SkillDataCtrl.SkillTable;
        var slots = d.CurrentSkillSlot ?? [];
        // As many slots as the profile shows, whatever the record's array holds.
        for (int i = 0; i < _skillIcon.Length; i++)
        {
            // Slots past the end of the array and null entries become empty text, which takes the
            // blank branch below. With 5 stored slots, indices 5 to 7 are blanked.
            string name = i < slots.Length ? slots[i] ?? "" : "";
            // The name has to parse and also have a row in the skill table, since the row supplies
            // the tier colour.
            if (StrictEnum.TryParse(name, out eSKILL_LIST skill) && skill != eSKILL_LIST.None && skills.TryGetValue(skill, out var row))
            {
                _skillIcon[i].GameObject.SetActive(true);
                _skillIcon[i].Sprite = IconArt.SkillIcon(skill);
                _skillTierImgs[i].Color = Util.GetTierColor(row.Tier);
            }
            else
            {
                _skillIcon[i].GameObject.SetActive(false);
                _skillTierImgs[i].Color = Util.GetTierColor(eTIER.E);
            }
        }

        // Same order as StatusTerms, whose captions stand beside these levels.
        int[] levels = [d.AtkLv, d.HpLv, d.HealLv, d.CriticalLv];
        for (int i = 0; i < _statusTxts.Length && i < levels.Length; i++)
            _statusTxts[i].Value = Util.LocalizeFormat("Lv. {0}", levels[i]);
    }

    private void Equip(PlayerData d, int i, eEQUIP_TYPE type, Func<int, eTIER?> tier, Func<int, Sprite> icon, Func<int, int[]?> info)
    {
        // A missing slot table and a missing entry both give -1, which stands for nothing
        // equipped.
        int key = d.CurrentEquipSlot?.GetValueOrDefault(type, -1) ?? -1;
        // The lookups run in steps: a negative key asks for no tier, and an unknown tier asks for
        // no levels.
        eTIER? itemTier = key >= 0 ? tier(key) : null;
        int[]? levels = itemTier is null ? null : info(key);
        // The level is read from index 1, so an array of one element or none counts as unreadable
        // and the cell falls back to its placeholder and a dash.
        if (itemTier is not { } t || levels is not { Length: > 1 })
        {
            _equipIcons[i].GameObject.SetActive(false);
            _equipTypes[i].SetActive(true);
            _equipTierImgs[i].Color = Util.GetTierColor(eTIER.E);
            _equipLevelTxts[i].Value = "-";
            return;
        }
        _equipTypes[i].SetActive(false);
        _equipIcons[i].GameObject.SetActive(true);
        _equipIcons[i].Sprite = icon(key);
        _equipTierImgs[i].Color = Util.GetTierColor(t);
        _equipLevelTxts[i].Value = "Lv. " + levels[1].ToString(Util.DisplayCulture);
    }

    public void OnClickDetail()
    {
        _detailPanel.GameObject.SetActive(true);
        _detailPanel.LocalScale = Vector3.One;
        // Positions run downward from the top edge while total gathers the content height, gaps
        // included. Boxes of height 100 and 200 land at y = -20 and -140, and total ends at 20 +
        // 120 + 220 = 360.
        float y = -BoxGap, total = BoxGap;
        foreach (var box in _infos)
        {
            // Must come before Height is read, as the position of the next box depends on it.
            box.UpdateHeight();
            box.SetPosition(y);
            y -= box.Height + BoxGap;
            total += box.Height + BoxGap;
        }
        _grid.SizeDelta = new Vector2(_grid.SizeDelta.X, total);
    }

    public void OnClickCloseDetail() => CloseDetail();

    private void CloseDetail()
    {
        _detailPanel.LocalScale = Vector3.Zero;
        _detailPanel.GameObject.SetActive(false);
    }

    public void OnClickClosePopup()
    {
        // Closes the detail view along with the window, so it does not carry over into the next
        // showing.
        CloseDetail();
        PopupMgr.Required.RemovePopup(this, true);
    }

    public override void OnBackKey() => OnClickClosePopup();

    public void OnClickAddBlock()
    {
        var stack = PopupMgr.Required;
        var table = Own.BlockUserTable;
        // Tested before the limit, so a name already in the table gets its own message even when
        // the table is full.
        if (table.ContainsKey(_nickname))
        {
            stack.ShowDefaultMsgNotLocalize(AlreadyBlockedMsg, ToastSeconds);
            _blockBtn.SetActive(false);
            return;
        }
        // With 29 names stored the 30th is still accepted; at 30 the press is refused and the
        // button stays visible.
        if (table.Count >= BlockLimit)
        {
            stack.ShowDefaultMsgNotLocalize(BlockFullMsg, ToastSeconds);
            return;
        }
        table[_nickname] = _uid;
        stack.ShowDefaultMsgNotLocalize(BlockedMsg, ToastSeconds);
        _blockBtn.SetActive(false);
        // Saves only after the table has changed; both refusals return earlier and write nothing.
        DatabaseMgr.Required.SaveUserData();
    }
}

using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The level-up banner: the ledger's level-up shows it with the new level; its animation switches it off.</summary>
public sealed partial class LevelUpEffect : Component
{
    public Text _levelTxt = null!;

    /// <summary>Shows the banner from its start with the record's level.</summary>
    public void SetLevelText()
    {
        var record = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("LevelUpEffect.SetLevelText: no player record; PlayerDataMgr must hold the record.");
        _levelTxt.Value = record.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Switched off and on, so a second level-up while it shows plays it again from the start.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>The animation's closing event.</summary>
    public void OnActiveOff() => GameObject.SetActive(false);
}

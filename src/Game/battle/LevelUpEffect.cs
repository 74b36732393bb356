using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The level-up banner: the ledger's level-up shows it with the new level; its animation switches it off.</summary>
public sealed partial class LevelUpEffect : Component
{
    public Text _levelTxt = null!;
    // The level is written here and copied into the text: a level-up mid-fight allocates no string.
    private readonly char[] _levelChars = new char[11];

    /// <summary>Shows the banner from its start with the record's level.</summary>
    public void SetLevelText()
    {
        var record = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("LevelUpEffect.SetLevelText: no player record; PlayerDataMgr must hold the record.");
        record.Level.TryFormat(_levelChars, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        _levelTxt.SetText(_levelChars.AsSpan(0, written));
        // Switched off and on, so a second level-up while it shows plays it again from the start.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>The animation's closing event.</summary>
    public void OnActiveOff() => GameObject.SetActive(false);
}

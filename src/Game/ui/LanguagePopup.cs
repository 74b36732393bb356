using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The language page of the settings: one button per language of the terms. A pick shows the game in that
/// language from now on, keeps it for the next launches and asks to restart; a language the terms lack is refused.
/// </summary>
public sealed partial class LanguagePopup : Popup
{
    private SettingPopup _settings = null!;
    private readonly List<string> _languages = new();

    public IReadOnlyList<string> Languages => _languages;

    private static PopupMgr Stack => PopupMgr.Required;

    public void OnClickLanguage(string language)
    {
        if (!GameLanguage.Choose(GameSettings.Of(World), language)) return;
        Stack.RemovePopup(this, true);
        _settings.OnClickLanguageExitPopup();
    }

    public void OnClickClosePopup() => Stack.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();
}

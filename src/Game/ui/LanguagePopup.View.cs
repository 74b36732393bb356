using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class LanguagePopup
{
    public const string TitleTerm = "Setting_Language";
    /// <summary>Each language's own name for itself, one text per column.</summary>
    public const string NameTerm = "LanguageName";

    /// <summary>The page, switched off, under <paramref name="parent"/>: the title, a globe, a button per language of the terms, and the close cross.</summary>
    public static LanguagePopup Build(GameObject parent, SettingPopup settings)
    {
        var languages = Localization.Default.Languages;
        var window = Window<LanguagePopup>(parent, nameof(LanguagePopup), 860f, 420f + 150f * languages.Count, out var popup);
        popup._settings = settings;
        Header(window, out var header);
        header.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Image(window, "Globe", UiArt.Get(UiLook.Globe)).Anchor(AnchorPreset.Top).Size(130f, 130f).Pos(0f, -170f).GetComponent<Image>()!.RaycastTarget = false;
        var list = Ui.VerticalList(window, "Languages", 20f).Anchor(AnchorPreset.Top).Size(600f, 150f * languages.Count).Pos(0f, -330f);
        foreach (string language in languages)
        {
            popup._languages.Add(language);
            string name = Localization.Default.TryTranslate(NameTerm, language, out var own) ? own : language;
            TextButton(list, language, ButtonColour.Blue, 600f, 130f, () => popup.OnClickLanguage(language), out var label);
            label.Value = name;
        }
        return popup;
    }
}

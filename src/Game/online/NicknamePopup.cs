using System.Text.RegularExpressions;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The nickname window of a new player on the title screen: local rules (1 to 10 Latin letters, digits or
/// Hangul syllables, no blanks), the forbidden-word scan off the main loop, then the availability check.
/// </summary>
public sealed partial class NicknamePopup : Component
{
    public const int MAX_NICKNAME_LENGTH = 10;

    private static readonly Regex NonNicknameChar = new("[^a-zA-Z0-9가-힣]", RegexOptions.CultureInvariant);

    private InputField _nicknameInput = null!;
    private Button _confirmBtn = null!;
    private RectTransform _windowRT = null!;

    public string InputNickname => _nicknameInput.Value;

    public InputField NicknameInput => _nicknameInput;

    public RectTransform WindowRT => _windowRT;

    public bool IsConfirmInteractable => _confirmBtn.Interactable;

    public void SetButtonInteractable(bool isInteractable) => _confirmBtn.Interactable = isInteractable;

    public void OnClickConfirm() => ConfirmAsync().Forget("NicknamePopup.OnClickConfirm");

    private async Task ConfirmAsync()
    {
        string nickname = InputNickname;
        if (nickname.Length == 0)
        {
            Toast("EnterNickname");
            return;
        }
        SetButtonInteractable(false);
        if (nickname.AsSpan().IndexOfAny(' ', '\t', '\n') >= 0)
        {
            Refuse("MsgContainBlank");
            return;
        }
        if (nickname.Length > MAX_NICKNAME_LENGTH)
        {
            Refuse("Msg10CharLimit");
            return;
        }
        if (NonNicknameChar.IsMatch(nickname))
        {
            Refuse("MsgContainNonChar");
            return;
        }
        if (await BadWordFilter(nickname))
        {
            Refuse("MsgContainBadWord");
            return;
        }
        DatabaseMgr.Required.CheckNickname(nickname);
    }

    /// <summary>True when the name holds a forbidden word (exact letter case); the scan runs on a worker task.</summary>
    public Task<bool> BadWordFilter(string nickname)
    {
        string[] words = DatabaseMgr.Required.BadWord.ToArray() ?? [];
        string name = nickname.Trim();
        return World.Background.Run(async () =>
        {
            foreach (string word in words)
            {
                await Task.Delay(1).ConfigureAwait(false);
                if (name.Contains(word, StringComparison.Ordinal)) return true;
            }
            return false;
        });
    }

    public void OnInputSelect(string text) { }

    public void OnInputDeselect(string text) { }

    private void Refuse(string term)
    {
        Toast(term);
        SetButtonInteractable(true);
    }

    private static void Toast(string term) => PopupMgr.Required.ShowDefaultMsg(term, 1f);
}

using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The toast: a short message that hides itself after its time in game time, so it stays while the game
/// is paused. A new message replaces the text and restarts the time; switching it off cancels the hide.
/// </summary>
public sealed partial class DefaultMsg : Component
{
    private Text _msg = null!;

    public string Message => _msg.Value;

    public void ShowMsg(string msg, float duration)
    {
        CancelInvoke(nameof(AutoFalse));
        _msg.Value = msg;
        Invoke(nameof(AutoFalse), duration);
    }

    private void AutoFalse() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke(nameof(AutoFalse));
}

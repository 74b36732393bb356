using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Plays an interface sound when its button is clicked.</summary>
public sealed class ButtonSoundToggle : Component
{
    public eAUDIOCLIP_UI _type = eAUDIOCLIP_UI.None;
    private SoundMgr _soundMgr = null!;

    /// <summary>Adds the sound to <paramref name="button"/>'s object and binds it to the click.</summary>
    public static ButtonSoundToggle Attach(Button button, eAUDIOCLIP_UI type)
    {
        ArgumentNullException.ThrowIfNull(button);
        var toggle = button.GameObject.AddComponent(new ButtonSoundToggle { _type = type });
        button.OnClick.AddListener(toggle.OnClickPlaySound);
        return toggle;
    }

    protected override void OnCreate() => _soundMgr = SoundMgr.Required;

    public void OnClickPlaySound() => _soundMgr.PlayUISFXSound(_type);
}

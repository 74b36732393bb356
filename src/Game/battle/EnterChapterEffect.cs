using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The chapter title banner; the middle bar sets its text and speed and switches it on, its animation switches it off.</summary>
public sealed partial class EnterChapterEffect : Component
{
    public Text _chapterTxt = null!;
    public Animator? _anim;

    /// <summary>Sets the title and the banner's playback speed (1 = its normal pace).</summary>
    public void SetChapterText(string text, float speed)
    {
        _chapterTxt.Value = text;
        var anim = _anim ??= GetComponent<Animator>()
            ?? throw new InvalidOperationException($"EnterChapterEffect: '{GameObject.Name}' has no Animator; build it with EnterChapterEffect.Build.");
        anim.Speed = speed;
    }

    /// <summary>The animation's closing event.</summary>
    public void OnActiveOff() => GameObject.SetActive(false);
}

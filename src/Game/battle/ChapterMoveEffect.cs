using System.Text;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The chapter move overlay: a covering screen with the "MovingChapter" text and dots that count up
/// (0 to 3, 0.7 s a cycle), and an end action run at its animation's event. While it is up, effect sounds
/// are cut and the sound manager's chapter mute is on.
/// </summary>
public sealed partial class ChapterMoveEffect : Component
{
    /// <summary>The action run at the overlay's event.</summary>
    public delegate void EndDel();

    public const string ClipName = "ChapterMoveEffectClip";
    public const string MovingChapterTerm = "MovingChapter";
    public const float DotSeconds = 0.1f;
    /// <summary>How long the three-dot text stays before the count starts over (with one more dot step).</summary>
    public const float FullSeconds = 0.3f;

    public Animator _anim = null!;
    public Text _msg = null!;
    private readonly StringBuilder _sb = new(64);
    private readonly string[] _texts = new string[4];
    private EndDel? _event;
    private readonly Routine _message;
    private int _dots;

    public ChapterMoveEffect() => _message = new Routine(this, Cor_Message);

    public bool HasEvent => _event is not null;

    /// <summary>The action to run at the overlay's event; it runs once.</summary>
    public void SetEvent(EndDel? action) => _event = action;

    /// <summary>Shows the overlay from its start.</summary>
    public void Play()
    {
        _message.Stop();
        GameObject.SetActive(true);
        _anim.Play(ClipName);
        _message.Start();
    }

    protected override void OnActivate()
    {
        var sound = SoundMgr.Required;
        sound.StopEffectSound();
        sound._chapterMute = true;
    }

    protected override void OnDeactivate()
    {
        SoundMgr.Required._chapterMute = false;
    }

    public void AnimEvent_EndDel()
    {
        var action = _event;
        _event = null;
        action?.Invoke();
    }

    public void AnimEvent_ActivOff() => GameObject.SetActive(false);

    // A step per dot count, 0 to 3, 0.1 s each; the full text stays 0.3 s and one more dot step (Resting)
    // before the count starts over.
    private object? Cor_Message(int step)
    {
        if (step == 0)
        {
            // The four texts are made once per showing, so the dots cost nothing while they count.
            string moving = Localization.Default.Translate(MovingChapterTerm);
            for (int n = 0; n < _texts.Length; n++)
            {
                _sb.Clear().Append(moving).Append('.', n);
                _texts[n] = _sb.ToString();
            }
            _dots = 0;
        }
        if (_dots == Resting)
        {
            _dots = 0;
            return YieldCache.WaitForSeconds(DotSeconds);
        }
        _msg.Value = _texts[_dots];
        if (_dots < 3)
        {
            _dots++;
            return YieldCache.WaitForSeconds(DotSeconds);
        }
        _dots = Resting;
        return YieldCache.WaitForSeconds(FullSeconds);
    }

    private const int Resting = 4;
}

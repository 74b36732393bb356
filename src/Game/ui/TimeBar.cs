using System.Collections;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The countdown of a timed fight. At zero, or when its exit button is pressed, the fight ends behind the
/// interface root's fade: the finish action runs at black and the bar hides. The hero's death ends it
/// behind the slower failure fade. Hiding the bar drops the finish action, so it never outlives the bar;
/// it runs at most once per countdown.
/// </summary>
public sealed partial class TimeBar : Component
{
    /// <summary>The finish action of a timed fight.</summary>
    public delegate void FinishDel();

    /// <summary>Alpha per second of both ramps of the failure fade.</summary>
    public const float FailFadeRate = 0.5f;

    private FinishDel? _del;
    private float _coolTime;
    private float _startTime;
    private Image _timeFillAmount = null!;
    private Text _timeTxt = null!;
    private GameObject _exitBtn = null!;
    private Coroutine? _countdown;
    private UIMgr.FadeDel? _finish;
    private readonly char[] _textBuffer = new char[16];

    /// <summary>Seconds left.</summary>
    public float CoolTime => _coolTime;

    public bool IsCounting => _countdown is { IsFinished: false };

    public bool HasFinishAction => _del is not null;

    protected override void OnDeactivate()
    {
        _del = null;
        _coolTime = 0f;
        StopCountdown();
    }

    /// <summary>Starts a countdown of <paramref name="time"/> seconds, cutting off any running one.</summary>
    public void SetTime(float time)
    {
        if (!(time > 0f)) throw new ArgumentOutOfRangeException(nameof(time), time, "TimeBar.SetTime: a countdown needs more than 0 seconds.");
        _exitBtn.SetActive(true);
        _coolTime = time;
        _startTime = time;
        StopCountdown();
        _timeFillAmount.FillAmount = 1f;
        ShowSeconds((int)time);
        _countdown = StartCoroutine(Cor_Countdown());
    }

    /// <summary>The fight is over another way: the countdown stops and its finish action is dropped unrun.</summary>
    public void Stop()
    {
        StopCountdown();
        _del = null;
        GameObject.SetActive(false);
    }

    public void SetEvent(FinishDel? del) => _del = del;

    /// <summary>The exit button, and the road of a timeout: the standard fade, the fight ended at black.</summary>
    public void OnClickExit()
    {
        _exitBtn.SetActive(false);
        StopCountdown();
        UI.FadeOn(null, FinishAtBlack, null);
    }

    /// <summary>Ends the fight at once behind the failure fade; with no countdown running the fade still runs.</summary>
    public void ActiveDel()
    {
        _exitBtn.SetActive(false);
        StopCountdown();
        UI.FadeOn(null, FinishAtBlack, null, FailFadeRate);
    }

    private UIMgr.FadeDel FinishAtBlack => _finish ??= Finish;

    private static UIMgr UI => UIMgr.Instance
        ?? throw new InvalidOperationException("TimeBar: no UIMgr; the countdown bar ends its fight behind the interface root's fade.");

    // At black: the fight's finish action (taken, so it runs once), then the bar hides.
    private void Finish()
    {
        var del = _del;
        _del = null;
        del?.Invoke();
        GameObject.SetActive(false);
    }

    private void StopCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    private IEnumerator Cor_Countdown()
    {
        yield return null;
        while (true)
        {
            _coolTime -= Time.DeltaTime;
            _timeFillAmount.FillAmount = _coolTime / _startTime;
            ShowSeconds((int)_coolTime);
            if (_coolTime <= 0f) break;
            yield return null;
        }
        ShowSeconds(0);
        yield return null;
        OnClickExit();
    }

    // Whole seconds and "s"; the text changes only when the number does.
    private void ShowSeconds(int seconds)
    {
        Span<char> buf = _textBuffer;
        seconds.TryFormat(buf, out int n, provider: System.Globalization.CultureInfo.InvariantCulture);
        buf[n++] = 's';
        _timeTxt.SetText(buf[..n]);
    }
}

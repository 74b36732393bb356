/*
 * Plays a sprite array through one coroutine that shows a frame, moves the index on and waits.
 * Activation starts it if StartOnEnable is set, otherwise a caller uses StartAnimation;
 * deactivation stops it. The setters keep the frame count and the prepared waits in step with
 * their values, so changes made during play are picked up at the next step.
 */
using System.Collections;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// Shows a list of sprites one after another on a world sprite or an interface picture, on game time:
/// <see cref="PlaySpeed"/> seconds per frame, optionally after a random start delay, looping with a pause
/// between loops or ending (and then optionally switching its object off on the last frame's step).
/// </summary>
public sealed class SimpleSpriteAnimator : Component
{
    public enum eANIMATION_TYPE
    {
        WorldSprite = 0,
        Image = 1,
    }

    private Sprite[] _animationSprite = [];
    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    /// <summary>
    /// Waits prepared from _playSpeed and _pauseTime; go through the properties, since writing
    /// those fields directly would leave the old waits in use.
    /// </summary>
    private WaitForSeconds? _deley;
    private WaitForSeconds? _pause;
    private WaitForSeconds? _startTime;
    private eANIMATION_TYPE _type;
    private bool _isRandomStart;
    private bool _isLoop;
    private bool _startOnEnable;
    private bool _endToDisable;
    private float _playSpeed = 0.1f;
    private float _pauseTime;
    private int _currentIndex;
    private int _maxIndex;
    private Coroutine? _routine;

    public Sprite[] AnimationSprite
    {
        get => _animationSprite;
        set
        {
            // The array is kept, not copied, so replacing one of its elements later shows on the
            // next pass.
            _animationSprite = value ?? throw new ArgumentNullException(nameof(value));
            _maxIndex = value.Length;
        }
    }
    public eANIMATION_TYPE Type { get => _type; set => _type = value; }
    public bool IsRandomStart { get => _isRandomStart; set => _isRandomStart = value; }
    public bool IsLoop { get => _isLoop; set => _isLoop = value; }
    public bool StartOnEnable { get => _startOnEnable; set => _startOnEnable = value; }
    public bool EndToDisable { get => _endToDisable; set => _endToDisable = value; }
    /// <summary>Seconds each frame shows.</summary>
    public float PlaySpeed
    {
        get => _playSpeed;
        set { _playSpeed = value; _deley = YieldCache.WaitForSeconds(value); }
    }

    /// <summary>Seconds between two loops.</summary>
    public float PauseTime
    {
        get => _pauseTime;
        set { _pauseTime = value; _pause = YieldCache.WaitForSeconds(value); }
    }
    /// <summary>
    /// The frame to show next, not the one on screen: it is already 1 while frame 0 shows, and 0
    /// again after the last.
    /// </summary>
    public int CurrentIndex => _currentIndex;

    protected override void OnCreate()
    {
        if (_type == eANIMATION_TYPE.WorldSprite) _spriteRenderer = GetComponent<SpriteRenderer>();
        else _image = GetComponent<Image>();
        _currentIndex = 0;
        _maxIndex = _animationSprite.Length;
        _deley = YieldCache.WaitForSeconds(_playSpeed);
        _pause = YieldCache.WaitForSeconds(_pauseTime);
        // Drawn once, so each restart of this component waits the same delay.
        _startTime = YieldCache.WaitForSeconds(Random.Range(0, 10) * 0.1f);
    }

    protected override void OnActivate()
    {
        if (_startOnEnable) StartAnimation();
    }

    protected override void OnDeactivate()
    {
        StopCoroutine(_routine);
        _routine = null;
    }

    /// <summary>Restarts from the first frame.</summary>
    public void StartAnimation()
    {
        _currentIndex = 0;
        // Two running routines would both advance _currentIndex and skip frames, so the old one is
        // stopped first.
        StopCoroutine(_routine);
        _routine = StartCoroutine(Cor_Animation());
    }

    private IEnumerator Cor_Animation()
    {
        if (_isRandomStart) yield return _startTime;
        while (true)
        {
            Show(_currentIndex);
            _currentIndex++;
            // With an empty array the count is 0, so this fails at once: a single run ends and a
            // loop just keeps waiting.
            if (_currentIndex < _maxIndex)
            {
                yield return _deley;
                continue;
            }
            _currentIndex = 0;
            if (!_isLoop)
            {
                // The last frame gets no wait of its own here, so the object goes off in the step
                // that set it.
                if (_endToDisable) GameObject.SetActive(false);
                yield break;
            }
            // The last frame stays for both waits: with 3 sprites, 0.1 speed and 0.5 pause, frames
            // come at about 0, 0.1 and 0.2, and the first returns at about 0.8.
            yield return _pause;
            yield return _deley;
        }
    }

    private void Show(int index)
    {
        // Covers an empty array and one swapped for a shorter one during play: at index 5 of a new
        // 3, nothing is drawn and the round ends.
        if (index >= _animationSprite.Length) return;
        var sprite = _animationSprite[index];
        if (_type == eANIMATION_TYPE.WorldSprite)
        {
            // Looked up again while still null, so a component added later, or a Type changed
            // after creation, still works; with none, the frames advance unseen.
            if ((_spriteRenderer ??= GetComponent<SpriteRenderer>()) is { } renderer) renderer.Sprite = sprite;
        }
        else if ((_image ??= GetComponent<Image>()) is { } image) image.Sprite = sprite;
    }
}

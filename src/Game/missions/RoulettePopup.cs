using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The reward wheel: a free spin a day and 5 advertisement spins (7 with the booster package), 300 s apart.
/// The wheel turns at a random speed and slows at a random rate; the segment nearest the fixed pointer when
/// it stops is the prize. The spin is counted and its prize credited in one saved step when the wheel
/// stops, so a quit mid-spin costs nothing. While it turns the back key and the close buttons do nothing.
/// </summary>
public sealed partial class RoulettePopup : Popup
{
    public const int AdsSpins = 5;
    public const int BoosterAdsSpins = 7;
    public const string AutoChargeTerm = "AutoCharge:hm";
    public const string RemainTerm = "RemainCnt:{0}";
    public const string OutOfCountTerm = "OutOfTodayCnt";
    public const float ToastSeconds = 1f;
    /// <summary>Flashes of the result picture in the frame the wheel stops; the last one stays.</summary>
    public const int ResultFlashes = 6;

    private Transform _pivot = null!;
    private Image _roulette = null!;
    private Button _playBtn = null!;
    private Text _adsCntTxt = null!;
    private Sprite[] _roultteIdle = [];
    private Sprite[] _roultteResult = [];
    private GameObject _coolTimeBtn = null!;
    private GameObject _freeRouletteBtn = null!;
    private Text _coolTimeTxt = null!;
    private Text _autoDes = null!;
    private RouletteItem[] _items = [];
    private RouletteItem? _selectItem;
    private readonly WaitForSeconds _idleDelay = YieldCache.WaitForSeconds(1f);
    private bool _isPlay;
    private bool _isFreeSpin;
    private float _speed;
    private float _time;
    private PlayerData _playerData = null!;
    private TimeMgr _timeMgr = null!;
    private string _coolTimeShown = "";

    public int MAX_CNT { get; private set; } = AdsSpins;

    public bool IsPlay => _isPlay;
    public float Speed => _speed;
    public IReadOnlyList<RouletteItem> Items => _items;
    public RouletteItem? SelectItem => _selectItem;
    public Transform Wheel => _roulette.Transform;
    public Sprite? WheelPicture => _roulette.Sprite;
    public bool IsPlayShown => _playBtn.GameObject.ActiveSelf;
    public bool IsPlayPressable => _playBtn.Interactable;
    public bool IsFreeShown => _freeRouletteBtn.ActiveSelf;
    public bool IsCoolTimeShown => _coolTimeBtn.ActiveSelf;
    public string AdsCountText => _adsCntTxt.Value;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = PlayerDataMgr.Required.PlayerData;
        _timeMgr = TimeMgr.Required;
        _timeMgr.RouletteCoolTimeEnded += OnCoolTimeEnded;
        ItemInit();
    }

    /// <summary>Gathers the segments from the wheel and fills their icons and amounts.</summary>
    public void ItemInit()
    {
        _items = _roulette.GameObject.GetComponentsInChildren<RouletteItem>(includeInactive: true).ToArray();
        foreach (var item in _items) item.Init();
    }

    protected override void OnActivate()
    {
        MAX_CNT = _playerData.BoosterPackage ? BoosterAdsSpins : AdsSpins;
        RouletteInit();
    }

    protected override void OnDeactivate()
    {
        // Closed mid-spin only by a scene teardown: the unfinished spin is neither counted nor paid.
        _isPlay = false;
        PopupMgr.Instance?.ReleaseBackKey(this);
    }

    // A window that is gone stops listening at the next announcement.
    private void OnCoolTimeEnded()
    {
        if (IsDestroyed)
        {
            _timeMgr.RouletteCoolTimeEnded -= OnCoolTimeEnded;
            return;
        }
        if (GameObject.ActiveInHierarchy) PlayBtnActiveOn();
    }

    /// <summary>The play button shows and can be pressed (the cool-down ended).</summary>
    public void PlayBtnActiveOn()
    {
        _playBtn.GameObject.SetActive(true);
        _playBtn.Interactable = true;
    }

    private int SpinsLeft => Math.Max(0, MAX_CNT - _playerData.RouletteAdsCnt);

    /// <summary>The whole window again: back key allowed, texts, buttons, and the idle lights.</summary>
    public void RouletteInit()
    {
        PopupMgr.Required.ReleaseBackKey(this);
        double left = Math.Max(0d, _timeMgr.CalculatorRemainTimeToday());
        int hours = (int)(left / 60d);
        _autoDes.Value = Util.LocalizeFormat(Localization.Default.Translate(AutoChargeTerm), hours, (int)left - hours * 60);
        _freeRouletteBtn.SetActive(!_playerData.FreeRoulette);
        SetAdsCntText();
        if (SpinsLeft > 0) _playBtn.Interactable = true;
        else
        {
            _playBtn.Interactable = false;
            _timeMgr.RouletteCoolTime = 0f;
        }
        _selectItem = null;
        if (_timeMgr.RouletteCoolTime > 0f) _playBtn.GameObject.SetActive(false);
        else if (!_isPlay) _playBtn.GameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(Cor_IdleAnim());
    }

    private void SetAdsCntText() =>
        _adsCntTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(RemainTerm), "<color=yellow>" + SpinsLeft.ToString(Util.DisplayCulture) + "</color>");

    private IEnumerator Cor_IdleAnim()
    {
        int frame = 0;
        while (true)
        {
            _roulette.Sprite = _roultteIdle[frame];
            frame = (frame + 1) % _roultteIdle.Length;
            yield return _idleDelay;
        }
    }

    protected override void Tick()
    {
        float cool = _timeMgr.RouletteCoolTime;
        _coolTimeBtn.SetActive(cool > 0f);
        if (cool > 0f)
        {
            string text = BattleRewardPopup.CoolTimeText(cool);
            if (text != _coolTimeShown) _coolTimeTxt.Value = _coolTimeShown = text;
        }
        if (!_isPlay) return;
        float dt = Time.DeltaTime;
        _speed -= dt * _time;
        var turn = _roulette.Transform.LocalEulerAngles;
        _roulette.Transform.LocalEulerAngles = turn with { Z = turn.Z + _speed * dt };
        if (_speed > 0f) return;
        _isPlay = false;
        var points = new Vector3[_items.Length];
        for (int i = 0; i < _items.Length; i++) points[i] = _items[i].Transform.Position;
        _selectItem = _items[Nearest(points, _pivot.Position)];
        StartCoroutine(Cor_ResultAnim());
    }

    /// <summary>The index of the point nearest <paramref name="pivot"/>; on equal distance the later one.</summary>
    public static int Nearest(ReadOnlySpan<Vector3> points, Vector3 pivot)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            float distance = Vector3.Distance(points[i], pivot);
            if (distance > bestDistance) continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }

    private IEnumerator Cor_ResultAnim()
    {
        for (int i = 0; i < ResultFlashes; i++) _roulette.Sprite = _roultteResult[i % _roultteResult.Length];
        yield return null;
        PayPrize();
        RouletteInit();
    }

    // The spin is counted and the prize credited in one save; the reward window opens before the back key is let go.
    private void PayPrize()
    {
        var d = _playerData;
        if (_isFreeSpin)
        {
            d.FreeRoulette = true;
            _timeMgr.RouletteCoolTime = TimeMgr.REWARD_COOLTIME;
        }
        else
        {
            d.RouletteAdsCnt += 1;
            _timeMgr.RouletteCoolTime = d.RouletteAdsCnt < MAX_CNT ? TimeMgr.REWARD_COOLTIME : 0f;
        }
        var prize = _selectItem ?? throw new InvalidOperationException("RoulettePopup: the wheel stopped without a prize; it needs at least one segment.");
        new RewardGrant().Add(prize.ASSET, prize.Cnt).Give();
    }

    /// <summary>An advertisement spin; while the wheel turns or with no spin left, a toast.</summary>
    public void OnClickPlay()
    {
        if (_isPlay || _playerData.RouletteAdsCnt >= MAX_CNT)
        {
            PopupMgr.Required.ShowDefaultMsg(OutOfCountTerm, ToastSeconds);
            return;
        }
        AdsMgr.Required.ShowAd(OnAdWatched, eADTYPE.Roulette);
    }

    private void OnAdWatched()
    {
        if (_isPlay || _playerData.RouletteAdsCnt >= MAX_CNT) return;
        StartSpin(free: false, 300f, 500f);
        _playBtn.GameObject.SetActive(false);
    }

    /// <summary>Today's free spin; nothing once it is used or while the wheel turns.</summary>
    public void OnCliclFreeRoulette()
    {
        if (_playerData.FreeRoulette || _isPlay) return;
        StartSpin(free: true, 400f, 600f);
        _playBtn.GameObject.SetActive(false);
    }

    private void StartSpin(bool free, float slowFrom, float slowTo)
    {
        SoundMgr.Instance?.PlayUISFXSound(eAUDIOCLIP_UI.Roulette);
        PopupMgr.Required.HoldBackKey(this);
        _isFreeSpin = free;
        _isPlay = true;
        _speed = Random.Range(1400f, 1600f);
        _time = Random.Range(slowFrom, slowTo);
        if (free) _freeRouletteBtn.SetActive(false);
        StopAllCoroutines();
    }

    public void OnClickDescription() => UIMgr.Required.UI_Popups.ShowRouletteDescriptionPopup();

    /// <summary>Closes only while the back key is allowed (never mid-spin).</summary>
    public void OnClickClosePopup()
    {
        var stack = PopupMgr.Required;
        if (stack._bPossibleClickBackBtn) stack.RemovePopup(this, true);
    }

    public override void OnClickCloseBtn() => OnClickClosePopup();
}

using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The battlefield camera: each frame it eases toward the hero (aiming lower while a bottom panel is open)
/// and toward the target zoom <see cref="OrthographicSize"/>, which the stage parameters and the dungeons
/// choose. Its child <see cref="CameraBox"/> spans the visible area in world units and is rescaled with every
/// zoom change. Shakes jitter it around the follow position, only while the vibration setting is on.
/// </summary>
public sealed partial class CameraController : SceneSingleton<CameraController>
{
    /// <summary>The target zoom before the stage parameters choose one.</summary>
    public const float DefaultSize = 10f;
    public const float CameraZ = -10f;
    /// <summary>How far below the hero the camera aims, in world units, with and without a bottom panel open.</summary>
    public const float PanelAimDrop = 3.7f;
    public const float AimDrop = 1f;

    /// <summary>What the camera follows: the hero, taken at start when the scene did not set it.</summary>
    public Transform? _target;
    /// <summary>A second camera zoomed with the main one, when the scene has one.</summary>
    public Camera2D? _uiCam;
    private Camera2D _mainCam = null!;
    private Transform _transform = null!;
    /// <summary>Follow and zoom rates per second.</summary>
    public float _moveSpeed = 4f;
    public float _zoomSpeed = 2f;
    private bool _isShowPanel;
    /// <summary>While set, zoom changes and the panel flag are ignored; the villages set it.</summary>
    public bool _zoomFixed;
    /// <summary>Shakes are allowed; the settings popup writes it when the vibration switch changes.</summary>
    public bool _canCameraShake = true;

    private enum Shake { None, Round, Horizontal }
    private Shake _shake;
    private float _shakeDuration;
    private float _shakeRange;
    private float _shakeElapsed;
    private float _shakeDir;
    private long _shakeFrame;

    /// <summary>A trigger box over the visible area, tagged "CameraBox"; off unless a skill switches it on.</summary>
    public BoxCollider2D CameraBox { get; private set; } = null!;

    /// <summary>The target zoom: the camera's half height in world units.</summary>
    public float OrthographicSize { get; private set; }

    public bool IsShowPanel => _isShowPanel;
    public Camera2D MainCamera => _mainCam;

    protected override void OnCreateInstance()
    {
        _mainCam = GetComponent<Camera2D>()
            ?? throw new InvalidOperationException("CameraController: its object has no Camera2D; build it with CameraController.Build.");
        _transform = Transform;
        CameraBox = GetComponentInChildren<BoxCollider2D>(includeInactive: true)
            ?? throw new InvalidOperationException("CameraController: no CameraBox collider among its children; build it with CameraController.Build.");
        _zoomFixed = false;
        // The zoom's only source is the stage parameters; until they apply, the camera and its box show the default.
        OrthographicSize = DefaultSize;
        _mainCam.OrthographicSize = DefaultSize;
        CameraBox.Size = VisibleArea(DefaultSize);
    }

    protected override void OnStart()
    {
        _target ??= GameMgr.Required.Player?.Transform;
        _canCameraShake = GameSettings.Of(World).GetInt("Vibration_Setting", 1) == 1;
    }

    /// <summary>The visible width and height in world units at a zoom of <paramref name="size"/>.</summary>
    private Vector2 VisibleArea(float size) => new(2f * size * _mainCam.Aspect, 2f * size);

    /// <summary>Sets the zoom the camera eases to and rescales the camera box; ignored while the zoom is fixed.</summary>
    public void SetOrthographicSize(float size)
    {
        if (!(size > 0f) || float.IsInfinity(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, "CameraController.SetOrthographicSize: pass a positive zoom (the half height in world units).");
        if (_zoomFixed) return;
        CameraBox.Size *= size / OrthographicSize;
        OrthographicSize = size;
    }

    /// <summary>Records whether a bottom panel is open (the camera then aims lower); ignored while the zoom is fixed.</summary>
    public void SetUIPanelSetActive(bool isOn)
    {
        if (_zoomFixed) return;
        _isShowPanel = isOn;
    }

    public void ZoomFixedToggle(bool isFixed) => _zoomFixed = isFixed;

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        float f = Math.Clamp(_moveSpeed * dt, 0f, 1f);
        float g = Math.Clamp(_zoomSpeed * dt, 0f, 1f);
        if (_target is not null && _target.GameObject.Exists())
        {
            var t = _target.Position;
            var aim = new Vector3(t.X, t.Y - (_isShowPanel ? PanelAimDrop : AimDrop), CameraZ);
            var position = _transform.Position;
            _transform.Position = position + (aim - position) * f;
        }
        float size = _mainCam.OrthographicSize;
        size += (OrthographicSize - size) * g;
        _mainCam.OrthographicSize = size;
        if (_uiCam is not null) _uiCam.OrthographicSize = size + (OrthographicSize - size) * g;
        StepShake(dt);
    }

    /// <summary>From the next frame on, jitters the camera within <paramref name="range"/> units for <paramref name="duration"/> seconds; a new shake cuts a running one short.</summary>
    public void CameraShake(float duration, float range)
    {
        if (!_canCameraShake) return;
        StartShake(Shake.Round, duration, range);
    }

    /// <summary>Rocks the camera left and right by <paramref name="range"/> units, at once and then each frame, for <paramref name="duration"/> seconds.</summary>
    public void CameraShakeHorizontal(float duration, float range)
    {
        if (!_canCameraShake) return;
        StartShake(Shake.Horizontal, duration, range);
        _shakeDir = -1f;
        RockOnce(Time.DeltaTime);
    }

    private void StartShake(Shake kind, float duration, float range)
    {
        _shake = kind;
        _shakeDuration = duration;
        _shakeRange = range;
        _shakeElapsed = 0f;
        _shakeFrame = Time.FrameCount;
    }

    private void StepShake(float dt)
    {
        // A shake asked for during this frame takes its first step on the next one.
        if (_shake == Shake.None || _shakeFrame == Time.FrameCount) return;
        if (_shake == Shake.Round)
        {
            var jitter = Random.InsideUnitCircle() * _shakeRange;
            _transform.Position += new Vector3(jitter.X, jitter.Y, 0f);
            _shakeElapsed += dt;
            if (_shakeElapsed > _shakeDuration) _shake = Shake.None;
            return;
        }
        if (_shakeElapsed > _shakeDuration)
        {
            _shake = Shake.None;
            return;
        }
        RockOnce(dt);
    }

    private void RockOnce(float dt)
    {
        _transform.Position += new Vector3(_shakeDir * _shakeRange, 0f, 0f);
        _shakeDir = -_shakeDir;
        _shakeElapsed += dt;
    }
}

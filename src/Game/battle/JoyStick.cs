using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The floating on-screen stick. A press anywhere on its input area shows the base under the finger; a drag
/// moves the knob, kept within <see cref="_handleRange"/> of the base, and yields the knob's unit direction;
/// the release hides the stick. A press without movement never sets <see cref="IsDrag"/>, so the hero goes
/// on fighting by itself. Positions are the interface canvas's units.
/// </summary>
public sealed partial class JoyStick : SceneSingleton<JoyStick>, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform _joyStickBG = null!;
    public RectTransform _handle = null!;
    private Vector3 _moveDir = Vector3.Zero;
    /// <summary>The largest distance of the knob from the base's centre, in canvas units.</summary>
    public float _handleRange = 110f;

    /// <summary>A drag is in progress.</summary>
    public bool IsDrag { get; private set; }

    /// <summary>The knob's unit direction from the base's centre (z = 0), or zero.</summary>
    public Vector3 GetMoveDir() => _moveDir;

    /// <summary>Hides the base.</summary>
    public void InitPanel() => _joyStickBG.GameObject.SetActive(false);

    protected override void OnStart()
    {
        IsDrag = false;
        _joyStickBG.GameObject.SetActive(false);
    }

    protected override void OnDeactivate() => IsDrag = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        _joyStickBG.GameObject.SetActive(true);
        _joyStickBG.Position = eventData.Position.ToVector3();
    }

    public void OnDrag(PointerEventData eventData)
    {
        IsDrag = true;
        var finger = eventData.Position;
        var centre = _joyStickBG.Position.XY();
        var d = finger - centre;
        float length = d.Length();
        _handle.Position = (length < _handleRange ? finger : centre + d / length * _handleRange).ToVector3();
        var local = _handle.LocalPosition;
        float n = MathF.Sqrt(local.X * local.X + local.Y * local.Y);
        _moveDir = n > 1e-5f ? new Vector3(local.X / n, local.Y / n, 0f) : Vector3.Zero;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsDrag = false;
        _joyStickBG.GameObject.SetActive(false);
        _handle.LocalPosition = Vector3.Zero;
        _moveDir = Vector3.Zero;
    }
}

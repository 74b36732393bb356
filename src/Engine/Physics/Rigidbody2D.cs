using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cairn.Engine;

/// <summary>
/// Makes its object (and the colliders of its children that have no rigidbody of their own) one body of the
/// physics world. There is no gravity. A dynamic body is moved by forces, impulses, drag and contacts and writes
/// its position back to its transform after every fixed step; a transform moved by other code teleports it.
/// A kinematic body follows its transform and, when it has a velocity, moves its transform by it each step.
/// Rotation is frozen by default. Switching the object off stops the body and clears its velocity and forces.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private bool _freezeRotation = true;
    private Vector2 _velocity;
    private bool _hasMove;
    private Vector2 _moveTarget;
    private bool _offByComponent;

    internal Physics2DWorld? System;
    /// <summary>The simulation body; used while the rigidbody is dynamic and live.</summary>
    internal Body? SimBody;
    /// <summary>The transform's projected origin and x axis as the body last saw them.</summary>
    internal Vector2 SyncedOrigin, SyncedAxis = Vector2.UnitX;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            if (SimBody is not null && _bodyType == RigidbodyType2D.Dynamic) _velocity = ToNumerics(SimBody.LinearVelocity);
            _bodyType = value;
            System?.RigidbodyTypeChanged(this);
        }
    }

    /// <summary>True while this body is simulated: dynamic, switched on and its object active.</summary>
    internal bool IsSimulated => _bodyType == RigidbodyType2D.Dynamic && IsActiveAndEnabled && SimBody is not null;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Rigidbody2D.Mass: '{GameObjectOrNull?.Name}' needs a finite mass above 0, got {value}.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Velocity lost per second as a fraction (v is multiplied by 1 / (1 + dt * drag) each step).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Rigidbody2D.LinearDrag: '{GameObjectOrNull?.Name}' needs a finite drag of 0 or more, got {value}.");
            _linearDrag = value;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (SimBody is null) return;
            SimBody.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Units per second in world x and y. A kinematic body moves its transform by it at each fixed step.</summary>
    public Vector2 Velocity
    {
        get => _bodyType == RigidbodyType2D.Dynamic && SimBody is not null && IsActiveAndEnabled ? ToNumerics(SimBody.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (_bodyType == RigidbodyType2D.Dynamic && SimBody is not null) SimBody.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>A continuous force for the next fixed step, or an impulse that changes the velocity at once. Kinematic bodies ignore both.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || SimBody is null || !IsActiveAndEnabled) return;
        var f = new AVector2(force.X, force.Y);
        if (mode == ForceMode2D.Impulse) SimBody.ApplyLinearImpulse(ref f);
        else SimBody.ApplyForce(ref f);
    }

    /// <summary>Places the body at <paramref name="position"/> (world x, y) at the next fixed step; the velocity is kept.</summary>
    public void MovePosition(Vector2 position)
    {
        _hasMove = true;
        _moveTarget = position;
    }

    internal void ApplyMass()
    {
        if (SimBody is null || SimBody.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        SimBody.Mass = _mass;
    }

    internal void ConfigureBody(Body body)
    {
        SimBody = body;
        body.Tag = this;
        body.SleepingAllowed = false;
        body.IgnoreCCD = true; // battle bodies are slow, and the time-of-impact pass allocates on every impact
        body.IgnoreGravity = true;
        body.FixedRotation = _freezeRotation;
        body.Enabled = false;
        ApplyMass();
    }

    /// <summary>Before a step: apply a pending move, a kinematic velocity, or a transform moved by other code.</summary>
    internal void PreStep(float dt)
    {
        // The simulation damps by (1 - dt * d); this d makes that 1 / (1 + dt * drag).
        if (SimBody is not null) SimBody.LinearDamping = _linearDrag / (1f + dt * _linearDrag);
        var t = Transform;
        if (_bodyType == RigidbodyType2D.Kinematic)
        {
            if (_hasMove)
            {
                _hasMove = false;
                var p = t.Position;
                t.Position = new Vector3(_moveTarget.X, _moveTarget.Y, p.Z);
            }
            else if (_velocity != Vector2.Zero)
            {
                t.Position += new Vector3(_velocity * dt, 0f);
            }
            return;
        }
        if (SimBody is null) return;
        if (_hasMove)
        {
            _hasMove = false;
            var p = t.Position;
            t.Position = new Vector3(_moveTarget.X, _moveTarget.Y, p.Z);
        }
        ReadPose(out var origin, out var axis);
        if (origin != SyncedOrigin || axis != SyncedAxis) Teleport(origin, axis);
    }

    /// <summary>Puts the body where the transform is.</summary>
    internal void SyncFromTransform()
    {
        ReadPose(out var origin, out var axis);
        Teleport(origin, axis);
    }

    private void Teleport(Vector2 origin, Vector2 axis)
    {
        var p = new AVector2(origin.X, origin.Y);
        SimBody!.SetTransformIgnoreContacts(ref p, MathF.Atan2(axis.Y, axis.X));
        SyncedOrigin = origin;
        SyncedAxis = axis;
    }

    /// <summary>After a step: the body's pose goes back to the transform.</summary>
    internal void WriteBack()
    {
        var body = SimBody!;
        var p = body.Position;
        var t = Transform;
        if (p.X != SyncedOrigin.X || p.Y != SyncedOrigin.Y)
        {
            var z = t.Position.Z;
            t.Position = new Vector3(p.X, p.Y, z);
        }
        if (!_freezeRotation)
        {
            float turn = body.Rotation - MathF.Atan2(SyncedAxis.Y, SyncedAxis.X);
            if (turn != 0f)
            {
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + turn * (180f / MathF.PI));
            }
        }
        ReadPose(out SyncedOrigin, out SyncedAxis);
    }

    /// <summary>The transform's world origin and unit x axis, projected on the x-y plane.</summary>
    internal void ReadPose(out Vector2 origin, out Vector2 axis)
    {
        var m = Transform.WorldMatrix;
        origin = new Vector2(m.M41, m.M42);
        var ax = new Vector2(m.M11, m.M12);
        float len = ax.Length();
        axis = len > 1e-12f ? ax / len : Vector2.UnitX;
    }

    internal static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    protected internal override void OnCreate()
    {
        System = Physics2DWorld.Of(World);
        System.Register(this);
    }

    protected internal override void OnActivate()
    {
        if (_offByComponent) System?.RigidbodiesChanged();
        _offByComponent = false;
        if (_bodyType == RigidbodyType2D.Dynamic) StartSimulation();
    }

    /// <summary>Puts the body where the transform is and lets it move with the velocity last set.</summary>
    internal void StartSimulation()
    {
        if (SimBody is null) return;
        SyncFromTransform();
        SimBody.Enabled = true;
        SimBody.LinearVelocity = new AVector2(_velocity.X, _velocity.Y);
    }

    protected internal override void OnDeactivate()
    {
        _velocity = Vector2.Zero;
        _hasMove = false;
        if (SimBody is not null)
        {
            SimBody.ResetDynamics();
            SimBody.Enabled = false;
        }
        _offByComponent = !Enabled;
        if (_offByComponent) System?.RigidbodiesChanged();
    }
}

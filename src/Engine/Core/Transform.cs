/*
 * Holds an object's pose relative to its parent and the parent/child links that form the scene
 * tree. Setters store local values and call Invalidate, which marks cached matrices stale down the
 * subtree; WorldMatrix rebuilds them on the next read, pulling from the parent first. World-space
 * setters convert into the parent's space and go through the local ones. Local position passes
 * through virtual accessors, so RectTransform can derive it from anchors. SetParent changes the
 * links, the owning scene and the pose, then refreshes the active state.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// Position, Euler rotation (degrees, applied Z then X then Y) and scale relative to the parent, composed
/// with System.Numerics (row vectors: world = local * parentWorld). World values are cached and recomputed
/// only after a change on the object or an ancestor.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    /// <summary>
    /// Kept beside the quaternion so that angles set directly read back unchanged: 450 stays 450,
    /// while angles derived from a quaternion fall in 0..360.
    /// </summary>
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    /// <summary>
    /// Valid only while _worldDirty is false.
    /// </summary>
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public GameObject GameObject { get; }

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> ChildList => _children;
    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => GetLocalPosition();
        // Invalidate must follow the store, since descendants' cached matrices include this
        // position.
        set { SetLocalPosition(value); Invalidate(); }
    }

    protected virtual Vector3 GetLocalPosition() => _localPosition;
    protected virtual void SetLocalPosition(Vector3 value) => _localPosition = value;
    protected Vector3 StoredLocalPosition { get => _localPosition; set => _localPosition = value; }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = FromEuler(value);
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = ToEuler(_localRotation);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(GetLocalPosition());

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Reading the parent's WorldMatrix refreshes stale ancestors on the way, so a
                // clean node has clean ancestors after this.
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            // Takes the world point into the parent's space. With a parent at x = 10 and scale 2,
            // unrotated, world x = 14 becomes local x = 2.
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // System.Numerics applies the right operand first: the local turn, then the parent's.
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        // Solves parent * local = value for local, hence the inverse on the left.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        // A root returns its angles as stored, a child returns decomposed ones: 370 set on each
        // reads 370 on the root and 10 on a child that turns only about that axis.
        get => _parent is null ? _localEuler : ToEuler(Rotation);
        set
        {
            if (_parent is null) LocalEulerAngles = value;
            else Rotation = FromEuler(value);
        }
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    /// <summary>
    /// TransformNormal leaves out translation, and normalizing removes the scale.
    /// </summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, WorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, WorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Moves along world axes, whatever this object's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is rejected too. Both
        // checks run before any link changes, so a throw leaves the tree intact.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"SetParent: '{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'.");
        if (parent is not null && parent.GameObject.IsDestroyed)
            throw new InvalidOperationException($"SetParent: parent '{parent.GameObject.Name}' is destroyed.");

        // World values must be read before the links change, because they are computed through the
        // old parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        var oldScene = GameObject.Scene;
        if (_parent is not null) _parent._children.Remove(this);
        else oldScene.RemoveRoot(GameObject);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != oldScene) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 2 under a parent of scale 4 gives
            // local 0.5. The field is written directly; the Position setter and the Invalidate
            // below mark the cache stale.
            _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }
        OnParentChanged();
        Invalidate();
        // Runs last because it can call component hooks synchronously, and those should see the
        // final parent, scene and pose.
        GameObject.RefreshHierarchyActive();
    }

    /// <summary>
    /// A parent scale near zero returns the world scale undivided, avoiding infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        _parent._children.Remove(this);
        // The index counts positions after removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping is what lets SetAsLastSibling pass int.MaxValue.
        index = Math.Clamp(index, 0, _parent._children.Count);
        _parent._children.Insert(index, this);
        Invalidate();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Child by name, or by a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with a matching name and does not backtrack: if two children
            // are named "a" and only the second holds "b", "a/b" yields null.
            foreach (var c in current._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Marks this and every descendant's cached world matrix stale.</summary>
    protected internal void Invalidate()
    {
        // Only a leaf that is already stale stops here; a stale node with children still walks its
        // subtree.
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
        OnInvalidated();
    }

    protected virtual void OnInvalidated() { }

    /// <summary>
    /// Sets the link alone: the GameObject constructor adds the child list entry, and a new
    /// transform already starts stale.
    /// </summary>
    internal void AttachParentOnCreate(Transform parent) => _parent = parent;

    /// <summary>
    /// GameObject.DestroyNow handles the scene's root list before this call, while a null parent
    /// still identifies a root.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * d, degrees.X * d, degrees.Z * d);
    }

    /// <summary>Euler angles in degrees (0..360) for a rotation applied Z, then X, then Y.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix of yaw(Y) * pitch(X) * roll(Z); read pitch from m32 and the rest around it.
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Rounding can push the element slightly past 1, where Asin would return NaN.
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Near a pitch of ±90 degrees yaw and roll turn about the same axis, so roll is fixed
            // at 0 and yaw takes both: pitch 90, yaw 30, roll 10 comes back as yaw 20.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        const float r = 180f / MathF.PI;
        return new Vector3(Wrap(x * r), Wrap(y * r), Wrap(z * r));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        // Snaps values just under a full turn to 0, so noise such as -0.0002 does not read as
        // 359.9998.
        if (deg > 359.9995f) deg = 0f;
        return MathF.Round(deg, 4);
    }
}

using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Physics;

namespace Tarnwick.Platform.Scene;

/// <summary>
/// Position, rotation and scale of an object, local to its parent; world values are derived, and kept
/// until this transform or one above it changes (a change marks the subtree below it stale, so a walk
/// of world positions costs one matrix product per object instead of one per ancestor).
/// Children are kept in sibling order.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // The world matrix and rotation as last derived; stale ones are derived again when read. A stale
    // transform has only stale transforms below it, so marking stops at the first one already stale.
    private Matrix4x4 _localToWorld;
    private Vector3 _mirrorSigns;
    // The inverse of the kept world matrix, once asked for (a child placed in world space asks every
    // frame); only the few transforms asked for it carry one.
    private Inverse? _inverse;
    private Quaternion _worldRotation;
    private bool _matrixStale = true;
    private bool _rotationStale = true;
    // Whether a transform below may keep derived values: when none does, marking stops here.
    private bool _keptBelow;

    // The registered colliders on this object, a chain through their own fields: a change tells them,
    // so the physics never asks the ones that stand still.
    private Collider? _firstCollider;

    /// <summary>The parent, or null at the scene's root.</summary>
    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            Changed();
            Rehung();
        }
    }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    // The engine walks children through the list itself: its enumerator is a struct, so walks allocate nothing.
    internal List<Transform> ChildList => _children;

    /// <summary>How many children it has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Position in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation relative to the parent (kept normalised).</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    /// <summary>Scale relative to the parent, along its own axes.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.EulerAngles(_localRotation);
        set
        {
            _localRotation = Rotations.Euler(value);
            Changed();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!_rotationStale) return _worldRotation;
            _worldRotation = Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
            _rotationStale = false;
            _parent?.KeptBelow();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world rotation as Euler angles in degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.EulerAngles(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// The world scale: how long the object's own axes are in the world, shear ignored; negative on an
    /// axis that the hierarchy mirrors.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * ParentStretch(Parent);

    /// <summary>How much the parent's world matrix lengthens each of this object's axes, with the mirror's sign.</summary>
    private Vector3 ParentStretch(Transform parent)
    {
        // A parent stretched unevenly stretches a turned child along the parent's axes, not the child's.
        var matrix = parent.LocalToWorldMatrix;
        var lengths = new Vector3(
            Vector3.TransformNormal(Vector3.Transform(Vector3.UnitX, _localRotation), matrix).Length(),
            Vector3.TransformNormal(Vector3.Transform(Vector3.UnitY, _localRotation), matrix).Length(),
            Vector3.TransformNormal(Vector3.Transform(Vector3.UnitZ, _localRotation), matrix).Length());
        return lengths * parent.MirrorSigns;
    }

    /// <summary>−1 on an axis that the scales down to this object mirror, else +1 (derived with the world matrix).</summary>
    private Vector3 MirrorSigns
    {
        get
        {
            if (_matrixStale) _ = LocalToWorldMatrix;
            return _mirrorSigns;
        }
    }

    /// <summary>The world +z axis of this object; setting it looks along the value with the world's up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The world +x axis; setting it turns the object by the shortest rotation.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Right, value) * Rotation;
    }

    /// <summary>The world +y axis; setting it turns the object by the shortest rotation.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Up, value) * Rotation;
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (!_matrixStale) return _localToWorld;
            var local = LocalMatrix();
            var signs = new Vector3(Mathf.Sign(_localScale.X), Mathf.Sign(_localScale.Y), Mathf.Sign(_localScale.Z));
            if (Parent == null)
            {
                _localToWorld = local;
                _mirrorSigns = signs;
            }
            else
            {
                _localToWorld = local * Parent.LocalToWorldMatrix;
                _mirrorSigns = signs * Parent._mirrorSigns;
            }
            _matrixStale = false;
            _parent?.KeptBelow();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation: the rotation's rows scaled and the position below them.
    /// Multiplying by the scale and translation matrices would only add zeros to these values, which
    /// turns a −0 into +0, so each row gets a zero added too and the result is the same to the bit. Values
    /// that are not finite meet those zeros in ways only the products reproduce, so they take the products.
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        var rotation = Matrix4x4.CreateFromQuaternion(_localRotation);
        var local = new Matrix4x4
        {
            X = rotation.X * _localScale.X + Vector4.Zero,
            Y = rotation.Y * _localScale.Y + Vector4.Zero,
            Z = rotation.Z * _localScale.Z + Vector4.Zero,
            W = new Vector4(_localPosition, 1f) + Vector4.Zero,
        };
        if (float.IsFinite(Vector4.Sum(local.X + local.Y + local.Z + local.W))) return local;
        return Matrix4x4.CreateScale(_localScale) * rotation * Matrix4x4.CreateTranslation(_localPosition);
    }

    /// <summary>A point of this object's space in the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>A world point in this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inverse = _inverse ??= new Inverse();
        if (_matrixStale || !inverse.Kept)
        {
            inverse.Invertible = Matrix4x4.Invert(LocalToWorldMatrix, out inverse.Matrix);
            inverse.Kept = true;
        }
        return inverse.Invertible ? Vector3.Transform(world, inverse.Matrix) : world - Position;
    }

    private sealed class Inverse
    {
        public Matrix4x4 Matrix;
        public bool Kept;
        public bool Invertible;
    }

    /// <summary>A direction of this object's space in the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in this object's space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns further by Euler angles in degrees about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Turns its forward axis toward a world point, the world's up kept up.</summary>
    public void LookAt(Vector3 worldPoint) => Forward = worldPoint - Position;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root), as the last child.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == this || Parent == parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var refused = RefusedMove(GameObject, parent);
        if (refused != null)
        {
            Report(refused + " It stays where it is.", parent);
            return;
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var world = GameObject.World;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent != null) Parent._children.Remove(this);
        else world?.RemoveRoot(GameObject);

        Parent = parent;
        var adopter = parent?.GameObject.World;
        if (parent != null) parent._children.Add(this);
        else world?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var stretch = parent == null ? Vector3.One : ParentStretch(parent);
            LocalScale = new Vector3(Div(scale.X, stretch.X), Div(scale.Y, stretch.Y), Div(scale.Z, stretch.Z));
        }

        if (world == null && adopter != null)
        {
            // A detached hierarchy joins the world under a live parent.
            adopter.Adopt(GameObject);
            return;
        }
        var nowWorld = GameObject.World;
        if (nowWorld == null) return;
        var isActive = GameObject.ActiveInHierarchy;
        if (wasActive && !isActive) nowWorld.Lifecycle.Deactivate(GameObject);
        else if (!wasActive && isActive) nowWorld.Lifecycle.Activate(GameObject);

        static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    }

    /// <summary>Its place among its parent's children (or among the roots).</summary>
    public int GetSiblingIndex()
    {
        if (Parent != null) return Parent._children.IndexOf(this);
        return GameObject.World?.RootIndexOf(GameObject) ?? 0;
    }

    /// <summary>Moves it to a place among its siblings, clamped to the ends.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.World?.MoveRoot(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves it before its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves it after its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Why an object may not move under <paramref name="parent"/>, or null when it may: a prototype keeps
    /// the shape it was built with and never enters a world, and an object being destroyed takes no new
    /// children (they would live on, unreachable, under a dead parent).
    /// </summary>
    internal static string? RefusedMove(GameObject obj, Transform? parent)
    {
        if (obj.InPrototype) return $"'{obj.Name}' belongs to the prototype of '{obj.Transform.Root.GameObject.Name}', which never enters a world.";
        if (parent == null) return null;
        var holder = parent.GameObject;
        if (holder.InPrototype) return $"'{obj.Name}' cannot go under '{holder.Name}': it belongs to the prototype of '{parent.Root.GameObject.Name}'.";
        if (holder.Destroying) return $"'{obj.Name}' cannot go under '{holder.Name}': it is being destroyed.";
        return null;
    }

    /// <summary>Writes a line to the log of whichever world is at hand.</summary>
    internal void Report(string line, Transform? other)
    {
        var world = GameObject.World ?? other?.GameObject.World ?? (World.HasCurrent ? World.Current : null);
        world?.Log.Write(line);
    }

    /// <summary>Hangs a freshly built, detached child under this transform without any lifecycle calls.</summary>
    internal void SetParentFor(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    internal void ClearParentForDestroy() => Parent = null;

    internal void AddCollider(Collider collider)
    {
        collider.NextOnObject = _firstCollider;
        _firstCollider = collider;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (_firstCollider == collider) _firstCollider = collider.NextOnObject;
        else
            for (var c = _firstCollider; c != null; c = c.NextOnObject)
                if (c.NextOnObject == collider) c.NextOnObject = collider.NextOnObject;
        collider.NextOnObject = null;
    }

    /// <summary>Tells the colliders on this transform and everything below it that the chain of parents above them changed.</summary>
    private void Rehung()
    {
        for (var c = _firstCollider; c != null; c = c.NextOnObject) c.Rehung();
        for (var i = 0; i < _children.Count; i++) _children[i].Rehung();
    }

    /// <summary>A transform below derived its world values: this one and those above know to look down when marking.</summary>
    private void KeptBelow()
    {
        for (var t = this; t is { _keptBelow: false }; t = t._parent) t._keptBelow = true;
    }

    /// <summary>Marks the world values of this transform and everything below it stale, and tells their colliders.</summary>
    private void Changed()
    {
        if (_matrixStale && _rotationStale) return;
        _matrixStale = true;
        _rotationStale = true;
        if (_inverse != null) _inverse.Kept = false;
        for (var c = _firstCollider; c != null; c = c.NextOnObject) c.Moved();
        // Below, only transforms that keep values need marking; the rest would return at once.
        if (!_keptBelow) return;
        _keptBelow = false;
        for (var i = 0; i < _children.Count; i++) _children[i].Changed();
    }
}

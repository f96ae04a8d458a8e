/*
 * Keeps a tree of poses in which only the local position, rotation and scale are stored and the
 * world matrix and rotation are derived from them. Setters of world values convert into the
 * parent's space and end in the local fields, then MarkDirty invalidates this transform and its
 * descendants. World getters go through EnsureWorld, which refreshes stale ancestors first. Parent
 * links and child lists must change together: SetParent does this with scene bookkeeping and
 * notices, while TakeOver and AttachChildDuringCopy relink directly without them.
 */
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, with its children in sibling order.
/// World values are computed on demand and cached until this transform or a parent moves.
/// </summary>
public partial class Transform : Component
{
    private readonly List<Transform> _children = [];

    [SerializeField]
    private Vector3 _localPosition;

    [SerializeField]
    private Quaternion _localRotation = Quaternion.Identity;

    [SerializeField]
    private Vector3 _localScale = Vector3.One;

    private Transform? _parent;
    /// <summary>
    /// This matrix and _worldRotation may be stale while _worldDirty is true, so outside
    /// EnsureWorld read them only after calling it. The flag starts true, which makes the first
    /// read compute both.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var current = this;
            while (current._parent is not null)
            {
                current = current._parent;
            }

            return current;
        }
    }

    /// <summary>
    /// This is the live list, not a copy: reparenting, reordering or destroying a child while
    /// enumerating it changes the collection under the loop.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Set whenever the pose changes; cleared by whoever watches it.</summary>
    public bool HasChanged { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // EnsureWorld builds the matrix straight from this field, and a quaternion that is not
            // of unit length would add scaling or distortion to it.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, applied Z then X then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _localToWorld.Translation;
        }
        // The parent's inverse matrix turns the world point into a local one. With a parent at
        // (10,0,0), unrotated and at scale 2, setting (14,0,0) stores (2,0,0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        // World rotation is parent * local, so the local part is the parent's inverse multiplied
        // on the left; swapping the factors gives another rotation.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Mathematics.Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Mathematics.Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorldMatrix)</c> gives the world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on any axis here or in a parent leaves the matrix without an inverse. Identity
    /// is then returned, so points and vectors pass through InverseTransformPoint and
    /// InverseTransformVector unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Writes the fields directly so that descendants are invalidated once for both values; the
    /// rotation is normalised here because its setter is bypassed.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void Translate(Vector3 translation, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler degrees, about local axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = Mathematics.Rotation.Euler(eulerDegrees);
        if (relativeToSelf)
        {
            // The right-hand factor acts first, so the delta turns about the object's own axes; in
            // the other branch it is the left-hand factor and acts last, about world axes.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Mathematics.Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then adds the pivot back. For a pivot at (1,0,0), a
        // position of (3,0,0) and 180 degrees about Y, the offset (2,0,0) becomes (-2,0,0) and the
        // result is (-1,0,0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // A target within about a millionth of a unit gives no usable direction, so the current
        // rotation stays.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of names separated by '/', e.g. "Body/Wheels/FL".</summary>
    public Transform? Find(string path)
    {
        // Each name is matched exactly against direct children, and the first match in sibling
        // order wins with no backtracking: if two children are named "Body", only the first is
        // searched for "Wheels". Empty parts are dropped, so an empty path returns this transform.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself, which SetParent relies on to refuse self-parenting;
    /// null gives false.
    /// </summary>
    public bool IsChildOf(Transform? parent)
    {
        for (var current = this; current is not null; current = current._parent)
        {
            if (ReferenceEquals(current, parent))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }

        // Removal comes first, so the index refers to the list without this transform. In A, B, C,
        // moving A to 2 leaves B, C and inserts at the end: B, C, A. The clamp uses the shortened
        // count, which lets int.MaxValue mean last.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // SetParent removes the child from this list, so the loop shrinks it until empty; a
        // foreach would fail on the modified list.
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null, true);
        }
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local pose is.
    /// The object joins the parent's scene; activation follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the current parent again does nothing: sibling order stays and no notice is
        // sent.
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        // Without this check the parent links could form a loop, and the upward walks in Root and
        // IsChildOf would not end.
        if (parent is not null && parent.IsChildOf(this))
        {
            Debug.LogError($"Cannot make {parent.Name} the parent of its own ancestor {Name}.", this);
            return;
        }

        OnParentChanging(parent);
        // The world pose must be read before _parent changes, since LossyScale, and the other two
        // when stale, are computed through the old parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (_parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            if (!ReferenceEquals(parent.GameObject.Scene, GameObject.Scene))
            {
                EngineContext.Current.Scenes.MoveSubtree(GameObject, parent.GameObject.Scene);
            }
        }

        if (worldPositionStays)
        {
            // Re-expresses the saved world pose in the new parent's space. A world scale of 2
            // under a parent scale of 4 becomes a local 0.5. Scale is handled per axis, so skew
            // from rotated, unevenly scaled parents is not reproduced.
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        // Needed even when the local pose is kept, because the same local values mean a new world
        // pose under another parent. It precedes both notices so that they read fresh world
        // values.
        MarkDirty();
        OnParentChanged(worldPositionStays);
        EngineContext.Current.Lifecycle.OnParentChanged(GameObject);
    }

    /// <summary>
    /// Called by <see cref="SetParent"/> before it reads the world pose it may keep and converts it into
    /// <paramref name="newParent"/>'s space.
    /// </summary>
    private protected virtual void OnParentChanging(Transform? newParent)
    {
    }

    /// <summary>Called by <see cref="SetParent"/> once the new parent and pose are set, before any activation change.</summary>
    private protected virtual void OnParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>Takes the pose, parent and children of the transform this one replaces.</summary>
    internal void TakeOver(Transform previous)
    {
        _localPosition = previous._localPosition;
        _localRotation = previous._localRotation;
        _localScale = previous._localScale;
        _parent = previous._parent;
        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(previous);
            // Replacing the entry in place keeps the sibling order, which removing and adding
            // would lose.
            _parent._children[index] = this;
        }

        foreach (var child in previous._children)
        {
            child._parent = this;
            _children.Add(child);
        }

        // The children already point to this transform, so the old one drops its links before
        // being marked destroyed.
        previous._children.Clear();
        previous._parent = null;
        previous.MarkDestroyed();
        MarkDirty();
    }

    /// <summary>
    /// Links a child with its local pose as it stands, appended last, with no scene change or
    /// parent notices. The child is marked dirty because any cached world pose was computed without
    /// this parent.
    /// </summary>
    internal void AttachChildDuringCopy(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Drops only the list entry; the child's own link upward is cleared separately by
    /// ClearParentOnDestroy.
    /// </summary>
    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    internal void ClearParentOnDestroy() => _parent = null;

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the world scale is kept as the local
    /// one instead of becoming infinite or NaN.
    /// </summary>
    private static float SafeDivide(float value, float divisor) => MathF.Abs(divisor) < 1e-12f ? value : value / divisor;

    // A dirty transform always has dirty descendants, so the walk stops at the first dirty one.
    private void MarkDirty()
    {
        // Set before the early return, so a second move is still flagged when nothing has read the
        // world pose since the first.
        HasChanged = true;
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        // With row vectors the leftmost factor applies first: scale, then rotation, then the
        // translation written into the last row.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = _localPosition;
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, so no transform becomes
            // clean below a dirty one. Unrotated, with local scale 2 at (1,0,0) under a parent of
            // scale 3 at (10,0,0), the point (1,0,0) goes to 3, then to 19 on X.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Rotation is carried separately because the matrix also holds scale and possibly
            // skew; normalising stops rounding errors from growing down a deep hierarchy.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }
}

namespace Tarsel.Engine.Objects;

/// <summary>Where a scene object is, and its place in the tree. World values are worked out when they are read.</summary>
public sealed class Transform : IComponent
{
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;
    private Matrix4x4 _matrix;
    private bool _isStale = true;
    private int _version;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>
    /// Raised when this or an ancestor moves, once until a world value is next read. Listeners only take note:
    /// they must not read or write transforms.
    /// </summary>
    public event Action? Moved;

    /// <summary>Raised on a change of parent or sibling order, with whether the world pose was kept.</summary>
    internal event Action<bool>? Rearranged;

    public SceneObject Object { get; }
    Transform IComponent.Transform => this;
    public bool IsDestroyed => Object.IsDestroyed;
    public string Name => Object.Name;

    public Transform? Parent { get; private set; }
    public Transform Root => Parent?.Root ?? this;
    public IReadOnlyList<Transform> Children => _children ?? (IReadOnlyList<Transform>)[];
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The place among the parent's children; values past the end mean last.</summary>
    public int SiblingIndex
    {
        get => Parent?._children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Scalar.Clamp(value, 0, siblings.Count), this);
            Object.Graph.HierarchyVersion++;
            Parent.Object.BranchChanged();
            Rearranged?.Invoke(true);
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Setting what it already holds moves nothing: nobody hears of it and nothing under it goes stale.
            if (value == _localPosition)
                return;
            _localPosition = value;
            Invalidate();
        }
    }
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var normalized = value.Normalized;
            if (normalized == _localRotation)
                return;
            _localRotation = normalized;
            Invalidate();
        }
    }
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            Invalidate();
        }
    }
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Fresh._position;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }
    public Quaternion Rotation
    {
        get => Fresh._rotation;
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted * value;
    }
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales up the tree. Objects never shear.</summary>
    public Vector3 WorldScale => Fresh._scale;

    public ref readonly Matrix4x4 LocalToWorld => ref Fresh._matrix;

    /// <summary>Differs from its last reading whenever the world pose may have changed.</summary>
    public int Version => Fresh._version;

    public Vector3 Forward
    {
        get => Rotation.Forward;
        set => Rotation = Quaternion.Look(value);
    }
    public Vector3 Right
    {
        get => Rotation.Right;
        set => Rotation = Quaternion.FromTo(Vector3.Right, value);
    }
    public Vector3 Up
    {
        get => Rotation.Up;
        set => Rotation = Quaternion.FromTo(Vector3.Up, value);
    }

    private Transform Fresh
    {
        get
        {
            if (_isStale)
                Refresh();
            return this;
        }
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public void SetLocalPose(Vector3 position, Quaternion rotation) =>
        (LocalPosition, LocalRotation) = (position, rotation);

    /// <summary>Turns to face a point; a point at this very position leaves the rotation alone.</summary>
    public void LookAt(Vector3 point, Vector3? up = null)
    {
        if (point - Position is { IsTiny: false } direction)
            Rotation = Quaternion.Look(direction, up ?? Vector3.Up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Unscale(InverseTransformDirection(world - Position), WorldScale);

    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Rotation.Inverted * world;

    /// <summary>Becomes the last child of the parent, or a root.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
            throw new InvalidOperationException(
                $"'{Name}' cannot go under '{parent.Name}', which is destroyed or lies under it."
            );

        if (keepWorldPose)
        {
            _localPosition = parent?.InverseTransformPoint(Position) ?? Position;
            _localRotation = parent is null ? Rotation : parent.Rotation.Inverted * Rotation;
            _localScale = parent is null ? WorldScale : Unscale(WorldScale, parent.WorldScale);
        }
        Detach();
        Attach(parent);
        Rearranged?.Invoke(keepWorldPose);
        Object.RefreshActivation();
    }

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The descendant at a path of names such as "Body/Hand", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        for (var i = 0; i < ChildCount; i++)
            if (
                name.SequenceEqual(_children![i].Name)
                && (slash < 0 ? _children[i] : _children[i].Find(path[(slash + 1)..])) is { } found
            )
                return found;
        return null;
    }

    /// <summary>The first descendant of that name, depth first, active or not.</summary>
    public Transform? FindDeep(string name)
    {
        for (var i = 0; i < ChildCount; i++)
            if ((_children![i].Name == name ? _children[i] : _children[i].FindDeep(name)) is { } found)
                return found;
        return null;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void Attach(Transform? parent)
    {
        Parent = parent;
        if (parent is null)
            Object.Graph.AddRoot(Object);
        else
        {
            (parent._children ??= []).Add(this);
            parent.Object.BranchChanged();
        }
        Object.Graph.HierarchyVersion++;
        Invalidate();
    }

    internal void Detach()
    {
        if (Parent is null)
            Object.Graph.RemoveRoot(Object);
        else
        {
            Parent._children!.RemoveAt(Parent._children.LastIndexOf(this));
            Parent.Object.BranchChanged();
        }
        Object.Graph.HierarchyVersion++;
    }

    private static Vector3 Unscale(Vector3 v, Vector3 scale) =>
        new(scale.X == 0 ? 0 : v.X / scale.X, scale.Y == 0 ? 0 : v.Y / scale.Y, scale.Z == 0 ? 0 : v.Z / scale.Z);

    private void Invalidate()
    {
        // Everything under a stale transform is stale already.
        if (_isStale)
            return;
        _isStale = true;
        Moved?.Invoke();
        Object.TellWatchers();
        for (var i = 0; i < ChildCount; i++)
            _children![i].Invalidate();
    }

    private void Refresh()
    {
        (_position, _rotation, _scale) = Parent is null
            ? (_localPosition, _localRotation, _localScale)
            : (Parent.TransformPoint(_localPosition), Parent._rotation * _localRotation, Parent._scale * _localScale);
        _matrix = Matrix4x4.CreateScale(_scale) * Matrix4x4.CreateFromQuaternion(_rotation);
        _matrix.Translation = _position;
        _isStale = false;
        _version++;
    }
}

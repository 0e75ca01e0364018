namespace Tarsel.Game.Units.Skills.Search;

/// <summary>The point that a step moves to, read anew each frame.</summary>
internal interface ITargetPositionProvider
{
    Vector3 Position { get; }

    ITargetPositionProvider SetOffset(Vector3 offset);
}

/// <summary>A fixed point, or a followed object and then the place where it was last seen.</summary>
internal sealed class TargetPositionProvider(Vector3 targetPosition) : ITargetPositionProvider
{
    private readonly Transform? _target;
    private Vector3 _targetPosition = targetPosition;
    private Vector3 _offset;

    public TargetPositionProvider(Transform target)
        : this(target.Position) => _target = target;

    public Vector3 Position => (_target.Exists() ? _targetPosition = _target.Position : _targetPosition) + _offset;

    public ITargetPositionProvider SetOffset(Vector3 offset)
    {
        _offset = offset;
        return this;
    }
}

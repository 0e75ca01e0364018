using Tarsel.Engine.Collisions;

namespace Tarsel.Game.Units.Skills.Web;

/// <summary>What a web handle belongs to; each hero may zip to some of these.</summary>
public enum WebHandleType
{
    Environment,
    Enemy,
    Car,
    MissionCar,
}

/// <summary>A point of the world that a web can be fired at.</summary>
public interface IWebHandle
{
    WebHandleType Type { get; set; }
    Vector3 Position { get; }

    /// <summary>The zip point is the handle's own position, not the nearest point of its collider.</summary>
    bool IsFixed { get; }

    bool IsEnemy { get; }
}

/// <summary>Makes its object's collider, which is added first, a target for webs: a sphere is a perch, a box a ledge along x.</summary>
public sealed class WebHandle : Component, IWebHandle
{
    private IWebHandlesProvider? _handlesProvider;

    public WebHandleType Type { get; set; }
    public bool IsEnemy { get; init; }
    public bool IsAvailableForZipping { get; init; } = true;
    public bool IsAvailableForSwinging { get; init; }
    public bool HasExtraSettings { get; init; }

    /// <summary>Added to the zip score when <see cref="HasExtraSettings"/> is set; more is less attractive.</summary>
    public float ExtraCompensation { get; init; }

    public Collider Collider => field ??= Object.Require<Collider>();
    public SphereCollider? SphereCollider => Collider as SphereCollider;
    public bool IsFixed => Collider is SphereCollider;
    public Vector3 Position => Transform.Position;

    public void Construct(IWebHandlesProvider handlesProvider)
    {
        if (IsEnemy)
            Type = WebHandleType.Enemy;
        _handlesProvider = handlesProvider;
        if (IsActiveAndEnabled)
            handlesProvider.Add(this);
    }

    protected override void OnEnable() => _handlesProvider?.Add(this);

    protected override void OnDisable() => _handlesProvider?.Remove(this);
}

using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>The point a variable holds.</summary>
public sealed class Vector3PositionProviderTaskNode : AbstractPositionProviderTaskNode
{
    public Vector3SharedVariable NewPosition { get; init; } = new();

    public override Vector3 Position => NewPosition.Value;
}

/// <summary>Where a transform is in the world now.</summary>
internal sealed class TransformPositionProviderTaskNode : AbstractPositionProviderTaskNode
{
    public TransformSharedVariable NewPosition { get; init; } = new();

    public override Vector3 Position =>
        NewPosition.Value is { } transform && transform.Exists() ? transform.Position : default;
}

/// <summary>Where the unit's root stands now.</summary>
internal sealed class UnitRootPositionProvider : AbstractPositionProviderTaskNode
{
    public UnitSharedVariable Unit { get; init; } = new();

    public override Vector3 Position => Unit.Value.Exists() ? Unit.Value.Transform.Position : default;
}

/// <summary>Which way a bone of the unit points now.</summary>
internal sealed class BoneDirectionProvider : AbstractPositionProviderTaskNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public HumanBone Bone { get; init; } = HumanBone.Chest;

    public override Vector3 Position => Unit.Value.Exists() ? Unit.Value.Animator.GetBone(Bone).Forward : default;
}

/// <summary>Which way the unit's body faces now.</summary>
public sealed class UnitRootRotationProvider : AbstractPositionProviderTaskNode
{
    public UnitSharedVariable Unit { get; init; } = new();

    public override Vector3 Position => Unit.Value.Exists() ? Unit.Value.Body.Forward : default;
}

/// <summary>
/// A new point at every read, in the level square of half-side <see cref="Radius"/> round the source point, at the
/// source's height; a corner of the square lies farther than the radius.
/// </summary>
internal sealed class RandomPointProvider : AbstractPositionProviderTaskNode
{
    public const string SourcePortName = "sourcePoint";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, SourcePortName];

    public FloatSharedVariable Radius { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;

    public override Vector3 Position
    {
        get
        {
            var source = GetOutputNode(SourcePortName) is IPositionProvider provider ? provider.Position : default;
            var (x, y) = (Rng.Shared.Range(-1f, 1f), Rng.Shared.Range(-1f, 1f));
            return source + new Vector3(x, 0, y) * Radius.Value;
        }
    }
}

/// <summary>The direction of another provider, turned by angles in degrees about its own axes.</summary>
public sealed class RotateVectorUtilityProvider : AbstractPositionProviderTaskNode
{
    public const string VectorPortName = "vectorNode";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, VectorPortName];

    public Vector3SharedVariable ExtraRotation { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;

    // Worked as rotations rather than with a helper object turned in the scene: the same answer, and nothing made.
    public override Vector3 Position =>
        GetOutputNode(VectorPortName) is IPositionProvider provider
            ? (Quaternion.Look(provider.Position) * Quaternion.Euler(ExtraRotation.Value)).Forward
            : default;
}

/// <summary>
/// A point along a direction from another point: the source provider's point and the direction provider's,
/// <see cref="Distance"/> metres along it, both read anew. With no direction it is the source point.
/// </summary>
public sealed class PointAlongProvider : AbstractPositionProviderTaskNode
{
    public const string SourcePortName = "sourcePoint";
    public const string DirectionPortName = "direction";
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, SourcePortName, DirectionPortName];

    public FloatSharedVariable Distance { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;

    public override Vector3 Position
    {
        get
        {
            var source = GetOutputNode(SourcePortName) is IPositionProvider from ? from.Position : default;
            var direction = GetOutputNode(DirectionPortName) is IPositionProvider along ? along.Position : default;
            return direction.IsTiny ? source : source + direction.Normalized * Distance.Value;
        }
    }
}

/// <summary>A path of its own list of points, empty as made.</summary>
internal sealed class EmptyPathProviderTaskNode : AbstractPathProviderTaskNode
{
    private readonly List<IPositionProvider> _path = [];

    public override IReadOnlyList<IPositionProvider> Path => _path;
}

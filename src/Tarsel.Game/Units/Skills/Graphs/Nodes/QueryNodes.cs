using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Units.Skills.Graphs.Nodes;

/// <summary>A condition on a unit, kept as a piece of a graph's data.</summary>
public sealed record UnitConditionPreset(IUnitCondition Condition);

/// <summary>Keeps, of a list of units, those that pass a condition, in the list's order, in a list of its own.</summary>
public sealed class SortUnitsListTaskNode : TwoSideSkillNode
{
    private readonly List<IUnit> _cachedUnits = [];

    public UnitConditionPreset? ConditionPreset { get; init; }
    public UnitListSharedVariable Units { get; init; } = new();

    protected override void OnEnter()
    {
        if (Units.Value is not { } units)
            return;
        // Its own list may be the one it is handed again: the units are read before it is refilled.
        var passed = ReferenceEquals(units, _cachedUnits) ? [.. units] : units;
        _cachedUnits.Clear();
        foreach (var unit in passed)
            if (ConditionPreset?.Condition.IsPassed(unit) != false)
                _cachedUnits.Add(unit);
        Units.Value = _cachedUnits;
    }
}

/// <summary>The first unit that a ray from the unit's middle along its facing meets, walls or no walls.</summary>
internal sealed class GetForwardTargetTaskNode : TwoSideSkillNode
{
    private const int MostHits = 16;
    private readonly RayHit[] _hits = new RayHit[MostHits];

    public UnitSharedVariable Unit { get; init; } = new();
    public FloatSharedVariable Distance { get; init; } = new();
    public LayerMask Layer { get; init; }
    public UnitSharedVariable OutputTarget { get; init; } = new();

    protected override void OnEnter()
    {
        OutputTarget.Value = null;
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        var origin = unit.Transform.Position + Vector3.Up * (unit.Body.Height * unit.Transform.LocalScale.Y * 0.5f);
        var count = Physics.RaycastAll(origin, unit.Body.Forward, _hits, Distance.Value, Layer);
        OutputTarget.Value = FirstUnit(_hits.AsSpan(0, count), unit);
    }

    internal static IUnit? FirstUnit(ReadOnlySpan<RayHit> hits, IUnit caster)
    {
        foreach (var hit in hits)
            if (hit.Collider?.Object.Get<IUnit>() is { } found && found != caster)
                return found;
        return null;
    }
}

/// <summary>
/// The first unit along a ray from a point, in a direction turned by angles in degrees about its own axes; with
/// none met, the target it held before.
/// </summary>
internal sealed class GetTargetInRayFromBoneTaskNode : TwoSideSkillNode
{
    public const string StartPortName = "startPosition";
    public const string DirectionPortName = "direction";
    private const int MostHits = 16;
    private static readonly string[] Outputs = [InterruptPortName, NextPortName, StartPortName, DirectionPortName];
    private readonly RayHit[] _hits = new RayHit[MostHits];

    public UnitSharedVariable Unit { get; init; } = new();
    public FloatSharedVariable Length { get; init; } = new();
    public Vector3SharedVariable ExtraRotation { get; init; } = new();
    public LayerMask Layer { get; init; }
    public UnitSharedVariable OutputTarget { get; init; } = new();

    public override IReadOnlyList<string> OutputPorts => Outputs;

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        var along = GetOutputNode(DirectionPortName) is IPositionProvider direction ? direction.Position : default;
        var ray = (Quaternion.Look(along) * Quaternion.Euler(ExtraRotation.Value)).Forward;
        var start = GetOutputNode(StartPortName) is IPositionProvider from ? from.Position : unit.Body.ColliderCenter;
        var count = Physics.RaycastAll(start, ray, _hits, Length.Value, Layer);
        if (GetForwardTargetTaskNode.FirstUnit(_hits.AsSpan(0, count), unit) is { } found)
            OutputTarget.Value = found;
    }
}

/// <summary>How far apart two units are: between their bodies' edges, or between their roots.</summary>
public sealed class GetUnitsDistanceTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public UnitSharedVariable Target { get; init; } = new();
    public BoolSharedVariable BetweenColliders { get; init; } = new();
    public FloatSharedVariable Distance { get; init; } = new();

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || Target.Value is not { } target || !unit.Exists() || !target.Exists())
            return;
        Distance.Value = BetweenColliders.Value
            ? unit.DistanceBetweenColliders(target)
            : Vector3.Distance(unit.Transform.Position, target.Transform.Position);
    }
}

/// <summary>Where a bone of the unit is, and which way its body faces, each into its variable when it has one.</summary>
public sealed class UnitParametersTaskNode : TwoSideSkillNode
{
    public UnitSharedVariable Unit { get; init; } = new();
    public Vector3SharedVariable? BonePosition { get; init; }
    public Vector3SharedVariable? LookDirection { get; init; }
    public HumanBone Bone { get; init; } = HumanBone.Chest;

    protected override void OnEnter()
    {
        if (Unit.Value is not { } unit || !unit.Exists())
            return;
        BonePosition?.Value = unit.Animator.GetBone(Bone).Position;
        LookDirection?.Value = unit.Body.Forward;
    }
}

/// <summary>Whether a unit passes a condition.</summary>
public sealed class IsUnitPassConditionTaskNode : ConditionTaskNode
{
    public UnitConditionPreset? ConditionPreset { get; init; }
    public UnitSharedVariable? Unit { get; init; } = new();

    protected override bool ConditionResult() =>
        ConditionPreset is { } preset && Unit?.Value is { } unit && unit.Exists() && preset.Condition.IsPassed(unit);
}

/// <summary>Whether a target stands inside the volume of a search, as the searcher sees it now.</summary>
public sealed class IsUnitValidTaskNode : ConditionTaskNode
{
    private readonly List<IUnit> _one = [];
    private IVolumeScanner? _scanner;
    private SearchUnitConfig? _scannerFor;

    public UnitSharedVariable Unit { get; init; } = new();
    public UnitSharedVariable? Target { get; init; } = new();
    public SearchUnitConfigSharedVariable SearchConfig { get; init; } = new();

    protected override bool ConditionResult()
    {
        if (
            Unit.Value is not { } unit
            || !unit.Exists()
            || Target?.Value is not { } target
            || SearchConfig.Value is not { } config
            || Scanner(config) is not { } scanner
        )
            return false;
        _one.Clear();
        _one.Add(target);
        return scanner.GetTargets(unit, _one).Count > 0;
    }

    // The scanner is made once for each search it is given, with the weights of the skill that runs the graph.
    private IVolumeScanner? Scanner(SearchUnitConfig config)
    {
        if (ReferenceEquals(config, _scannerFor))
            return _scanner;
        if (Context?.Launcher?.ConfigProvider?.Get<TargetsSearchConfig>() is not { } weights)
            return null;
        (_scannerFor, _scanner) = (config, config.GetScanner(weights));
        return _scanner;
    }
}

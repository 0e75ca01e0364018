using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Conditions;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>Whom a skill may act on.</summary>
public sealed record SearchUnitConfig
{
    public required IScanVolumeConfig Volume { get; init; }

    /// <summary>Anything above 0 asks for a full focus meter.</summary>
    public float RequiredEnergy { get; init; }

    /// <summary>With a minimum of 0 the skill can be used on nobody.</summary>
    public (int Min, int Max) TargetsCount { get; init; } = (1, int.MaxValue);

    /// <summary>While the searcher fails it, the skill is not available.</summary>
    public IUnitCondition UnitConditions { get; init; } = When.Always;

    /// <summary>While the searcher fails it, nobody is found.</summary>
    public IUnitCondition UnitSearchConditions { get; init; } = When.Always;
    public IUnitCondition TargetConditions { get; init; } = When.Always;
    public bool AllowObstaclesBetween { get; init; }
    public LayerMask ObstaclesLayers { get; init; } =
        GameMasks.Solid | LayerMask.Of(GameLayers.Enemy, GameLayers.Player, GameLayers.AreaCollider);

    /// <summary>Switched off, the skill is available only while the volume is empty.</summary>
    public bool AllowUnitsInSearchArea { get; init; } = true;

    /// <summary>Replaces the game's weights.</summary>
    public TargetsSearchConfig? CustomSearchConfig { get; init; }

    public IVolumeScanner GetScanner(TargetsSearchConfig searchConfig) =>
        Volume.CreateScanner(CustomSearchConfig ?? searchConfig);
}

namespace Tarsel.Game.Units.Movement;

/// <summary>What the layers mean to something that moves.</summary>
public interface ILayersConfig
{
    LayerMask CollisionLayer { get; }

    /// <summary>What counts as ground.</summary>
    LayerMask WalkableLayer { get; }
    LayerMask NotFlyableLayer { get; }

    /// <summary>Surfaces whose motion a standing unit does not follow.</summary>
    LayerMask NotSyncPositionSurfacesLayer { get; }
}

public record LayersConfig : ILayersConfig
{
    public LayerMask CollisionLayer { get; init; }
    public LayerMask WalkableLayer { get; init; }
    public LayerMask NotFlyableLayer { get; init; }
    public LayerMask NotSyncPositionSurfacesLayer { get; init; }
}

public interface IUnitMovementSettings : ILayersConfig
{
    MovementStats Stats { get; }
    bool EnableClimbing { get; }
    bool EnableWallRunning { get; }
}

/// <summary>One unit's own numbers, beside the game's layers.</summary>
internal sealed class UnitMovementSettings(MovementStats stats, ILayersConfig layers) : IUnitMovementSettings
{
    public MovementStats Stats => stats;
    public bool EnableClimbing => stats.EnableWallClimbing;
    public bool EnableWallRunning => stats.EnableWallRunning;
    public LayerMask CollisionLayer => layers.CollisionLayer;
    public LayerMask WalkableLayer => layers.WalkableLayer;
    public LayerMask NotFlyableLayer => layers.NotFlyableLayer;
    public LayerMask NotSyncPositionSurfacesLayer => layers.NotSyncPositionSurfacesLayer;
}

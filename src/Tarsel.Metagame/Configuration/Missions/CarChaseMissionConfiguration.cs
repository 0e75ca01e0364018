/*
 * Reads and writes the sizes and search distance of the car chase section. The setters change the
 * configuration object in memory, so other readers of that same object see the new values.
 */
namespace Tarsel.Common.Metagame.Configuration.Missions;

/// <summary>How easily a fleeing car is caught. Written values last until the game restarts.</summary>
public interface ICarChaseMissionConfiguration
{
    float DefaultCarTargetColliderSize { get; set; }
    float MissionCarSearchDistance { get; set; }

    float GetWebHandleSizeForCharacter(UnitId unitId);
}

/// <inheritdoc cref="ICarChaseMissionConfiguration"/>
public sealed class CarChaseMissionConfiguration(IGameConfigProvider gameConfigProvider)
    : UncheckedConfigurationAccessor(gameConfigProvider),
        ICarChaseMissionConfiguration
{
    private CarChaseMissionConfig Section => Config.CarChaseMissionConfig;

    public float DefaultCarTargetColliderSize
    {
        get => Section.DefaultCarColliderSize;
        // This also changes the web handle size of characters without an override.
        set => Section.DefaultCarColliderSize = value;
    }

    public float MissionCarSearchDistance
    {
        get => Section.MissionCarSearchDistance;
        set => Section.MissionCarSearchDistance = value;
    }

    /// <summary>
    /// With a default of 2 and an override of 3 for one unit, that unit gets 3 and others get 2.
    /// </summary>
    public float GetWebHandleSizeForCharacter(UnitId unitId) =>
        Section.OverrideWebHandleSizeForCharacter.Find(entry => (UnitId)entry.CharacterId == unitId)?.Size
        ?? Section.DefaultCarColliderSize;
}

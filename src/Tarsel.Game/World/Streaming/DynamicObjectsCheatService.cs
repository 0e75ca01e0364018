/*
 * Passes switches and amounts straight through to the shared settings objects of the grid, the
 * people and the cars. It keeps no copy, so a getter shows what those objects hold now. A change
 * takes effect when the streaming code next reads the setting.
 */
namespace Tarsel.Game.World.Streaming;

/// <summary>The debug panel's hold on the streaming of cars and people; each change applies at once.</summary>
internal interface IDynamicObjectsCheatService
{
    bool DisableGridService { get; set; }
    bool DisableNpcUpdate { get; set; }
    bool DisableCarUpdate { get; set; }
    bool DisableNpcShuffle { get; set; }
    bool DisableCarShuffle { get; set; }
    int NPCMaxAmount { get; set; }
    int NPCTargetAmount { get; set; }
    int CarsMaxAmount { get; set; }
    int CarsTargetAmount { get; set; }
}

/// <inheritdoc/>
internal sealed class DynamicObjectsCheatService(DynamicObjectsConfig groups, SceneGridConfig grid)
    : IDynamicObjectsCheatService
{
    public bool DisableGridService
    {
        get => grid.DisableTick;
        set => grid.DisableTick = value;
    }

    /// <summary>
    /// While set, the group starts no spawn attempts of its own, but things whose last known cell
    /// leaves the circle are still retired after their delay.
    /// </summary>
    public bool DisableNpcUpdate
    {
        get => groups.Npc.DisableTick;
        set => groups.Npc.DisableTick = value;
    }

    public bool DisableCarUpdate
    {
        get => groups.Cars.DisableTick;
        set => groups.Cars.DisableTick = value;
    }

    public bool DisableNpcShuffle
    {
        get => groups.Npc.DisableShuffle;
        set => groups.Npc.DisableShuffle = value;
    }

    public bool DisableCarShuffle
    {
        get => groups.Cars.DisableShuffle;
        set => groups.Cars.DisableShuffle = value;
    }

    /// <summary>
    /// Lowering this retires nobody by itself. With 30 present, a maximum of 20 and 5 wanted, the
    /// next attempt retires up to 15, and only from outside the circle.
    /// </summary>
    public int NPCMaxAmount
    {
        get => groups.Npc.MaxObjectsAmount;
        set => groups.Npc.MaxObjectsAmount = value;
    }

    public int NPCTargetAmount
    {
        get => groups.Npc.PreferredObjectsAmount;
        set => groups.Npc.PreferredObjectsAmount = value;
    }

    public int CarsMaxAmount
    {
        get => groups.Cars.MaxObjectsAmount;
        set => groups.Cars.MaxObjectsAmount = value;
    }

    public int CarsTargetAmount
    {
        get => groups.Cars.PreferredObjectsAmount;
        set => groups.Cars.PreferredObjectsAmount = value;
    }
}

using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Loot.Suitcases;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Lights;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Scenery;

/// <summary>Empties everything that holds objects of the scene that is about to go.</summary>
public interface IEnvironmentCleanupService
{
    void PrepareForNewScene();
}

internal sealed class EnvironmentCleanupService(
    ICarTrafficService traffic,
    IDynamicObjectsService streamed,
    ICityCrowdService crowd,
    ISceneGridService grid,
    ISuitcasesService suitcases
) : IEnvironmentCleanupService
{
    public void PrepareForNewScene()
    {
        traffic.Clear();
        traffic.ClearStopAreas();
        streamed.Clear();
        crowd.Clear();
        grid.RemoveGrid();
        suitcases.ForceDestroySuitcases();
    }
}

/// <summary>Hands a scene's roads and grid to the services that bring it to life, and starts its traffic lights.</summary>
public sealed class SceneGridInitializer(SceneGrid grid, IRoadSystem roads) : Component
{
    private ITrafficLightService _lights = null!;

    public IRoadSystem Roads => roads;

    public void Construct(
        IEnvironmentCleanupService cleanup,
        ISceneGridService grids,
        IRoadsSystemService roadsService,
        ITrafficLightService lights
    )
    {
        cleanup.PrepareForNewScene();
        roadsService.ActivateRoads(roads);
        grids.SetGrid(grid);
        _lights = lights;
    }

    protected override void OnStart() => _lights.SynchronizeLights();
}

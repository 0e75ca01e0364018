using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.City.Signs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.City;

/// <summary>Puts the city into the running world. All that can be shared between worlds is made once.</summary>
public static class CityScene
{
    private static readonly Lazy<NavMesh> Navigation = new(() => new(CityPlan.Home.Walkables.Select(Polygon)));

    /// <summary>Starts on the plan and the meshes in the background, for a program that is about to show the city.</summary>
    public static Task Preload() =>
        Task.Run(() =>
            Parallel.Invoke(() => _ = Navigation.Value, CityColliders.Preload, CityScenery.Preload, CityLife.Preload)
        );

    /// <summary>The pictures that the city's walls show, for a window to read ahead of the first frame.</summary>
    public static IEnumerable<Texture> Pictures => [SignSheet.Texture];

    /// <summary>
    /// Builds colliders, web handles and swing volumes under the root, by day, and loads navigation. What is only
    /// looked at follows when the world is first drawn, so a world without a window never pays for it.
    /// </summary>
    public static SceneObject Build(SceneObject root)
    {
        CollisionMatrix.Apply();
        Stage.Current.Atmosphere = CityLighting.Day;
        Pathfinding.Load(Navigation.Value);
        CityColliders.Build(root, CityPlan.Home);
        CityHandles.Build(root, CityPlan.Home);
        MarkHeroStart(root, CityPlan.Home.HeroStart);
        Stage.Current.BeforeNextDraw(() =>
        {
            if (root.Exists())
                CityScenery.Build(root.AddChild("Scenery"));
        });
        return root;
    }

    private static void MarkHeroStart(SceneObject root, Site site)
    {
        var start = root.AddChild("Hero start");
        start.Transform.SetPose(site.Position, Quaternion.Yaw(site.Yaw));
        start.Add(new PlayerSpawnPoint(start.Add(new SpawnPoint(new(site.Name)))));
    }

    private static NavPolygon Polygon(Walkable ground) =>
        new(ground.Footing == Footing.Road ? NavAreas.Road : NavAreas.Walkable, ground.Area.Corners(ground.Height));
}

using Tarsel.Content.City.Plan;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.City;

/// <summary>Gives every site of the plan a spawn point of the same name.</summary>
internal static class CitySpawnPoints
{
    public static void Build(SceneObject root, CityPlan plan)
    {
        var parent = root.AddChild("MissionPoints");
        foreach (var site in plan.Sites)
        {
            var point = parent.AddChild(site.Name);
            point.Transform.SetPose(site.Position, Quaternion.Yaw(site.Yaw));
            point.Add(new SpawnPoint(new(site.Name)));
        }
    }
}

using Tarsel.Content.Economy;
using Tarsel.Content.Enemies;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.DebugMissions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Missions;

/// <summary>
/// What the developers' panel builds a fight from: a ring of enemies that wait where they stand, whose kinds and
/// numbers the panel puts in, at a point of its own that follows the fight.
/// </summary>
internal static class DebugFights
{
    public static DebugMissionConfiguration Configuration { get; } =
        new(
            Template.Of(DebugMissionGenerator.Id, Build),
            Template.Of(
                $"{DebugMissionGenerator.Id}Point",
                root => root.Add(new SpawnPoint(DebugMissionGenerator.SpawnPointId))
            )
        );

    private static void Build(SceneObject root)
    {
        var set = new MissionSet(root);
        var config = Brawls.Of([set.Waiting(EnemyIds.Thug)], Turns.Gentle) with
        {
            ShowMissionNarrativeOnStart = false,
            ShowMissionIndicator = false,
        };
        root.Add(new MissionEnvironment(config));
    }
}

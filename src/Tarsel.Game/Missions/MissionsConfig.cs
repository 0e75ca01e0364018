using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Spawning;

namespace Tarsel.Game.Missions;

/// <summary>The campaign, free roam and the formations that waves are placed in.</summary>
public sealed record MissionsConfig : IConfigPart
{
    public required LevelsGeneratorConfig Levels { get; init; }
    public required FreePlayStatusConfig FreePlay { get; init; }
    public required SpawnVariantsConfig SpawnVariants { get; init; }
}

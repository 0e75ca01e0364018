using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Missions;

/// <summary>The nearest fight that the world has on offer.</summary>
public interface IClosestMissionInfoProvider
{
    IMissionInfo? Get();
}

/// <inheritdoc/>
public sealed class ClosestMissionInfoProvider(ICurrentMissionInfoProvider missions, IPlayerProvider players)
    : IClosestMissionInfoProvider
{
    public IMissionInfo? Get() =>
        players.IsPlayerExist
        && missions.CurrentMissionInfo is { Type: MissionType.Fight or MissionType.BossFight } fight
            ? fight
            : null;
}

namespace Tarsel.Game.Missions.Campaign;

/// <summary>
/// The developers' way into a level: the panel, or a test scenario, has set the level, and the mission in hand
/// gives way to its mission in the campaign's next turn.
/// </summary>
internal sealed class DeveloperMissionEntry(MissionTurns turns, CampaignTurn campaign)
{
    public Task Enter(int level) => turns.Take(() => campaign.Jump(level));
}

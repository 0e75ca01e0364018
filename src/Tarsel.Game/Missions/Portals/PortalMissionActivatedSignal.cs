namespace Tarsel.Game.Missions.Portals;

/// <summary>A portal has opened in the city and its invaders are out.</summary>
public sealed record PortalMissionActivatedSignal;

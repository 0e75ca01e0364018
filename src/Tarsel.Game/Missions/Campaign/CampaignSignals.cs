using Tarsel.Game.Missions.Definitions;

namespace Tarsel.Game.Missions.Campaign;

/// <summary>A campaign mission has ended, and its result is about to be counted.</summary>
public readonly record struct CampaignMissionCompleteStartSignal(IMissionInfo MissionInfo, int CompletedLevel);

/// <summary>The result of a campaign mission has been counted, and the level has moved on.</summary>
internal readonly record struct CampaignMissionCompleteEndSignal(int CompletedLevel);

/// <summary>The scene is about to be replaced by that of the next mission.</summary>
public readonly record struct CampaignMissionReloadSceneSignal;

internal readonly record struct StartMissionAnalyticsSignal;

internal readonly record struct StopMissionAnalyticsSignal;

/// <summary>A mission has begun, and may tell its story.</summary>
internal readonly record struct ShowMissionMessageSignal;

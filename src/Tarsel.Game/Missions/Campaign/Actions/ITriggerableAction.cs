namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>The moments after which follow-up actions run.</summary>
public enum TriggerableActionTriggerType
{
    Login,
    PreloadState,
    PurchaserInitialized,
    GameLoaded,
    CampaignMissionStart,
    CampaignMissionComplete,
    EncounterMissionComplete,
    SideMissionComplete,
    SideMissionFail,
    CampMissionComplete,
    PortalMissionComplete,
}

/// <summary>A follow-up such as a popup or an unlock. The container builds a fresh one for each run.</summary>
internal interface ITriggerableAction
{
    /// <summary>Higher runs earlier.</summary>
    int Priority => 0;

    /// <summary>The task must end on every path, because whoever raised the trigger waits for it.</summary>
    Task Trigger();
}

/// <summary>With a positive delay, it runs that much game time after the others, and nobody waits for it.</summary>
internal interface IDelayedTriggerableAction : ITriggerableAction
{
    TimeSpan Delay { get; }
}

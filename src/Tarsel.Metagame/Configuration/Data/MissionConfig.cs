namespace Tarsel.Common.Metagame.Configuration.Data;

/// <summary>How easily a fleeing car is caught with a web.</summary>
public sealed class CarChaseMissionConfig
{
    public float MissionCarSearchDistance { get; set; } = 40;
    public float DefaultCarColliderSize { get; set; } = 5;
    public List<WebHandleSizeForCharacter> OverrideWebHandleSizeForCharacter { get; set; } = [];
}

/// <summary>The radius of the car's web handle for one hero.</summary>
public sealed class WebHandleSizeForCharacter
{
    public required CharacterId CharacterId { get; set; }
    public float Size { get; set; }
}

/// <summary>When street encounters appear, start and lapse. Seconds and metres.</summary>
public sealed class EncounterMissionConfig
{
    public float NewEncounterTimer { get; set; }
    public float EncounterAcceptanceDistance { get; set; }
    public float MinEncounterAppearanceDistance { get; set; }
    public float MaxEncounterAppearanceDistance { get; set; }
    public float EncounterSkipDistance { get; set; }
    public float EncounterSkipTime { get; set; }
    public float EncounterFailDistance { get; set; }
    public float EncounterDestroyDistance { get; set; }
    public int SpawnEncountersStartingFromLevel { get; set; }
    public List<EncounterMissionSkipConfig> SkipConfig { get; set; } = [];
}

/// <summary>How near to a mission of one type an encounter gives way.</summary>
public sealed class EncounterMissionSkipConfig
{
    public MissionType CampaignMissionType { get; set; }
    public float DistanceToCampaignMissionPoint { get; set; }
}

/// <summary>Enemy camps: their rings around the player and what they drop.</summary>
public sealed class DodiCampMissionConfig
{
    public int CampaignLevelRequired { get; set; }
    public float AcceptanceDistance { get; set; }
    public float AppearanceDistance { get; set; }
    public float FailDistance { get; set; }
    public float DetectionDistance { get; set; }
    public float CheckIntervalSeconds { get; set; }
    public Rarity SuitcaseRarity { get; set; }
    public int SuitcasesCount { get; set; }
    public IContent Reward { get; set; } = new ResourceContent(new Cash());
    public int RewardCount { get; set; }
}

/// <summary>When portals open.</summary>
public sealed class PortalMissionConfig
{
    public int CampaignLevelRequired { get; set; }
    public int CampaignPlusSideLevelInterval { get; set; }
    public float AcceptanceDistance { get; set; }
    public float FailDistance { get; set; }
    public int ActivationTimerCampaignLevelRequired { get; set; }
    public float ActivationTimerIntervalSeconds { get; set; }
}

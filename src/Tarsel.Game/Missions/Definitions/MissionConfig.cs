using Tarsel.Common.Metagame.Core;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.World.Messages;

namespace Tarsel.Game.Missions.Definitions;

/// <summary>How a mission tells its story when it begins.</summary>
public interface IMissionNarrativeConfig;

/// <summary>A radio message from one of the categories, and then the mission's name.</summary>
public sealed record MessageMissionNarrativeConfig(
    MessageId MissionNameId,
    params IReadOnlyList<MessageCategoryId> MessageCategorySet
) : IMissionNarrativeConfig;

/// <summary>A mission as it is authored. Each kind has its own.</summary>
public interface IMissionConfig
{
    MissionType Type { get; }

    /// <summary>Makes the mission that has been placed in the scene.</summary>
    IMissionInfo CreateInfo(MissionBaseData placed);
}

/// <summary>What every kind of mission can ask for around its own phases.</summary>
public abstract record MissionConfig : IMissionConfig
{
    public abstract MissionType Type { get; }

    /// <summary>Otherwise the cinematic kinds tell it when their opening is over.</summary>
    public bool ShowMissionNarrativeOnStart { get; init; }

    /// <summary>Marks the start point for as long as the mission lasts.</summary>
    public bool ShowMissionIndicator { get; init; }
    public bool HideFadeScreenOnBegin { get; init; }
    public bool ShowFadeScreenOnComplete { get; init; }
    public IMissionNarrativeConfig? StartMissionNarrative { get; init; }
    public TrySetCharacterPhaseConfig? SetCharacterConfig { get; init; }
    public SetMusicThemePhaseConfig? SetMusicThemeConfig { get; init; }

    public abstract IMissionInfo CreateInfo(MissionBaseData placed);
}

using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.Dialogs;

/// <summary>Places a friend, and waits until the player has accepted the mission from them.</summary>
public sealed record AcceptDialogPhaseConfig : IPhaseConfig
{
    public required UnitPreset DialogueUnit { get; init; }
    public required SpawnPointId UnitPosition { get; init; }
    public required UnitInteractionConfiguration Interaction { get; init; }

    /// <summary>Played, without anybody waiting for it, when the phase is over.</summary>
    public UnitInteractionConfiguration? ExitPhaseInteraction { get; init; }
    public bool AutoStartDialogue { get; init; }

    /// <summary>Any conversation ends the phase, with or without acceptance.</summary>
    public bool CompleteOnDialogueFinish { get; init; }
    public float InteractionAreaRadius { get; init; } = 3;
    public IndicatorType IndicatorType { get; init; } = IndicatorType.SideMission;
}

/// <summary>Waits for an enemy of this kind, which a wave must bring, and plays an interaction on it.</summary>
public sealed record DialogWithEnemyPhaseConfig(UnitPreset Unit, UnitInteractionConfiguration Interaction)
    : IPhaseConfig;

internal sealed record ShowMissionNarrativePhaseConfig : IPhaseConfig;

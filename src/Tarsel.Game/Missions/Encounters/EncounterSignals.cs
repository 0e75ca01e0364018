using Tarsel.Game.Missions.Definitions;

namespace Tarsel.Game.Missions.Encounters;

/// <summary>An encounter has been won or lost, and everything after it has been shown.</summary>
internal readonly record struct EncounterCompletedSignal(IMissionInfo MissionInfo);

/// <summary>The debug panel ends the encounter at hand as won.</summary>
internal readonly record struct CompleteEncounterCheatSignal;

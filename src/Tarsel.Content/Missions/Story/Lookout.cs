using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 17. Up to the harbour lookout, alone and unhurried, where every dispatch was signed for. The fade of the story lifts.</summary>
/// <remarks>It starts quietly on purpose: no cutscene and nobody to fight until the hero is up there.</remarks>
internal static class Lookout
{
    public static Mission Mission { get; } =
        new(
            nameof(Lookout),
            Sites.HarbourRoof.Point,
            IndicatorType.ReachPoint,
            _ => new ReachPointMissionConfig
            {
                DetectDistance = 8,
                HideFadeScreenOnBegin = true,
                ShowMissionNarrativeOnStart = true,
                ShowMissionIndicator = true,
            }
        );
}

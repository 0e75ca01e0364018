using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Missions.Definitions;

/// <summary>The hero of a mission's cutscenes, and how he is marked while they play.</summary>
public sealed record CutsceneFrame
{
    /// <summary>Null keeps whoever is in play.</summary>
    public CharacterId? CutsceneHero { get; init; }

    /// <summary>Covers the way into the first cutscene with a fade.</summary>
    public bool ShowHideScreen { get; init; }
    public IReadOnlyList<UnitAttribute> AttributesToAdd { get; init; } = [];

    /// <summary>Taken off before the cutscene, and again after it.</summary>
    public IReadOnlyList<UnitAttribute> AttributesToRemove { get; init; } = [];

    internal IPhaseConfig MarkHero =>
        Steps.Add([UnitAttributesUtility.CinematicPlaying, .. AttributesToAdd]) with
        {
            AttributesToRemove = AttributesToRemove,
        };
    internal IPhaseConfig ReleaseHero =>
        Steps.Remove([
            UnitAttributesUtility.CinematicPlaying,
            UnitAttributesUtility.JustSpawned,
            .. AttributesToRemove,
        ]);
    internal Script Uncover => Script.When(ShowHideScreen, Steps.HideFade());
}

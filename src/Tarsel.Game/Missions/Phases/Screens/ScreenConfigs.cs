using Tarsel.Game.Missions.Phases.Objectives;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <summary>The windows that missions switch.</summary>
internal enum UIScreenType
{
    BattleScreen,
    InputPopup,
    IndicatorsPopup,
    FadeScreen,
    LootBoxPopup,
    TutorialPopup,
    HealthBarSetPopup,
}

internal enum ScreenShowType
{
    Show,
    Hide,
    MakeVisible,
    MakeInvisible,
    HideAndMakeInvisible,
    HideAndMakeVisible,
    ShowAndMakeVisible,
    ShowAndMakeInvisible,
}

/// <summary>One thing done to one window.</summary>
/// <param name="StartOnPrepare">Done when the phase is prepared instead of when it is entered.</param>
internal sealed record SetScreenConfig(
    ScreenShowType ScreenShowType,
    UIScreenType ScreenType,
    bool IsPopupSingle = true,
    bool StartOnPrepare = false
);

/// <summary>Switches windows, then waits: at least a frame.</summary>
internal sealed record SetActiveScreenPhaseConfig(IReadOnlyList<SetScreenConfig> Screens, float CompleteDelay = 0)
    : IPhaseConfig
{
    /// <summary>
    /// A place that the hero must already stand at for the settings done on prepare to be done then; otherwise they
    /// wait for the entry, so that a hero who still has the way there to go sees it.
    /// </summary>
    public ReachPointPhaseConfig? PreparesOnlyAt { get; init; }
}

using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.World.Tutorial.Menus;

/// <summary>The menu elements that a menu lesson can point at, by the names they are registered under.</summary>
public enum TutorialTargetObjectTag
{
    None,
    HeroesButton,
    HeroLevelUpButton,
    SkillLevelUpButton,
    SkillSlot,
    HeroesScreen,
    SkillDetailsView,
    MainScreen,
    HeroSlot,
    HeroesScreenBackButton,
    HeroChangeSlot,
    SkillView,
    HeroSkillTree,
    GadgetSkillTree,
    GadgetDetailsView,
    GadgetView,
    GadgetSelectView,
    GadgetUpgradeButton,
    GadgetLevelUpButton,
    GadgetSlot,
    GadgetEquipButton,
    SkinSelectView,
    SkinView,
    SkinScreen,
    SkinSlot,
    ProgressionButton,
    ProgressionScreen,
    ProgressionScreenBackButton,
    ProgressionReward,
    ProgressionHeaderButton,
}

/// <summary>The side of its target on which the arrow stands, pointing at it.</summary>
public enum TutorialArrowPosition
{
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>The lessons of the menus, in order of priority.</summary>
public sealed record MetaTutorialConfiguration
{
    public IReadOnlyList<TutorialSequence> TutorialSequences { get; init; } = [];

    /// <summary>One lesson of the menus. It is active while its activation holds, and done for good once its completion holds.</summary>
    public sealed record TutorialSequence
    {
        /// <summary>Writes what the lesson checks, and has its conditions say what they find.</summary>
        public bool Log { get; init; }
        public required TutorialSequenceId Id { get; init; }
        public IReadOnlyList<ITutorialCondition> ActivationConditions { get; init; } = [];
        public IReadOnlyList<ITutorialAction> ActivateActions { get; init; } = [];
        public IReadOnlyList<ITutorialCondition> CompletionConditions { get; init; } = [];
        public IReadOnlyList<TutorialStep> Steps { get; init; } = [];
    }

    /// <summary>
    /// One thing to press. The current step of a lesson is the last whose activation holds and whose completion does not.
    /// </summary>
    public sealed record TutorialStep
    {
        public string Name { get; init; } = "";
        public IReadOnlyList<ITutorialCondition> ActivationConditions { get; init; } = [];
        public IReadOnlyList<ITutorialAction> ActivateActions { get; init; } = [];
        public IReadOnlyList<ITutorialCondition> CompletionConditions { get; init; } = [];
        public TutorialTargetObjectTag HighlightObject { get; init; }
        public TutorialArrowPosition ArrowPosition { get; init; }

        /// <summary>Which of several alike elements is meant: a skill's id, a gadget's id, a reward's level.</summary>
        public string StringParameter { get; init; } = "";

        /// <summary>Also shows the point and the dimming overlay, with the target lifted above it.</summary>
        public bool IsPointActive { get; init; }
    }
}

using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;
using static Tarsel.Game.World.Tutorial.Menus.MetaTutorialConfiguration;
using Tag = Tarsel.Game.World.Tutorial.Menus.TutorialTargetObjectTag;

namespace Tarsel.Content.Tutorials;

/// <summary>
/// What the menus teach, each once: the first reward of the Business track after its popup, then, once the cash first
/// covers a skill, the way to the hero screen, its Skills tab, the skill and its Buy button. The point and the dimming come
/// only in the menus, never over the fight.
/// </summary>
public static class MenuLessons
{
    /// <summary>The first skill of the first hero's tree that cash can buy.</summary>
    public static readonly SkillId FirstSkill = SkeenerSheet.Skills.SoftSpot;

    /// <summary>New for each game: a condition keeps the services of the game that first checks it.</summary>
    public static MetaTutorialConfiguration Configuration =>
        new() { TutorialSequences = [DistrictProgression, SkillLevelUp] };

    public static TutorialSequence DistrictProgression =>
        new()
        {
            Id = TutorialSequenceId.DistrictProgression,
            ActivationConditions =
            [
                new DistrictProgressionIsUnlockedCondition(DistrictId.Business),
                new DistrictProgressionScreenShownCondition(DistrictId.Business),
                new CanCollectDistrictProgressionRewardCondition(),
            ],
            CompletionConditions = [new DistrictProgressionRewardLevelGreaterCondition(DistrictId.Business, 0)],
            Steps =
            [
                new()
                {
                    Name = "Door",
                    ActivationConditions = [Shown(Tag.ProgressionButton)],
                    CompletionConditions = [Shown(Tag.ProgressionScreen)],
                    HighlightObject = Tag.ProgressionButton,
                    ArrowPosition = TutorialArrowPosition.Bottom,
                },
                new()
                {
                    Name = "FirstReward",
                    ActivationConditions = [Shown(Tag.ProgressionScreen)],
                    CompletionConditions = [new DistrictProgressionRewardLevelGreaterCondition(DistrictId.Business, 0)],
                    HighlightObject = Tag.ProgressionReward,
                    StringParameter = "1",
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
            ],
        };

    public static TutorialSequence SkillLevelUp =>
        new()
        {
            Id = TutorialSequenceId.SkillLevelUp,
            ActivationConditions = [new CanLevelUpSkillCondition(FirstSkill)],
            CompletionConditions = [new HasSkillCondition(FirstSkill)],
            Steps =
            [
                new()
                {
                    Name = "Heroes",
                    ActivationConditions = [Shown(Tag.HeroesButton)],
                    CompletionConditions = [Shown(Tag.HeroesScreen)],
                    HighlightObject = Tag.HeroesButton,
                    ArrowPosition = TutorialArrowPosition.Bottom,
                },
                new()
                {
                    Name = "SkillsTab",
                    ActivationConditions = [Shown(Tag.HeroesScreen)],
                    CompletionConditions = [Shown(Tag.HeroSkillTree)],
                    HighlightObject = Tag.SkillView,
                    ArrowPosition = TutorialArrowPosition.Bottom,
                    IsPointActive = true,
                },
                new()
                {
                    Name = "Skill",
                    ActivationConditions = [Shown(Tag.HeroSkillTree)],
                    CompletionConditions = [new SkillSlotSelectedCondition(FirstSkill)],
                    HighlightObject = Tag.SkillSlot,
                    StringParameter = FirstSkill.Value,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
                new()
                {
                    Name = "Buy",
                    ActivationConditions =
                    [
                        Shown(Tag.HeroSkillTree),
                        Shown(Tag.SkillDetailsView),
                        new SkillSlotSelectedCondition(FirstSkill),
                    ],
                    CompletionConditions = [new HasSkillCondition(FirstSkill)],
                    HighlightObject = Tag.SkillLevelUpButton,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
            ],
        };

    private static ITutorialCondition Shown(Tag tag) => new GameObjectActiveCondition(tag);
}

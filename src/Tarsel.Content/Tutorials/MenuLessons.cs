using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes;
using Tarsel.Game.UI.Screens.Districts.Progression;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.World.Tutorial;
using Tarsel.Game.World.Tutorial.Menus;
using static Tarsel.Game.World.Tutorial.Menus.MetaTutorialConfiguration;
using Tag = Tarsel.Game.World.Tutorial.Menus.TutorialTargetObjectTag;

namespace Tarsel.Content.Tutorials;

/// <summary>
/// What the menus teach, each once: the first reward of the Business track after its popup; once the cash first covers
/// a skill, the way to the hero screen, its Skills tab, the skill and its Buy button (shown, never forced: what the cash
/// goes on is the player's choice); once it covers a level of the hero
/// in play, his Level up button; the reel that the track gives, to
/// put on and later to upgrade; Chinatown's tab when it opens; the first free outfit; the second hero's card. The point and the dimming come only in the menus, never
/// over the fight.
/// </summary>
public static class MenuLessons
{
    /// <summary>The first skill of the first hero's tree that cash can buy.</summary>
    public static readonly SkillId FirstSkill = SkeenerSheet.Skills.SoftSpot;

    /// <summary>Skeener's reel, which the Business track gives, and its first upgrade.</summary>
    public static readonly GadgetId Reel = SkeenerSheet.WebShot.Id;

    public static readonly SkillId FirstReelUpgrade = SkeenerSheet.WebShot.SpareReel;

    /// <summary>New for each game: a condition keeps the services of the game that first checks it.</summary>
    public static MetaTutorialConfiguration Configuration =>
        new()
        {
            TutorialSequences =
            [
                DistrictProgression,
                SkillLevelUp,
                GadgetEquip,
                GadgetLevelUp,
                ChinatownProgression,
                SkinUnlocked,
                SelectCharacter,
                .. HeroLevelUp,
            ],
        };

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
                    ActivationConditions =
                    [
                        Shown(Tag.ProgressionButton),
                        new PlayUncoveredCondition(),
                        OutOfAFight,
                        new NoClockRunningCondition(),
                    ],
                    CompletionConditions = [Shown(Tag.ProgressionScreen)],
                    HighlightObject = Tag.ProgressionButton,
                    ArrowPosition = TutorialArrowPosition.Bottom,
                },
                new()
                {
                    Name = "FirstReward",
                    // Once the track has come in: its first showing scrolls it from its far end and back, and the
                    // dimming over it then, with the first card off the screen, read as a screen opened half-faded.
                    ActivationConditions =
                    [
                        Shown(Tag.ProgressionScreen),
                        new TutorialEventExistCondition(TutorialEventId.ShowBusinessProgressionRewardsTutorial),
                    ],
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
            ActivationConditions = [new CanLevelUpSkillCondition(FirstSkill), OnTheWayToHeroes, CourierInPlay],
            CompletionConditions = [new HasSkillCondition(FirstSkill)],
            Steps =
            [
                HeroesDoor,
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
                    // The buy is the player's to make: the arrow shows it, and nothing else on the screen is shut off,
                    // so the cash may as well wait or go elsewhere (a newcomer was walked into spending 250 of 323).
                },
            ],
        };

    /// <summary>
    /// Once the cash covers the next level of the hero in play, and no other lesson is due, the way to buy it: the
    /// Heroes door, then Level up on his Details tab, where the hero screen opens. Only the arrow shows: the cash may
    /// as well go on a skill, so the rest of the screen is not dimmed. One copy for each hero under the lesson's one id, each waiting for
    /// its hero to be in play, so that it is taught with whoever leads and had once for all. Older saves that turned
    /// the web shot into a gadget already count it as had.
    /// </summary>
    public static IEnumerable<TutorialSequence> HeroLevelUp => Heroes.Select(HeroLevelUpFor);

    private static TutorialSequence HeroLevelUpFor(CharacterId hero) =>
        new()
        {
            Id = TutorialSequenceId.BlockingSkillLevelUp,
            // The hero in play first: the other copies stop there, without weighing the cash against a level.
            ActivationConditions =
            [
                new CharacterSquadSelectedCondition(hero),
                OnTheWayToHeroes,
                new CanLevelUpCharacter(hero),
            ],
            // A hero goes past his first level only by this button.
            CompletionConditions = [new CharacterSquadSelectedCondition(hero), new CharacterLevelCondition(hero, 2)],
            Steps =
            [
                HeroesDoor,
                new()
                {
                    Name = "LevelUp",
                    ActivationConditions = [Shown(Tag.HeroLevelUpButton), new CharacterSelectedCondition(hero)],
                    CompletionConditions = [new CharacterLevelCondition(hero, 2)],
                    HighlightObject = Tag.HeroLevelUpButton,
                    // Beside the button, in the panel's free room: above it the arrow lay over his description.
                    ArrowPosition = TutorialArrowPosition.Right,
                },
            ],
        };

    /// <summary>Once the reel is won, the way to put it on: the Gadgets tab, the reel, Equip.</summary>
    public static TutorialSequence GadgetEquip =>
        new()
        {
            Id = TutorialSequenceId.GadgetEquip,
            ActivationConditions = [new CanGadgetEquipCondition(Reel), OnTheWayToHeroes, CourierInPlay],
            CompletionConditions = [new IsGadgetEquippedCondition(Reel)],
            Steps =
            [
                HeroesDoor,
                GadgetsTab,
                new()
                {
                    Name = "Gadget",
                    ActivationConditions = [Shown(Tag.GadgetSelectView)],
                    CompletionConditions = [new GadgetSlotSelectedCondition(Reel)],
                    HighlightObject = Tag.GadgetSlot,
                    StringParameter = Reel.Value,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
                new()
                {
                    Name = "Equip",
                    ActivationConditions =
                    [
                        Shown(Tag.GadgetSelectView),
                        Shown(Tag.GadgetEquipButton),
                        new GadgetSlotSelectedCondition(Reel),
                    ],
                    CompletionConditions = [new IsGadgetEquippedCondition(Reel)],
                    HighlightObject = Tag.GadgetEquipButton,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
            ],
        };

    /// <summary>Once the reel is on and the cash covers its first upgrade: its upgrades, the upgrade, Buy.</summary>
    public static TutorialSequence GadgetLevelUp =>
        new()
        {
            Id = TutorialSequenceId.GadgetLevelUp,
            ActivationConditions =
            [
                new IsGadgetEquippedCondition(Reel),
                new CanLevelUpSkillCondition(FirstReelUpgrade),
                OnTheWayToHeroes,
                CourierInPlay,
            ],
            CompletionConditions = [new HasSkillCondition(FirstReelUpgrade)],
            Steps =
            [
                HeroesDoor,
                GadgetsTab,
                new()
                {
                    Name = "Upgrades",
                    ActivationConditions = [Shown(Tag.GadgetSelectView), Shown(Tag.GadgetUpgradeButton)],
                    CompletionConditions = [Shown(Tag.GadgetSkillTree)],
                    HighlightObject = Tag.GadgetUpgradeButton,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
                new()
                {
                    Name = "Upgrade",
                    ActivationConditions = [Shown(Tag.GadgetSkillTree)],
                    CompletionConditions = [new SkillSlotSelectedCondition(FirstReelUpgrade)],
                    HighlightObject = Tag.SkillSlot,
                    StringParameter = FirstReelUpgrade.Value,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
                new()
                {
                    Name = "Buy",
                    ActivationConditions =
                    [
                        Shown(Tag.GadgetSkillTree),
                        Shown(Tag.GadgetLevelUpButton),
                        new SkillSlotSelectedCondition(FirstReelUpgrade),
                    ],
                    CompletionConditions = [new HasSkillCondition(FirstReelUpgrade)],
                    HighlightObject = Tag.GadgetLevelUpButton,
                    ArrowPosition = TutorialArrowPosition.Top,
                    // As with the skill: the arrow shows the buy, and the screen is left open for another choice.
                },
            ],
        };

    /// <summary>
    /// Once Chinatown's popup has led to the district screen and Business has nothing left to take, its tab; the lesson
    /// is over as soon as that track shows.
    /// </summary>
    public static TutorialSequence ChinatownProgression =>
        new()
        {
            Id = TutorialSequenceId.ChinatownProgression,
            ActivationConditions =
            [
                new DistrictProgressionIsUnlockedCondition(DistrictId.Chinatown),
                Shown(Tag.ProgressionScreen),
            ],
            CompletionConditions = [new DistrictProgressionViewTypeCondition(DistrictId.Chinatown)],
            Steps =
            [
                new()
                {
                    Name = "Tab",
                    ActivationConditions =
                    [
                        Shown(Tag.ProgressionScreen),
                        Shown(Tag.ProgressionHeaderButton),
                        new DistrictProgressionViewTypeCondition(DistrictId.Business),
                        // Business's own rewards come first: the new track has nothing to take yet.
                        new NothingToCollectCondition(DistrictId.Business),
                        // A reward's popup over the track keeps its Next: the tab waits until it has gone.
                        new WindowInFrontCondition(nameof(DistrictProgressionViewMediator)),
                    ],
                    CompletionConditions = [new DistrictProgressionViewTypeCondition(DistrictId.Chinatown)],
                    HighlightObject = Tag.ProgressionHeaderButton,
                    ArrowPosition = TutorialArrowPosition.Bottom,
                    IsPointActive = true,
                },
            ],
        };

    /// <summary>
    /// Once an outfit of Skeener's is free to take (a goal's or the Business track's), the Outfits tab and the
    /// outfit, which a click takes and puts on. A player who has bought an outfit before knows the way already.
    /// </summary>
    public static TutorialSequence SkinUnlocked =>
        new()
        {
            Id = TutorialSequenceId.SkinUnlocked,
            ActivationConditions =
            [
                new OrCondition(
                    new CanObtainCharacterSkinGoalCondition(SkeenerSheet.Id),
                    new CanObtainCharacterSkinRewardCondition(SkeenerSheet.Id)
                ),
                OnTheWayToHeroes,
                CourierInPlay,
            ],
            CompletionConditions = [new HasNonDefaultSkinCondition()],
            Steps =
            [
                HeroesDoor,
                new()
                {
                    Name = "OutfitsTab",
                    ActivationConditions = [Shown(Tag.HeroesScreen)],
                    CompletionConditions = [Shown(Tag.SkinSelectView)],
                    HighlightObject = Tag.SkinView,
                    ArrowPosition = TutorialArrowPosition.Bottom,
                    IsPointActive = true,
                },
                new()
                {
                    Name = "Outfit",
                    ActivationConditions = [Shown(Tag.SkinSelectView)],
                    CompletionConditions = [new HasNonDefaultSkinCondition()],
                    HighlightObject = Tag.SkinSlot,
                    ArrowPosition = TutorialArrowPosition.Top,
                    IsPointActive = true,
                },
            ],
        };

    /// <summary>
    /// Once a second hero has joined, his card on the battle screen, until he is called in: between fights, since the
    /// arrow waits for Skeener to be in play with the card in sight. Only the arrow shows; the fight is not dimmed.
    /// </summary>
    public static TutorialSequence SelectCharacter =>
        new()
        {
            Id = TutorialSequenceId.SelectCharacter,
            ActivationConditions =
            [
                new CharactersObtainedCountCondition(2),
                new CharacterSquadSelectedCondition(SkeenerSheet.Id),
                Shown(Tag.HeroChangeSlot),
            ],
            CompletionConditions = [new CharacterSquadSelectedCondition(Allies)],
            Steps =
            [
                new()
                {
                    Name = "CallIn",
                    ActivationConditions = [Shown(Tag.HeroChangeSlot), new PlayUncoveredCondition()],
                    CompletionConditions = [new CharacterSquadSelectedCondition(Allies)],
                    HighlightObject = Tag.HeroChangeSlot,
                    ArrowPosition = TutorialArrowPosition.Right,
                },
            ],
        };

    private static CharacterId[] Allies => Roster.Allies();

    private static CharacterId[] Heroes => [.. Roster.Rows.Select(row => row.Id)];

    /// <summary>The Heroes door of the battle screen, until the hero screen shows.</summary>
    private static TutorialStep HeroesDoor =>
        new()
        {
            Name = "Heroes",
            ActivationConditions =
            [
                Shown(Tag.HeroesButton),
                new PlayUncoveredCondition(),
                OutOfAFight,
                new NoClockRunningCondition(),
            ],
            CompletionConditions = [Shown(Tag.HeroesScreen)],
            HighlightObject = Tag.HeroesButton,
            ArrowPosition = TutorialArrowPosition.Bottom,
        };

    private static TutorialStep GadgetsTab =>
        new()
        {
            Name = "GadgetsTab",
            ActivationConditions = [Shown(Tag.HeroesScreen)],
            CompletionConditions = [Shown(Tag.GadgetSelectView)],
            HighlightObject = Tag.GadgetView,
            ArrowPosition = TutorialArrowPosition.Bottom,
            IsPointActive = true,
        };

    /// <summary>
    /// The hero screen's lessons wait while another screen is up, such as the district screen, whose own lesson then
    /// has its turn.
    /// </summary>
    private static ITutorialCondition OnTheWayToHeroes =>
        new OrCondition(Shown(Tag.HeroesButton), Shown(Tag.HeroesScreen));

    /// <summary>
    /// The hero screen opens on the hero in play, and these lessons teach Skeener's skill, reel and outfit: with
    /// another hero in play they wait, since the screen would show a tree without the skill they point at.
    /// </summary>
    private static ITutorialCondition CourierInPlay => new CharacterSquadSelectedCondition(SkeenerSheet.Id);

    /// <summary>
    /// The doors into the menus are pointed at between fights and timed jobs: a lesson that falls due in one waits for
    /// its end rather than standing over it, and one that the player passes by goes quiet in the next.
    /// </summary>
    private static ITutorialCondition OutOfAFight =>
        new PlayerHasNotAnyAttributeCondition(UnitAttributesUtility.InBattle);

    private static ITutorialCondition Shown(Tag tag) => new GameObjectActiveCondition(tag);
}

/*
 * Typed text ids for the tutorial, one class for remembered events and one for guided sequences,
 * so that the compiler rejects one where the other is expected. The static fields name the ids
 * that code refers to directly, and the explicit casts wrap other text. Equality comes from TextId
 * and goes by text, so a cast id equals the field with the same text although it is another
 * object.
 */
namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>Something that the tutorial remembers having happened.</summary>
public sealed class TutorialEventId(string value) : TextId<TutorialEventId>(value)
{
    public static readonly TutorialEventId VisitedHeroesScreenBeforeTutorial = new("VisitedHeroesScreenBeforeTutorial");
    public static readonly TutorialEventId VisitedHeroesScreenAfterTutorial = new("VisitedHeroesScreenAfterTutorial");
    /// <summary>
    /// The text has no "Business" in it, unlike the field's name. An id cast from
    /// "StartBusinessProgressionTutorial" would not equal this one.
    /// </summary>
    public static readonly TutorialEventId StartBusinessProgressionTutorial = new("StartProgressionTutorial");
    public static readonly TutorialEventId ShowBusinessProgressionRewardsTutorial = new(
        "ShowBusinessProgressionRewardsTutorial"
    );
    public static readonly TutorialEventId StartChinatownProgressionTutorial = new("StartChinatownProgressionTutorial");

    public static explicit operator TutorialEventId(string value) => new(value);
}

/// <summary>A guided run of tutorial steps.</summary>
public sealed class TutorialSequenceId(string value) : TextId<TutorialSequenceId>(value)
{
    public static readonly TutorialSequenceId ChinatownProgression = new("ChinatownProgression");
    public static readonly TutorialSequenceId DistrictProgression = new("DistrictProgression");
    public static readonly TutorialSequenceId SkinUnlocked = new("SkinUnlocked");
    public static readonly TutorialSequenceId SelectCharacter = new("SelectCharacter");
    public static readonly TutorialSequenceId GadgetEquip = new("GadgetEquip");
    public static readonly TutorialSequenceId GadgetLevelUp = new("GadgetLevelUp");
    public static readonly TutorialSequenceId SkillLevelUp = new("SkillLevelUp");
    public static readonly TutorialSequenceId BlockingSkillLevelUp = new("BlockingSkillLevelUp");
    public static readonly TutorialSequenceId AirComboSkill = new("AirComboSkill");
    public static readonly TutorialSequenceId WebSwingingSkill = new("WebSwingingSkill");
    public static readonly TutorialSequenceId ChaseZipSkill = new("ChaseZipSkill");

    /// <summary>
    /// Wraps the text without checking it against the fields above, so a misspelt name gives an id
    /// that equals none of them.
    /// </summary>
    public static explicit operator TutorialSequenceId(string value) => new(value);
}

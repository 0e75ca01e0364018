using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Heroes;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Tutorial;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Missions;

/// <summary>
/// A hint of a lesson: which key to use and why, shown over the HUD with the button lit up. Those that ask for quick
/// hands slow the game down while they are shown.
/// </summary>
public sealed record LessonHint(string Name, string Title, string Verb, string Action, string Goal)
{
    public string Tag => $"Lesson/{Name}";
    public string SpotlightTag => $"Lesson/{Name}/Button";

    /// <summary>The button of <see cref="Action"/>, as the skill buttons are tagged.</summary>
    public string ButtonTag => $"Skill{Action}";
    public bool IsHold { get; init; }
    public float? SlowMotion { get; init; }
}

/// <summary>
/// What the street fight and the rooftop teach, in the middle of the fight: the combo and the dodge, then the air combo
/// and the webs. Each step waits for the player to do what it says; leaving the fight puts it away until the next.
/// </summary>
public static class Lessons
{
    public static readonly TutorialSequenceId Combo = new("ComboSkill");
    public static readonly TutorialSequenceId Dodge = new("EvadeSkill");
    public static readonly TutorialSequenceId Webs = new("WebStrikeSkill");

    private const int StreetFightLevel = 2;
    private const int RooftopLevel = 3;

    /// <summary>Longer than one blow, so that the combo must be carried on to last it.</summary>
    private const float ComboSeconds = 1.2f;

    /// <summary>
    /// A lesson is given within this many metres of an enemy, a little inside the reach of the combo's lunge, and
    /// put away when the hero leaves them.
    /// </summary>
    public const float NearMetres = 12;

    /// <summary>
    /// A lesson begins at the soonest this long after the last step of any lesson began, so that one which failed
    /// comes back after a breath rather than at the next frame, and one lesson does not tread on the last.
    /// </summary>
    public const float SecondsBetweenTries = 5;

    /// <summary>
    /// The dodge's card, let drop twice, comes back at the soonest this long after the last time: it slows the fight
    /// while it is up, and a newcomer who let it go saw it four or five times in half a minute. Once let drop, as a foe
    /// falls or the hero steps back, it comes again at the next blow.
    /// </summary>
    public const float SecondsAfterDodgeLetDrop = 15;

    private const int DodgeLetDropsBeforeWait = 2;

    public static readonly LessonHint Strike = new(
        "Strike",
        "Tutorial/Combo/Title",
        "Tutorial/Press",
        SkillFamilies.Attack,
        "Tutorial/Strike/Goal"
    );
    public static readonly LessonHint Chain = new(
        "Chain",
        "Tutorial/Combo/Title",
        "Tutorial/KeepPressing",
        SkillFamilies.Attack,
        "Tutorial/Chain/Goal"
    );
    public static readonly LessonHint Evade = new(
        "Evade",
        "Tutorial/Dodge/Title",
        "Tutorial/Press",
        SkillFamilies.Evade,
        "Tutorial/Evade/Goal"
    )
    {
        SlowMotion = 0.3f,
    };
    public static readonly LessonHint Launch = new(
        "Launch",
        "Tutorial/AirCombo/Title",
        "Tutorial/Hold",
        SkillFamilies.Attack,
        "Tutorial/Launch/Goal"
    )
    {
        IsHold = true,
    };
    public static readonly LessonHint Juggle = new(
        "Juggle",
        "Tutorial/AirCombo/Title",
        "Tutorial/Press",
        SkillFamilies.Attack,
        "Tutorial/Juggle/Goal"
    )
    {
        SlowMotion = 0.25f,
    };
    public static readonly LessonHint Web = new(
        "Web",
        "Tutorial/Web/Title",
        "Tutorial/Press",
        SkillFamilies.Web,
        "Tutorial/Web/Goal"
    );

    public static IReadOnlyList<LessonHint> Hints { get; } = [Strike, Chain, Evade, Launch, Juggle, Web];

    /// <summary>
    /// Taught with the skills of whichever hero is in play: each lesson has one copy for each hero, under the lesson's
    /// one id, and a copy begins only with its hero in play, since it looks for his skills on the hero in play. A lesson
    /// had with one hero is had with all; the web's is taught only with a hero who has a web.
    /// </summary>
    public static TutorialConfiguration For(IEnumerable<HeroLessons> heroes)
    {
        var each = heroes.ToList();
        return new()
        {
            Skills = new()
            {
                TutorialSequences =
                [
                    .. each.Select(ComboFor),
                    .. each.Select(DodgeFor),
                    .. each.Select(AirComboFor),
                    .. each.Where(hero => hero.Web is not null).Select(hero => WebsFor(hero, hero.Web!)),
                ],
            },
        };
    }

    private static SkillTutorialSequence ComboFor(HeroLessons hero) =>
        Sequence(
            Combo,
            Ready(new AndCondition(From(StreetFightLevel), WithinReach(hero.Strike))),
            Step(Strike, new AndCondition(From(StreetFightLevel), Owns(hero.Strike)), Running(hero.Strike)),
            // A combo let drop, or cut short by a dodge or a blow, is taken up again: the hint stays until the hero
            // strikes on past its time.
            Step(
                Chain,
                new AndCondition(InFight, Near, Owns(hero.Strike)),
                new AndCondition(Running(hero.Strike), new WaitFromStepActivationCondition(ComboSeconds))
            )
        );

    /// <summary>
    /// Begins as a foe winds up a blow at a hero who is free to dodge or striking, so that the key it asks for takes him
    /// out of that blow, in the slow motion that gives him time to read it. Its slow motion would drag out whatever
    /// else he starts, such as a crate's swing, so that ends the lesson.
    /// </summary>
    private static SkillTutorialSequence DodgeFor(HeroLessons hero) =>
        Sequence(
            Dodge,
            Ready(
                new AndCondition(
                    From(StreetFightLevel),
                    FreeToDodge(hero),
                    WithinReach(hero.Evade),
                    new BlowComingCondition(),
                    new WaitFromLetDropCondition(Dodge, DodgeLetDropsBeforeWait, SecondsAfterDodgeLetDrop)
                )
            ),
            Step(
                Evade,
                new AndCondition(From(StreetFightLevel), FreeToDodge(hero), Owns(hero.Evade)),
                Running(hero.Evade)
            )
        );

    /// <summary>Begins when somebody stands near enough to be thrown: the boss, for one, never is.</summary>
    private static SkillTutorialSequence AirComboFor(HeroLessons hero) =>
        Sequence(
            TutorialSequenceId.AirComboSkill,
            Ready(new AndCondition(From(RooftopLevel), WithinReach(hero.Launch))),
            Step(Launch, new AndCondition(From(RooftopLevel), Owns(hero.Launch)), Running(hero.Launch)),
            Step(
                Juggle,
                new AndCondition(
                    InFight,
                    Near,
                    Owns(hero.Juggle),
                    new OrCondition(
                        Running(hero.Launch),
                        Running(hero.Juggle),
                        new IsActiveSkillAvailable { SkillKey = hero.Juggle.Key }
                    )
                ),
                Running(hero.Juggle)
            )
        );

    private static SkillTutorialSequence WebsFor(HeroLessons hero, ActiveSkillModel web) =>
        Sequence(
            Webs,
            Ready(new AndCondition(From(RooftopLevel), WithinReach(web))),
            Step(Web, new AndCondition(From(RooftopLevel), Owns(web)), Running(web))
        );

    /// <summary>The hero is fighting and is free to act.</summary>
    private static ITutorialCondition InFight =>
        new AndCondition(
            new PlayerHasAnyAttributeCondition(InBattle),
            new PlayerHasNotAnyAttributeCondition(CinematicPlaying, Dying, Dead)
        );

    /// <summary>No move of the hero's runs.</summary>
    private static ITutorialCondition Free => new PlayerHasNotAnyAttributeCondition(UsingSkill);

    /// <summary>Free, or in his strike combo, which a dodge cuts short: a fighter is mostly striking as blows come.</summary>
    private static ITutorialCondition FreeToDodge(HeroLessons hero) => new OrCondition(Free, Running(hero.Strike));

    private static ITutorialCondition From(int level) =>
        new AndCondition(new CampaignLevelGreaterCondition(level - 1), InFight, Near);

    private static ITutorialCondition Near => new EnemyWithinCondition(NearMetres);

    private static ITutorialCondition WithinReach(ActiveSkillModel skill) =>
        new IsActiveSkillAvailable { SkillKey = skill.Key, IsUnitTargetRequired = true };

    // A card stays only while the hero in play has the skill that it asks for: at a switch to a hero without it, it goes,
    // and the lesson is taken up again with the next hero who has it.
    private static ITutorialCondition Owns(ActiveSkillModel skill) => new IsActiveSkillOwned { SkillKey = skill.Key };

    private static ITutorialCondition Running(ActiveSkillModel skill) =>
        new IsActiveSkillRunning { SkillKey = skill.Key };

    /// <summary>
    /// Shows nothing and is over as soon as it begins: a lesson that starts with it waits for the moment, for a
    /// breath after the last lesson's step, and for the hero to have shaken off a blow, which would take the keys
    /// from him just as the hint asks for one.
    /// </summary>
    private static SkillTutorialStep Ready(ITutorialCondition when) =>
        new()
        {
            Name = "Ready",
            ActivationConditions =
            [
                new WaitFromStepActivationCondition(SecondsBetweenTries),
                new PlayerHasNotAnyAttributeCondition(TakingDamage),
                when,
            ],
        };

    private static SkillTutorialStep Step(LessonHint hint, ITutorialCondition whileTrue, ITutorialCondition done) =>
        new()
        {
            Name = hint.Name,
            ActivationConditions = [whileTrue],
            CompletionConditions = [done],
            ActivateActions = [new EnableGameObjectAction(hint.Tag), new EnableGameObjectAction(hint.SpotlightTag)],
            CompleteActions = Hide(hint),
        };

    private static SkillTutorialSequence Sequence(TutorialSequenceId id, params SkillTutorialStep[] steps)
    {
        var shown = Hints.Where(hint => steps.Any(step => step.Name == hint.Name)).SelectMany(Hide).ToArray();
        return new()
        {
            Id = id,
            Steps = steps,
            FailActions = shown,
            CompleteActions = shown,
        };
    }

    private static ITutorialAction[] Hide(LessonHint hint) =>
        [new DisableGameObjectAction(hint.Tag), new DisableGameObjectAction(hint.SpotlightTag)];
}

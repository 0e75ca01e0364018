/*
 * Proves that the content check passes the shipped content and notices damage to it. Breakages
 * maps a name to a way of spoiling content and to the problem this should raise; Kinds feeds those
 * names to the theory, which spoils freshly fetched content, runs ContentCheck and looks for that
 * problem. The small helpers at the end do the spoiling, mostly by returning altered copies. A
 * further test holds the campaign to its story rules.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Checking;
using Tarsel.Content.Effects;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Tests.Checking;

/// <summary>
/// The trait stands on the class, so it marks all of its tests as slow.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Each case breaks a copy of the shipped content in one place, and names the kind of problem expected and how
    /// the place where it is found begins. A break in shared data shows where the data is used.
    /// </summary>
    private static readonly Dictionary<
        string,
        (string Kind, string Where, Func<CheckedContent, CheckedContent> Break)
    > Breakages = new()
    {
        ["sound"] = ("sound", "Broken", content => With(content, new { Hit = (SoundKey)"noSuchSound" })),
        ["sound by name"] = ("sound", "Broken", content => With(content, new { DeathSound = "noSuchSound" })),
        ["effect"] = ("effect", "Broken", content => With(content, new { Spark = (EffectSelector)"noSuchEffect" })),
        ["effect by name"] = ("effect", "Broken", content => With(content, new { LandEffect = "noSuchEffect" })),
        ["term"] = ("term", "Broken", content => With(content, new { Title = new LocalizationId("Nowhere/Title") })),
        ["term in one language"] = (
            "term",
            "Mission FirstPost",
            content => Without(content, "Mission/FirstPost/Name", "French")
        ),
        ["term of the rules"] = ("term", "IndicatorView.MetresTerm", content => Without(content, "Hud/Metres")),
        ["label"] = ("term", "Window SettingsPopup", content => Without(content, "Settings/Title")),
        ["icon"] = ("icon", "Broken", content => With(content, new { IconId = new SpriteAssetId("NoSuchPicture") })),
        ["id"] = ("id", "Broken", content => With(content, new { Units = new UnitId("Nobody") })),
        ["spawn point id"] = ("id", "Broken", content => With(content, new { Point = new SpawnPointId("Nowhere") })),
        ["window"] = ("id", "Broken", content => With(content, new { ViewNames = new[] { "NoSuchMediator" } })),
        ["skill family"] = ("id", "Broken", content => With(content, new { SkillFamily = "Juggling" })),
        ["clip"] = (
            "clip",
            "Broken",
            content => With(content, new { Animation = new AnimatorTriggerInfo("no-such-move") })
        ),
        ["endless effect of a clip"] = (
            "effect",
            "Clip broken-thrust",
            content =>
                content with
                {
                    Clips =
                    [
                        .. content.Clips,
                        Clip.Of("broken-thrust", 0.4f)
                            .RaiseAt(0.1f, nameof(UnitAnimator.PlayEffect), Vfx.Thruster.AtFeet()),
                    ],
                }
        ),
        ["graph parameter"] = ("clip", "Broken", content => With(content, new { SwingLeanKey = "NoSuchLean" })),
        ["event"] = (
            "event",
            "Config.Units.SkillsDictionary",
            content =>
                content with
                {
                    Moves = [.. content.Moves.Select(move => move with { Motion = Silenced(move.Motion) })],
                }
        ),
        ["spawn"] = (
            "spawn",
            "Broken",
            content =>
                content with
                {
                    SpawnPoints =
                    [
                        .. content.SpawnPoints,
                        new("Broken", content.SpawnPoints[0].Position + Vector3.Up * 30),
                    ],
                }
        ),
        ["skill's preview"] = (
            "hero screen",
            "Skill Skeener_SoftSpot",
            content =>
            {
                // Changes the configuration in place, unlike the cases that use a with expression.
                // It therefore relies on each call of Shipped giving a configuration that no other
                // case reads.
                Skill(content, "Skeener_SoftSpot").VideoClipId = new("NoSuchClip");
                return content;
            }
        ),
        ["hero's previews"] = (
            "hero screen",
            "Hero Zevi",
            content =>
            {
                // Emptied in place too. Single throws unless exactly one hero is called Zevi, so
                // renaming him breaks this case before the check is run.
                content.Config.GameConfig.CharacterSet.Single(hero => hero.Id.Value == "Zevi").CharacterPreviewVideo =
                [];
                return content;
            }
        ),
        ["tree anchors"] = (
            "hero screen",
            "Tree Skeener",
            content =>
            {
                // A twelfth place, above Rush hour, for which Skeener's tree has no anchor.
                var crown = new CharacterSkillConfig { Id = new("Skeener_Encore"), CharacterId = new("Skeener") };
                // The skill goes into the set and is then linked from Rush hour. With the link
                // alone its id would lead to no skill, and the case would show a broken id instead
                // of a missing anchor.
                content.Config.GameConfig.CharacterSkillSet.Add(crown);
                Skill(content, "Skeener_RushHour").UnlockSkills.Add(crown.Id);
                return content;
            }
        ),
        ["configuration"] = (
            "config",
            "AdjustEventsConfig",
            content =>
                content with
                {
                    Config = content.Config with { Services = content.Config.Services with { AdjustEvents = null! } },
                }
        ),
        ["configuration held inside another"] = (
            "config",
            "DebugMissionConfiguration",
            content =>
                content with
                {
                    Config = content.Config with { Debug = content.Config.Debug with { DebugMission = null } },
                }
        ),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own world, made
    /// before the test body and disposed after it. The breaks are delegates in a static table and
    /// run only inside a test, when this world already exists.
    /// </summary>
    private readonly GameWorld _world = new(1);

    /// <summary>
    /// MemberData needs a static member. Only the names are handed over, since delegates cannot be
    /// serialized as test data; a new entry in Breakages becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> Kinds => [.. Breakages.Keys];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Also the ground on which the breakage cases stand: as long as this passes, a problem found
    /// there comes from the break and was not in the content before.
    /// </summary>
    [Fact]
    public void The_shipped_content_leads_nowhere_wrong()
    {
        var problems = ContentCheck.Run(CheckedContent.Shipped());
        // Turned into text so that a failure lists the problems in words.
        Assert.Empty(problems.Select(problem => problem.ToString()));
    }

    // Every kind in play, 4's cinematic, the three chases, a quiet 17, the loop, and no stop that a camp walls in:
    // a camp hides the marker of its square whenever the hero is far, and so hides a delivery's stop there too. An
    // early run against the clock leaves a newcomer time for his route (the noodles' 130 s for 988 m did not).
    [Fact]
    public void The_shipped_campaign_keeps_the_rules_of_the_story()
    {
        var levels = CheckedContent.Shipped().Config.Missions.Levels;
        // The levels are passed twice over, as they are and as Read sorts them, so both must come
        // from the same list.
        var problems = CampaignKinds.Problems(levels, CampaignKinds.Read(levels));
        Assert.Empty(problems.Select(problem => problem.ToString()));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_broken_reference_is_found_where_it_is(string breakage)
    {
        // Shipped is called anew for each case, because some breaks alter what they are given.
        var (kind, where, breaking) = Breakages[breakage];
        var problems = ContentCheck.Run(breaking(CheckedContent.Shipped()));

        // One break may raise several problems, for instance where shared data is used in many
        // places, so one match is enough. The place is compared by its beginning, which leaves the
        // check free to add the path to the exact field.
        Assert.Contains(problems, problem => problem.Kind == kind && problem.Where.StartsWith(where));
        // Takes the text after the last " is not in ", so a message ending in "is not in French"
        // yields "French". All the problems are compared, so one that names another language, or
        // lacks the phrase altogether, fails the case.
        if (breakage == "term in one language")
            Assert.Equal(["French"], problems.Select(problem => problem.What.Split(" is not in ")[^1]).Distinct());
    }

    /// <summary>
    /// Throws when the id is missing or occurs twice, so a case whose skill was renamed fails here
    /// and does not pass unnoticed.
    /// </summary>
    private static CharacterSkillConfig Skill(CheckedContent content, string id) =>
        content.Config.GameConfig.CharacterSkillSet.Single(skill => skill.Id.Value == id);

    /// <summary>
    /// Adds an object as one more root for the check to walk through, leaving the given content as
    /// it was. The cases pass anonymous objects, whose property types and names tell the check what
    /// a value refers to: a SoundKey is known by its type, a plain string such as DeathSound only
    /// by its name. The root's name, "Broken", is what the expected place begins with.
    /// </summary>
    private static CheckedContent With(CheckedContent content, object broken) =>
        content with
        {
            Roots = [.. content.Roots, ("Broken", broken)],
        };

    /// <summary>
    /// Drops a term from the tables of all languages, or from one when a language is given: with
    /// "French", the other tables are passed on as they are. A term that is in no table is no error
    /// here; the content then stays whole and the case fails for want of a problem.
    /// </summary>
    private static CheckedContent Without(CheckedContent content, string term, string? language = null) =>
        content with
        {
            Terms = content.Terms.ToDictionary(
                table => table.Key,
                IReadOnlyDictionary<string, string> (table) =>
                    language is null || table.Key == language
                        ? table.Value.Where(entry => entry.Key != term).ToDictionary()
                        : table.Value
            ),
        };

    /// <summary>
    /// Only a Clip is stripped of its events; other kinds of motion pass through unchanged. The
    /// case applies this to every move, so skills that wait for an event of their clip are left
    /// without it.
    /// </summary>
    private static Motion Silenced(Motion motion) => motion is Clip clip ? clip.WithoutEvents() : motion;
}

/*
 * Plays each active skill of the roster, the bestiary and the spare list on a SkillStage, first to
 * its end and then broken off by a set of mishaps, and fails if anything is left behind. Skills
 * builds the table that feeds both the theory and the check for missing rows. PlayThrough has to
 * run before the mishaps, because the frame count it returns decides when they strike. A further
 * test breaks off the SkyDrop skill while its landing marker is showing.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Content.Heroes;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Reactions.Control;
using Tarsel.Game.Units.Skills.Dashes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Defence;
using Tarsel.Game.Units.Skills.Melee.Enemies;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using Tarsel.Game.Units.Skills.Powers;
using Tarsel.Game.Units.Skills.Ranged;
using Tarsel.Game.Units.Skills.Summons;
using Tarsel.Game.Units.Skills.Web.Attacks;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>Every skill that a hero or an enemy is given gets a row here by itself, and the table fails without it.</summary>
public sealed class SkillInterruptionTests
{
    /// <summary>
    /// Bounds the loop in PlayThrough. A skill still running after 600 frames leaves the loop with
    /// status Running and fails the Success check there.
    /// </summary>
    private const int MostFrames = 600;

    /// <summary>Each mishap is tried at this many moments, and no two at the same.</summary>
    private const int Moments = 4;

    /// <summary>
    /// Each entry acts on the stage as it stands in mid-skill. For an enemy's skill the removal
    /// destroys the very unit that is using it, while for a hero's skill it takes away his targets.
    /// </summary>
    private static readonly (string Name, Action<SkillStage> Happen)[] Mishaps =
    [
        ("a hit", stage => Hit(stage, damage: 1)),
        ("a death", stage => Hit(stage, damage: 10_000)),
        ("the enemies' removal", stage => stage.Foes.ForEach(foe => foe.Object.Destroy())),
        ("a cutscene", stage => stage.Actor.CombatManager.InterruptAll()),
        (
            "a pause",
            stage =>
            {
                // The scale has to be back before Settle is called, since Settle reports any time
                // scale other than 1 as something left behind.
                stage.Game.Resolve<ITimeScaleService>().SetTimeScale(0);
                stage.Game.Run(0.5f);
                stage.Game.Resolve<ITimeScaleService>().ResetTimeScale();
            }
        ),
    ];

    /// <summary>Skills that only their own state can launch, each with the test that plays it by input.</summary>
    private static readonly Dictionary<string, string> PlayedElsewhere = new()
    {
        // The leap off a wall is a wall run's own.
        ["WallJump"] = nameof(Movement.WallRunningTests.Jump_on_the_way_up_is_a_backflip_that_ends_on_the_street),
    };

    public static TheoryData<string> Names => [.. Skills().Keys];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Names))]
    public void A_skill_takes_effect_and_leaves_nothing_behind_however_it_ends(string name)
    {
        // The theory passes only the key, so the table is built anew here and the model and its
        // owner are looked up in it.
        var (model, owner) = Skills()[name];
        using var stage = new SkillStage(model, owner);
        // A buff hurts nobody, and a dash along his facing runs into the enemy that the stage puts before him. A
        // summoning skill ends as its summon arrives, which then does the fighting.
        var frames = PlayThrough(
            stage,
            mustAffectSomebody: model
                is not (
                    BlockSkillModel
                    or WeaponInteractionSkillModel
                    or TestWebSkillModel
                    or FuryFatalitySkillModel
                    or MovementDashSkillModel
                    or StunTurretSkillModel
                )
                && model.SkillFamily != SkillFamilies.Interaction
        );
        // These two kinds are excused from hurting anybody, so their own result is checked
        // instead. It must be read before the next Start, which for an enemy's skill destroys the
        // actor and puts a new one in his place.
        if (model is WeaponInteractionSkillModel)
            Assert.True(stage.Actor.Weapons.IsEquipped, "The weapon was not picked up.");
        if (model is StunTurretSkillModel)
            Assert.NotEmpty(stage.Game.Resolve<ISummonsManager>().Summons);

        var trials = Moments * Mishaps.Length;
        for (var trial = 0; trial < trials; trial++)
        {
            // With 4 moments and 5 mishaps there are 20 trials. For a skill of 100 frames they
            // fall at frames 0, 5, 10 and so on up to 95, and the hit, being first in the list,
            // comes at 0, 25, 50 and 75. The frame stays below the full length, so the mishap is
            // aimed at a skill still under way.
            var (frame, mishap) = (frames * trial / trials, Mishaps[trial % Mishaps.Length]);
            stage.Play(stage.Start(), frame);
            mishap.Happen(stage);

            // Settle gives the game up to 48 waits of a quarter second and revives a dead hero, so
            // only what outlasts that is a failure, and the next trial can use the same stage.
            var leftovers = stage.Settle();
            Assert.True(leftovers.Count == 0, $"After {mishap.Name} at frame {frame}: {string.Join(", ", leftovers)}");
        }
    }

    [Fact]
    public void Every_skill_that_a_hero_or_an_enemy_is_given_has_a_row()
    {
        // Skills played by other tests count as rows too. The check goes one way only: a row whose
        // key is not among the authored skills, such as a spare one, is no failure.
        var rows = Skills().Keys.Concat(PlayedElsewhere.Keys).ToHashSet();
        var missing = AuthoredSkills.Keys().Where(key => !rows.Contains(key)).Order();
        Assert.True(!missing.Any(), $"No row for {string.Join(", ", missing)}");
    }

    [Fact]
    public void A_drop_from_the_sky_broken_off_in_flight_takes_its_marker_back_and_leaves_none_when_its_enemy_goes()
    {
        var (model, owner) = Skills()["SkyDrop"];
        using var stage = new SkillStage(model, owner);
        foreach (var ending in Endings())
        {
            stage.Start();
            // Both are read after Start, which replaces the enemy, and before the ending, because
            // the marker can no longer be reached through a destroyed jumper.
            var (jumper, marker) = (stage.Actor, stage.Actor.Object.Get<MagicJumpController>()!.AimObject);
            stage.Game.RunUntil(() => marker.IsActiveInHierarchy, seconds: 3);
            ending(jumper);
            stage.Game.Step();
            Assert.False(marker.Exists() && marker.IsActiveInHierarchy, "The landing marker is still showing.");
            // A jumper who was only interrupted must have the marker under his own transform
            // again. A marker left without a parent gives null here and fails.
            if (jumper.Exists())
                Assert.Same(jumper.Transform, marker.Transform.Parent?.Root);
        }

        static IEnumerable<Action<IUnit>> Endings() =>
            [unit => unit.CombatManager.InterruptAll(), unit => unit.Object.Destroy()];
    }

    /// <summary>
    /// Returns the number of frames the skill ran, which the caller spreads its mishaps over.
    /// </summary>
    private static int PlayThrough(SkillStage stage, bool mustAffectSomebody)
    {
        var skill = stage.Start();
        var (start, frames, hasMoved) = (stage.Actor.Body.Position, 0, false);
        // Playing one frame at a time lets the distance be sampled after each. A dash that goes 3
        // metres out and comes back still counts as movement, though it ends where it began.
        for (; skill.Status == SkillStatus.Running && frames < MostFrames; frames++)
        {
            stage.Play(skill, frames: 1);
            hasMoved |= Vector3.Distance(start, stage.Actor.Body.Position) > 1;
        }

        Assert.Equal(SkillStatus.Success, skill.Status);
        Assert.Empty(stage.Settle());
        // Measured again because a skill may end before the travel it started does.
        hasMoved |= Vector3.Distance(start, stage.Actor.Body.Position) > 1;
        // Read after Settle, so that a shot landing once the skill is over still counts. An
        // enemy's victim is the hero, who stays on from one start to the next, so a hit is proof
        // only on the first play.
        var hasHit = stage.Victims.Any(victim => victim.Stats.LastHit.Damage is not null);
        // Movement alone is enough only for a hero's skill outside the Attack family. An enemy's
        // skill that moves him but hits nobody fails, unless its kind is excused.
        Assert.True(
            hasHit
                || !mustAffectSomebody
                || (hasMoved && stage.Actor.IsPlayer() && skill.Family != SkillFamilies.Attack),
            "It did nothing."
        );
        return frames;
    }

    /// <summary>
    /// No other priority can be greater than this one. The damage alone tells the light hit from
    /// the deadly one.
    /// </summary>
    private static void Hit(SkillStage stage, float damage) =>
        stage.Actor.TakeHit(
            new()
            {
                Data = { Damage = damage },
                TemporaryData = new() { Priority = int.MaxValue },
            }
        );

    /// <summary>Each skill on the first hero or enemy who has it. The test's own spare skills go to the first hero.</summary>
    internal static Dictionary<string, (ActiveSkillModel Model, SkillOwner Owner)> Skills()
    {
        // TryAdd keeps the first entry for a key, so the order of the loops matters: heroes come
        // before spare skills, and those before enemies. A spare skill whose key a hero already
        // uses is dropped without a word.
        var skills = new Dictionary<string, (ActiveSkillModel, SkillOwner)>();
        var roster = Roster.Create();
        foreach (var hero in roster)
        foreach (var model in SkillsOf(hero.Preset))
            skills.TryAdd(model.Key, (model, new(hero, null)));
        foreach (var model in SpareSkills.All)
            skills.TryAdd(model.Key, (model, new(roster[0], null)));
        foreach (var enemy in Bestiary.All())
        foreach (var model in SkillsOf(enemy))
            skills.TryAdd(model.Key, (model, new(null, enemy)));
        // Drawn as graphs, and not given to anybody yet.
        skills.TryAdd("GraphTaunt", (EnemyGraphs.TauntSkill, new(null, Thug.Preset())));
        skills.TryAdd("GraphSweep", (EnemyGraphs.CaneSweepSkill, new(null, Boss.Preset())));
        return skills;
    }

    /// <summary>
    /// Gathers skills from the preset's own list, the steps of its behaviour series, if it has any,
    /// and its counter reactions. Combos, fatalities and launchers are then opened one level deep,
    /// so a combo with two finishers yields three models. Repeats are left for TryAdd to drop.
    /// </summary>
    private static IEnumerable<ActiveSkillModel> SkillsOf(UnitPreset preset) =>
        preset
            .Skills.ActiveSkills.Concat(
                preset.BehaviourConfig?.Series.SelectMany(series => series.Skills).Select(step => step.Skill) ?? []
            )
            .Concat(
                preset
                    .Skills.CounterReactions.CounterReactions.SelectMany(counter => counter.Reactions)
                    .OfType<ActiveSkillReactionData>()
                    .Select(data => data.Skill)
            )
            .SelectMany(model =>
                model switch
                {
                    ComboAttackSkillModel combo => combo.FinisherSkillModels.Prepend(model),
                    FatalitySkillModel finishers => finishers.FatalityList.Prepend(model),
                    WebSkillLauncherModel launcher => launcher.SubSkills.Prepend(model),
                    _ => [model],
                }
            );
}

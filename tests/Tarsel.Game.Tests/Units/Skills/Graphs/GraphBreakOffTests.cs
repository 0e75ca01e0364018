using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.Units.Fighting;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>Every graph skill of a hero or an enemy, broken off at each frame of its course in turn.</summary>
public sealed class GraphBreakOffTests
{
    private const int MostFrames = 600;

    public static TheoryData<string> Names =>
        [
            .. SkillInterruptionTests
                .Skills()
                // A graph that a test gives out under a name of its own is tried under its model's.
                .Where(row => row.Value.Model is ContextBasedSkillModel && row.Value.Model.Key == row.Key)
                .Select(row => row.Key)
                .Order(),
        ];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Names))]
    public void Broken_off_at_any_frame_it_leaves_the_hero_free_and_its_next_use_strikes_as_often(string name)
    {
        var (model, owner) = SkillInterruptionTests.Skills()[name];
        using var stage = new SkillStage(model, owner);
        var (frames, hits) = UseWhole(stage);

        for (var frame = 0; frame < frames; frame++)
        {
            stage.Play(stage.Start(), frame);
            // A hit on the one who uses it, or a cutscene, by turns.
            if (frame % 2 == 0)
                stage.Actor.CombatManager.InterruptAll();
            else
                stage.Actor.TakeHit(
                    new()
                    {
                        Data = { Damage = 1 },
                        TemporaryData = new() { Priority = int.MaxValue },
                    }
                );

            var leftovers = stage.Settle();
            Assert.True(leftovers.Count == 0, $"Broken off at frame {frame}: {string.Join(", ", leftovers)}");
            Assert.False(stage.Actor.HasAttribute(ForceMoving), $"Broken off at frame {frame}: forced to move.");
            // The stick is the hero's: after an enemy's skill he stays where he is, for the next use to find him there.
            var walked = stage.Actor == stage.Hero ? StickMoves(stage) : 1;
            Assert.True(
                walked > 0.3f,
                $"Broken off at frame {frame}: the stick moves the hero {walked} m"
                    + (stage.Hero.State.DisableMovementInput ? ", his stick is off" : "")
                    + $" ({string.Join(", ", stage.Hero.State.Attributes.Attributes.Select(a => a.Name))})."
            );
            // At rest again, as before the first use.
            stage.Game.Run(1);
            var again = UseWhole(stage).Hits;
            Assert.True(again == hits, $"Broken off at frame {frame}: the next use struck {again} times, not {hits}.");
        }
    }

    /// <summary>Plays one use to its end, and tells how many frames it took and how many hits it dealt.</summary>
    private static (int Frames, int Hits) UseWhole(SkillStage stage)
    {
        var skill = stage.Start();
        var logs = stage.Victims.Select(victim => new HitLog(victim)).ToList();
        var frames = 0;
        for (; skill.Status == SkillStatus.Running && frames < MostFrames; frames++)
        {
            stage.Play(skill, frames: 1);
            logs.ForEach(log => log.Look());
        }
        Assert.Equal(SkillStatus.Success, skill.Status);
        return (frames, logs.Sum(log => log.Count));
    }

    /// <summary>A second of the stick held to the hero's right: how far he walks.</summary>
    private static float StickMoves(SkillStage stage)
    {
        var from = stage.Hero.Body.Position;
        stage.Game.Devices.Press(Key.D);
        stage.Game.Run(1);
        stage.Game.Devices.Release(Key.D);
        var walked = Vector3.Distance(from.Flat, stage.Hero.Body.Position.Flat);
        return walked;
    }
}

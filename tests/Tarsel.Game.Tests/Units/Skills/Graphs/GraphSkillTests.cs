using Tarsel.Content.Enemies;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Game.Tests.Missions.Phases;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

public sealed class GraphSkillTests
{
    [Fact]
    public void A_fight_after_a_fight_reuses_the_taunt_copies_that_the_first_gave_back_with_their_variables_reset()
    {
        using var play = new Rehearsal();
        var pool = play.Game.Resolve<ISkillContextPool>();
        play.Play(play.Waves(play.Wave(TauntingThug, 3)));
        var first = play.Enemies.Select(TauntOf).ToList();
        Assert.Equal(3, pool.CopiesOf("ThugTaunt"));
        Assert.Equal(3, first.Select(skill => skill.Context).Distinct().Count());
        Assert.All(first, skill => Assert.Same(skill.Owner, skill.Context.GetVariable("Unit")!.GetValue()));
        play.Game.RunUntil(() => first.Any(skill => skill.Status == SkillStatus.Running), seconds: 30);
        Assert.Contains(first, skill => (float)skill.Context.GetVariable("Duration")!.GetValue()! > 0);
        play.Loop.Clear();
        play.Game.Step(3);

        play.Play(play.Waves(play.Wave(TauntingThug, 3)));
        var second = play.Enemies.Select(TauntOf).ToList();

        Assert.Equal(3, pool.CopiesOf("ThugTaunt"));
        Assert.Equal(
            first.Select(skill => skill.Context).ToHashSet(),
            second.Select(skill => skill.Context).ToHashSet()
        );
        Assert.All(second, skill => Assert.Same(skill.Owner, skill.Context.GetVariable("Unit")!.GetValue()));
        Assert.All(second, skill => Assert.Equal(0f, skill.Context.GetVariable("Duration")!.GetValue()));
    }

    [Fact]
    public void Thugs_waiting_for_their_turn_taunt_while_one_fights()
    {
        using var play = new Rehearsal();
        play.Play(play.Waves(play.Wave(TauntingThug, 3)));

        play.Game.RunUntil(
            () => play.Enemies.Select(TauntOf).Any(skill => skill.Status == SkillStatus.Success),
            seconds: 30
        );
    }

    private static UnitPreset TauntingThug =>
        Thug.Preset() with
        {
            Skills = new() { ActiveSkills = [EnemyGraphs.TauntSkill] },
        };

    private static ContextBasedSkill TauntOf(IUnit thug) =>
        thug.CombatManager.ActiveSkills.AllSkills.OfType<ContextBasedSkill>().Single(skill => skill.Key == "Taunt");
}

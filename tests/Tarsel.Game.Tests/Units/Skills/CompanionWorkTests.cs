using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Companions;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Skills;

/// <summary>A defended companion's work at her panel: it lasts until it is broken off, and then leaves nothing behind.</summary>
public sealed class CompanionWorkTests
{
    /// <summary>
    /// The panel is put down at once and the ward rises when the kneel is over, or at once without one; the work then
    /// holds until it is broken off, which takes both away.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_and_the_ward_last_while_she_works_and_go_when_the_work_is_broken_off(bool kneels)
    {
        using var game = new TestGame();
        var fight = game.StartDummies(6, Thug.Preset());
        var worker = fight.Enemy;
        worker.EnemyController!.EnableAI = false;
        game.Run(0.5f);
        var model = CompanionWork.AtWork("Work", MissionProps.Parcel);
        if (!kneels)
            model = model with { BeginAnimation = null };
        var panels = () =>
            Scenes
                .ActiveObjects()
                .Count(thing => thing.Name.StartsWith(MissionProps.Parcel.Name, StringComparison.Ordinal));
        var ward = () =>
            worker.CombatManager.PassiveSkills.Skills.Any(skill =>
                skill.Key == model.ShieldPassiveSkill.Key && skill.IsActive
            );
        var before = panels();

        var work = worker.CombatManager.ActiveSkills.Add(model);
        work.Use(ButtonState.None);

        Assert.Equal(before + 1, panels());
        var panel = Scenes
            .ActiveObjects()
            .Last(thing => thing.Name.StartsWith(MissionProps.Parcel.Name, StringComparison.Ordinal));
        Assert.InRange(Vector3.Distance(panel.Transform.Position, worker.Body.Position), 0, 0.01f);
        Assert.Equal(!kneels, ward());
        if (kneels)
        {
            var kneel = worker.Animator.GetDuration(model.BeginAnimation!.Value);
            game.Run(kneel - 0.1f);
            Assert.False(ward());
            game.Run(0.2f);
        }
        Assert.True(ward());
        game.Run(6);
        Assert.Equal(SkillStatus.Running, work.Status);
        Assert.True(ward());

        work.Interrupt();
        game.Step();

        Assert.NotEqual(SkillStatus.Running, work.Status);
        Assert.False(ward());
        Assert.Equal(before, panels());
    }
}

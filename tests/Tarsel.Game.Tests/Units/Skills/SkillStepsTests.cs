/*
 * Checks which skill steps a factory hands out again and which it builds anew, and that a step
 * entered twice still runs in full. Both tests start a fight with a thug 6 m away and use that
 * enemy as the owner of the steps. xUnit makes a new instance of the class for each test, so
 * neither sees the other's game.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Tests.Units.Skills;

[Trait("Speed", "Slow")]
public sealed class SkillStepsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Steps_that_can_be_entered_again_are_kept_and_the_others_are_built_at_each_entry()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        var steps = new BaseSkillStatesFactory(thug);

        Assert.Same(steps.GetState<PlayAnimation>(), steps.GetState<PlayAnimation>());
        Assert.Same(steps.GetState<TurnToTarget>(), steps.GetState<TurnToTarget>());
        Assert.Same(steps.GetState<TurnToPositionState>(), steps.GetState<TurnToPositionState>());
        Assert.Same(steps.GetState<DashToUnitWithDamageState>(), steps.GetState<DashToUnitWithDamageState>());
        Assert.NotSame(steps.GetState<CurveJumpState>(), steps.GetState<CurveJumpState>());
        // Kept steps belong to one factory: a second factory for the same thug hands out its own
        // instance.
        Assert.NotSame(new BaseSkillStatesFactory(thug).GetState<PlayAnimation>(), steps.GetState<PlayAnimation>());
    }

    [Fact]
    public void A_kept_swing_plays_each_entry_from_its_start()
    {
        var thug = _game.StartDummies(metres: 6, Thug.Preset()).Enemy;
        var machine = new SkillStateMachine(thug);
        var swing = new AnimatorTriggerInfo(GroundHitReaction.KnockdownEndKey);

        for (var entry = 0; entry < 2; entry++)
        {
            var play = machine.Enter<PlayAnimation, AnimatorTriggerInfo>(swing).Play();
            // One wait and then the end, on both passes. Progress left over from entry 0 would
            // make entry 1 end too early.
            Assert.True(play.MoveNext(), $"entry {entry}");
            Assert.False(play.MoveNext(), $"entry {entry}");
        }
    }
}
